using Plix.Engine.Drawing.Painting.Changes;

namespace Plix.Engine.Ui;

/// <summary>Something that a canvas draws in a <see cref="UiNode"/>'s rectangle.</summary>
public abstract class Graphic : Component, ITinted
{
    /// <summary>Outlines and the like reach a little past the rectangle.</summary>
    internal const float CullMargin = 32;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops on its rectangle. It does so at alpha 0 too, but not at scale 0.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>How far outside its rectangle it still catches the pointer.</summary>
    public float HitMargin { get; set; }

    /// <summary>What it drew in the last live frame, for a canvas that draws what keeps still as one picture.</summary>
    internal Look? Look { get; set; }

    /// <summary>Where the last rehearsal of its canvas found that it drew.</summary>
    internal Painter.DrawnPart Rehearsed;

    /// <summary>The nearest canvas above it.</summary>
    public Canvas? Canvas => Node.FindAbove<Canvas>();

    /// <summary>As <see cref="ScreenRect"/>, and also empty when it is transparent.</summary>
    public Rect VisibleScreenRect =>
        Alpha * Canvas.TintAbove(Node).A * Canvas.OwnTint(Node).A > 0 ? ScreenRect : default;

    /// <summary>The part of the screen that it takes: empty when it is off or clipped away.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (!IsRunning || Canvas is not { } canvas)
                return default;

            var world = this.UiNode.WorldRect;
            for (var above = Node; above is not null; above = above.Parent)
            {
                if (above.Get<Canvas>() is { Enabled: false })
                    return default;
                if (above != Node && above.Get<RectMask>() is { Enabled: true } mask)
                    world = world.Intersect(mask.UiNode.WorldRect);
            }

            return Rect.Between(canvas.WorldToScreen(world.Min), canvas.WorldToScreen(world.Max))
                .Intersect(Screen.Rect);
        }
    }

    internal bool Catches(Vector2 worldPoint) =>
        Enabled && CatchesPointer && Node is UiNode node && Canvas.Covers(node, worldPoint, HitMargin);

    internal void Paint(Painter painter, Color tint)
    {
        tint *= Color;
        if (tint.A <= 0 || Node is not UiNode { Rect: { IsEmpty: false } rect })
            return;

        painter.SetTransform(Node.WorldMatrix);
        var reach = rect.Grown(CullMargin);
        if (!painter.IsInClip(reach))
            return;

        painter.Enter(this, reach);
        Draw(painter, rect, tint);
        painter.Leave();
    }

    /// <summary>Draws in the node's own space. The colour is its own with the groups above it applied.</summary>
    protected abstract void Draw(Painter painter, Rect rect, Color color);
}
