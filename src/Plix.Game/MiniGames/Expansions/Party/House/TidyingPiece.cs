namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>Something lying about. It follows the finger, and goes back to where it lay unless its owner takes it.</summary>
public abstract class TidyingPiece : MiniGameComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Left from the scene's first layout: the piece itself, or its lifted picture, is what moves.</summary>
    public Node? dragingObject;

    private bool draging;
    private Vector2 startPosition;

    public void OnPointerDown(PointerEvent pointer)
    {
        draging = true;
        PickUp();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (draging)
            Node.Position = ToWorld(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        draging = false;
        PutDown();
        Node.Position = startPosition;
    }

    protected abstract void PickUp();

    protected abstract void PutDown();

    protected override void Start() => startPosition = Node.Position;
}
