namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>The supply of one type of good. Dropping it makes a new good on a shelf, and it goes back to the table.</summary>
public sealed class ShelfItemOnTable : HighlightedDraggableElement
{
    public required ShelfItemType shelfItemType;
    public List<Node> hideOnDrag = [];

    private Vector2 dragStartingPosition;

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        dragStartingPosition = Node.Position;
        hideOnDrag.ForEach(thing => thing.SetActive(false));
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        hideOnDrag.ForEach(thing => thing.SetActive(true));
    }

    public void ResetDragPosition() => Node.Position = dragStartingPosition;
}
