namespace Plix.Game.Shell.Fitting;

/// <summary>Scales an element by the screen's shape, before every drawing of the canvases.</summary>
public abstract class AspectScaler : Component
{
    public float maxScale = 1.25f;

    /// <summary>A smaller change of scale is not worth disturbing the layout for.</summary>
    public float epsilon = 0.0005f;

    public void Apply()
    {
        var target = new Vector2(FactorFor(Screen.Aspect));
        if (Node.LocalScale.DistanceTo(target) > epsilon)
            Node.LocalScale = target;
    }

    /// <param name="aspect">The screen's width divided by its height.</param>
    public abstract float FactorFor(float aspect);

    protected override void OnEnable()
    {
        Canvas.WillRender.AddListener(Apply);
        Apply();
    }

    protected override void OnDisable() => Canvas.WillRender.RemoveListener(Apply);

    /// <summary>Limits a factor so that the element fits its parent's height between two paddings.</summary>
    protected float FitParent(float factor, float topPadding, float bottomPadding)
    {
        const float Tiny = 0.0001f;
        if (Node is not UiNode { Parent: UiNode parent } own)
            return factor;

        var room = parent.Size.Y - MathF.Max(0, topPadding) - MathF.Max(0, bottomPadding);
        return MathF.Min(factor, MathF.Max(room, Tiny) / MathF.Max(own.Size.Y, Tiny));
    }
}

/// <summary>Keeps its size on tall screens and grows on squarer ones.</summary>
public class TopPanelScaler : AspectScaler
{
    public float aspectThreshold = 0.65f;

    public override float FactorFor(float aspect) =>
        Maths.Lerp(1, maxScale, Maths.InverseLerp(aspectThreshold, 1, aspect));
}

/// <summary>Grows on squarer screens, but never taller than its parent allows.</summary>
public sealed class NewAspectRatioScaler : TopPanelScaler
{
    public float topPadding;
    public float bottomPadding;

    public override float FactorFor(float aspect) => FitParent(base.FactorFor(aspect), topPadding, bottomPadding);
}

/// <summary>Follows the screen's shape both ways, and is never taller than its parent allows.</summary>
public sealed class NewAspectRatioScalerV2 : AspectScaler
{
    public float targetAspect = 0.65f;
    public float minScale = 0.8f;
    public float topPadding;
    public float bottomPadding;

    public override float FactorFor(float aspect) =>
        FitParent(Maths.Clamp(aspect / targetAspect, minScale, maxScale), topPadding, bottomPadding);
}
