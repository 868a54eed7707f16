namespace Plix.Tools.Checks;

/// <summary>
/// Children of a window with "Screen" in their name that are not backdrops. A window shows and hides all its other
/// children by scaling them, and leaves these as they are, which suits only a backdrop over the whole window.
/// </summary>
public sealed class WindowCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root) =>
        from window in root.FindAll<WindowsManager>(includeInactive: true)
        from child in window.Node.Children
        where child.Name.Contains("Screen") && !IsBackdrop(child)
        select $"{child} is named as a backdrop of {window}, which therefore never scales it, but does not cover it";

    private static bool IsBackdrop(Node child) =>
        child is UiNode { AnchorMin.X: 0, AnchorMin.Y: 0, AnchorMax.X: 1, AnchorMax.Y: 1 } backdrop
        && backdrop.OffsetMin == Vector2.Zero
        && backdrop.OffsetMax == Vector2.Zero
        && backdrop.Get<Image>() is not null;
}
