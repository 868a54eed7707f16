namespace Plix.Engine.Ui;

/// <summary>
/// Has the rasters of images that are hidden now made for where they stand, so that the frame that first shows them, such
/// as a curtain's first, need not wait for them to be drawn. It draws nothing itself and lets the pointer through; a sliced
/// image is left out. A large image kept ready is held packed while it goes undrawn, and unpacked by the frame that shows it.
/// </summary>
public sealed class ReadyAhead : Graphic
{
    public ReadyAhead() => CatchesPointer = false;

    public required IReadOnlyList<Image> Images { get; init; }

    protected override void Draw(Painter painter, Rect rect, Color color)
    {
        for (var i = 0; i < Images.Count; i++)
            _ = Images[i].IsMade(painter);
    }
}
