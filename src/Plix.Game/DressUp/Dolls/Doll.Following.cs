namespace Plix.Game.DressUp.Dolls;

public sealed partial class Doll
{
    private const float SlidePerFrame = 0.1f;

    /// <summary>A point of an overlay canvas that the played doll stands under, so that she makes room for the lists.</summary>
    public Node? dollPosPanel;

    private (Vector2 Panel, float DollX)? _zoomStart;

    public bool Zooming => Room is { Zooming: true };

    protected override void Update()
    {
        if (npc || dollPosPanel is null || Camera.Main is not { } camera)
            return;

        var panelX = camera.ScreenToWorld(dollPosPanel.Position).X;
        if (Zooming)
        {
            // The camera is framing a part of her, so she moves only as far as the panel has since the zoom began.
            var start = _zoomStart ??= (dollPosPanel.Position, Node.Position.X);
            Node.Position = Node.Position.WithX(start.DollX + panelX - camera.ScreenToWorld(start.Panel).X);
            return;
        }

        _zoomStart = null;
        Node.Position = Maths.MoveTowards(Node.Position, Node.Position.WithX(panelX), SlidePerFrame);
    }
}
