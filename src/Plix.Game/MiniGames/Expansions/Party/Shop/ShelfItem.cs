/*
 * A dragged good remembers where the drag began, so that the sorting task can send it back when it
 * is dropped on its own shelf.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Shop;

public enum ShelfItemType
{
    Milk,
    Sausage,
    Bread,
    Tomato,
    Flakes,
    CannedFish,
}

/// <summary>A good on a shelf, which can be dragged to another.</summary>
public sealed class ShelfItem : HighlightedDraggableElement
{
    public required ShelfItemType shelfItemType;
    public Shelf? myShelf;
    public AudioSource? placeSound;

    private Vector2 startDragPosition;

    /// <summary>
    /// A good without a shelf counts as misplaced too, since null differs from each type.
    /// </summary>
    public bool IsMisplaced => myShelf?.shelfType != shelfItemType;

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        startDragPosition = Node.Position;
    }

    public void ResetPosition() => Node.Position = startDragPosition;

    public void SetOrderOnShelf(int order) => sr.SortingOrder = order;
}
