/*
 * Finds the CanvasScaler above a component and derives conversion factors from it and the current
 * screen size. Call Init first: until then both factors are 0.
 */
namespace Plix.Game.Shell.Fitting;

/// <summary>Converts between screen pixels and the units of the canvas above a component.</summary>
public sealed class CanvasInfo
{
    private CanvasScaler? canScl;

    /// <summary>Whether a scaler has been found.</summary>
    public bool IsInited => canScl is not null;

    /// <summary>
    /// Computed on every read, so it follows screen changes. A reference height of 1920 on a screen
    /// 960 pixels high gives 2 units per pixel.
    /// </summary>
    public float pixels2canvas =>
        canScl switch
        {
            null => 0,
            { Mode: not ScreenMatch.WidthOrHeight } => canScl.UiNode.Size.Y / Screen.Height,
            { Match: >= 0.5f } => canScl.ReferenceSize.Y / Screen.Height,
            _ => canScl.ReferenceSize.X / Screen.Width,
        };

    /// <summary>
    /// The reciprocal, so 2 units per pixel gives 0.5; a blend of width and height is refused.
    /// </summary>
    public float canvas2pixels =>
        canScl switch
        {
            null => 0,
            { Mode: ScreenMatch.WidthOrHeight, Match: not (0 or 1) } => throw new InvalidOperationException(
                "Code an improved formule for CanvasInfo.canvas2pixels."
            ),
            _ => 1 / pixels2canvas,
        };

    /// <summary>
    /// The first scaler found is kept, and later calls change nothing.
    /// </summary>
    public void Init(Component component) =>
        canScl ??= component.Node.FindAbove<CanvasScaler>()
            ?? throw new InvalidOperationException("You must have CanvasScaler in up of hierarchy!");
}
