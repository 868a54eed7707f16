namespace Plix.Game.Shell.Fitting;

/// <summary>A corner, an edge or the middle of a view, row by row from the top left.</summary>
public enum AnchorId
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>Pins an object, normally a child of the camera, to a place of the camera's view.</summary>
public sealed class WorldCameraAnchor(Camera camera, AnchorId anchorId) : Component
{
    private const int Columns = 3;

    public AnchorId Anchor { get; set; } = anchorId;

    protected override void Update()
    {
        var (row, column) = Math.DivRem((int)Anchor, Columns);
        Node.LocalPosition = new Vector2((column - 1) * Screen.Aspect, 1 - row) * camera.Size;
    }
}
