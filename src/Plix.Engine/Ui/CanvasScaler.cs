namespace Plix.Engine.Ui;

/// <summary>How a canvas reconciles the screen's shape with the shape that it was laid out for.</summary>
public enum ScreenMatch
{
    /// <summary>By the width, the height or a blend of them: see <see cref="CanvasScaler.Match"/>.</summary>
    WidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>Scales the canvas on its node so that a layout made for one size fills the screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = Screen.Size;
    public ScreenMatch Mode { get; set; }

    /// <summary>0 follows the width and 1 the height.</summary>
    public float Match { get; set; } = 1;

    /// <summary>Screen pixels to a canvas unit.</summary>
    public float Factor
    {
        get
        {
            var ratio = Screen.Size / ReferenceSize;
            return Mode switch
            {
                ScreenMatch.Expand => MathF.Min(ratio.X, ratio.Y),
                ScreenMatch.Shrink => MathF.Max(ratio.X, ratio.Y),
                _ => MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match),
            };
        }
    }
}
