/*
 * The printer doesn't know which goods are left: a tap without a receipt out raises onClick, and
 * the listener answers by calling PrintCheck with the items to choose from. The receipt then
 * slides out and can be carried while CanDrag allows it. Its release raises onDragEnd, where the
 * listener compares it through CheckId and clears it with ResetCheck, which makes room for the
 * next one.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>Prints one receipt at a time when tapped. A drag that starts on the printer carries the receipt.</summary>
public sealed class CheckPrinter
    : MiniGameComponent,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    private const float PrintSeconds = 0.5f;

    public readonly Signal onClick = new();
    public readonly Signal<PointerEvent> onDragEnd = new();
    public List<CheckType> checkTypes = [];
    public required Node lamp;

    /// <summary>Hides the receipt's top while it comes out.</summary>
    public required Node checkMask;
    public AudioSource? printSound;

    private bool dragging;
    private Tween? _printing;

    public CheckType? currentCheck { get; private set; }

    public bool CanDrag
    {
        // The stored flag is only a permission; without a receipt the answer is false, even after
        // it was set to true.
        get => field && currentCheck is not null;
        set;
    }

    public void PrintCheck(List<ItemForCheck> items)
    {
        Play(printSound);
        // When no item is picked, or none of checkTypes has its id, the sound has played but
        // currentCheck is left as it was.
        if (items.GetRandomItem() is not { } item || checkTypes.Find(type => type.id == item.id) is not { } check)
            return;

        currentCheck = check;
        checkTypes.ForEach(type => type._gameObject.SetActive(type.id == check.id));
        ShowPrinting(true);
        // The place is read before the shift, so the receipt starts one unit away and ends where
        // it stood when printing began.
        var rest = check._gameObject.LocalPosition;
        check._gameObject.LocalPosition = rest + Vector2.UnitY;
        _printing = check
            ._gameObject.MoveLocalTo(rest, PrintSeconds)
            .LinkedTo(Node)
            .OnComplete(() => ShowPrinting(false));
    }

    /// <summary>
    /// False when no receipt is out, since a null id equals no type.
    /// </summary>
    public bool CheckId(ItemForCheck.ItemType id) => currentCheck?.id == id;

    public void ResetCheck()
    {
        currentCheck?._gameObject.At(Vector2.Zero).SetActive(false);
        currentCheck = null;
    }

    /// <summary>Taking the press is what brings the release here.</summary>
    public void OnPointerDown(PointerEvent pointer) { }

    public void OnPointerUp(PointerEvent pointer) => OnPointerClick(pointer);

    public void OnPointerClick(PointerEvent pointer)
    {
        // A tap may arrive both as a release and as a click. Once the first has led to a receipt,
        // the second finds currentCheck set and asks for nothing.
        if (currentCheck is null)
            onClick.Raise();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        dragging = CanDrag;
        // A print still running would pull the receipt back against the finger.
        if (dragging)
            _printing?.Kill(complete: true);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (dragging)
            currentCheck?._gameObject.Position = pointer.WorldPosition;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!dragging)
            return;

        dragging = false;
        onDragEnd.Raise(pointer);
    }

    private void ShowPrinting(bool printing)
    {
        lamp.SetActive(printing);
        checkMask.SetActive(printing);
    }

    /// <summary>The receipt for one type of good.</summary>
    public sealed record CheckType(ItemForCheck.ItemType id, Node _gameObject)
    {
        public string name => id.ToString();
    }
}
