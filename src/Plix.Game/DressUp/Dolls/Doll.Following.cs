namespace Plix.Game.DressUp.Dolls;

public sealed partial class Doll
{
    private const float SlidePerFrame = 0.1f;

    /// <summary>A point of an overlay canvas that the played doll stands under, so that she makes room for the lists.</summary>
    public Node? dollPosPanel;

    private bool zoomingChange;
    private Vector2 zeroPointDollPosPanel;
    private Vector2 zeroPointDollPos;

    public bool Zooming => Room is { Zooming: true };

    /// <summary>Called when a zoom has ended. She takes her zoomed place from the panel every frame, so there is nothing to do.</summary>
    public void UpdateZeroPointDollPosPanel() { }

    protected override void Update()
    {
        if (npc || dollPosPanel is null || Camera.Main is not { } camera)
            return;

        var panelX = camera.ScreenToWorld(dollPosPanel.Position).X;
        if (Zooming)
        {
            // The camera is framing a part of her, so she moves only as far as the panel has since the zoom began.
            if (!zoomingChange)
                (zeroPointDollPosPanel, zeroPointDollPos, zoomingChange) = (dollPosPanel.Position, Node.Position, true);
            var slide = panelX - camera.ScreenToWorld(zeroPointDollPosPanel).X;
            Node.Position = Node.Position.WithX(zeroPointDollPos.X + slide);
            return;
        }

        zoomingChange = false;
        Node.Position = Maths.MoveTowards(Node.Position, Node.Position.WithX(panelX), SlidePerFrame);
    }
}
