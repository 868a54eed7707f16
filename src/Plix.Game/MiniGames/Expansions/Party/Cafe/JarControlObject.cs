/*
 * Lets the player drag one object off a dish and reports the drag by signals, leaving the outcome
 * to the listener. OnBeginDrag notes the object and its place and lifts its sorting order, OnDrag
 * moves it, and OnEndDrag only raises onEndDrag. The listener then calls ReturnToTable to put the
 * object back, or Consume first to spend a use. CanDrag is set from outside and gates each stage
 * of the drag.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>An ingredient's dish. A drag that starts on it carries one of its objects.</summary>
public class JarControlObject
    : MiniGameComponent,
        IBeginDragHandler,
        IPointerClickHandler,
        IDragHandler,
        IEndDragHandler
{
    private const float Punch = 0.15f;
    private const float PunchSeconds = 0.25f;

    public readonly Signal onBeginDrag = new();
    public readonly Signal onEndDrag = new();
    public readonly Signal onUseFail = new();

    /// <summary>
    /// Filled in Start from availableDragObjects; an object added to that list later has no entry,
    /// and dragging it would throw.
    /// </summary>
    private readonly Dictionary<Node, SortingGroup> cachedSortingGroups = [];

    /// <summary>Uses left; -1 is without limit.</summary>
    public int useCount = -1;
    public List<Node> availableDragObjects = [];
    public bool CanDrag;
    public int dragOrderBoost = 10000;

    private Vector2 startDragObjectPosition;
    private Node? draggingObject;
    private bool dragging;
    private Tween? shakeTween;

    /// <summary>
    /// Without a limit this is the first object. Otherwise, of five objects with three uses left it
    /// is index 2, and with no uses left index -1, which gives null.
    /// </summary>
    public Node? CurrentObjectToDrag =>
        useCount < 0 ? availableDragObjects.FirstOrDefault() : ForUsesLeft(availableDragObjects);
    public Vector2? ItemPosition => CurrentObjectToDrag?.Position;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!CanDrag)
            onUseFail.Raise();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!CanDrag)
            onUseFail.Raise();
        if (!CanDrag || CurrentObjectToDrag is not { } item)
            return;

        startDragObjectPosition = item.Position;
        draggingObject = item;
        item.SetActive(true);
        dragging = true;
        onBeginDrag.Raise();
        cachedSortingGroups[item].SortingOrder += dragOrderBoost;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (dragging && CanDrag)
            draggingObject?.Position = ToWorld(pointer.Position);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (dragging && CanDrag)
            onEndDrag.Raise();
    }

    public virtual void Consume()
    {
        if (useCount < 0)
            return;

        StopDragging();
        useCount--;
    }

    /// <summary>An object that has been used up stays hidden.</summary>
    public virtual void ReturnToTable()
    {
        StopDragging();
        // Consume lowers useCount, so CurrentObjectToDrag has moved on and the used object is not
        // restored. An unlimited dish still points at the same object, which comes back to its
        // place, as does a dish with more uses left than objects.
        if (draggingObject is null || draggingObject != CurrentObjectToDrag)
            return;

        draggingObject.SetActive(true);
        draggingObject.Position = startDragObjectPosition;
    }

    public void HideCurrentDragObject()
    {
        draggingObject?.SetActive(false);
        CanDrag = false;
    }

    public void PunchScale()
    {
        // A punch during another would record a scale that is already distorted, and restore that
        // one at the end.
        if (shakeTween is { IsActive: true })
            return;

        var scale = Node.LocalScale;
        shakeTween = Node.PunchScale(new Vector2(Punch), PunchSeconds, vibrato: 8, elasticity: 0.6f)
            .OnKill(() => Node.LocalScale = scale);
    }

    protected override void Start()
    {
        // A group added here takes the highest order among the object's own pictures.
        foreach (var item in availableDragObjects)
            cachedSortingGroups[item] = item.Get<SortingGroup>()
                ?? item.Add(new SortingGroup { SortingOrder = TopOrder(item) });
    }

    /// <summary>Things are used from the end of their list.</summary>
    protected Node? ForUsesLeft(List<Node> things) => things.ElementAtOrDefault(Math.Min(useCount, things.Count) - 1);

    /// <summary>0 for an object that has no pictures of its own yet.</summary>
    private static int TopOrder(Node item) =>
        item.FindAll<SpriteRenderer>(includeInactive: true)
            .Select(picture => picture.SortingOrder)
            .DefaultIfEmpty()
            .Max();

    private void StopDragging()
    {
        // The dragging flag guarantees that each boost is taken off once, though both Consume and
        // ReturnToTable may call this for the same drag.
        if (dragging && draggingObject is not null)
            cachedSortingGroups[draggingObject].SortingOrder -= dragOrderBoost;
        dragging = false;
    }
}
