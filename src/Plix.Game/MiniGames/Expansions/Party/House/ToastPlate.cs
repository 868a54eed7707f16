namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>A plate that shows a number of toasts and, when allowed, passes drags on.</summary>
public sealed class ToastPlate : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly Signal<PointerEvent> onBeginDrag = new();
    public readonly Signal<PointerEvent> onDrag = new();
    public readonly Signal<PointerEvent> onEndDrag = new();

    /// <summary>The toasts' pictures.</summary>
    public List<Node> plates = [];
    public bool canDrag;

    /// <summary>Left from the scene's first layout; <see cref="canDrag"/> is what counts.</summary>
    public bool ready;

    private bool dragging;

    public int ToastCount
    {
        get;
        set
        {
            field = Maths.Clamp(value, 0, plates.Count);
            foreach (var (i, toast) in plates.Index())
                toast.SetActive(i < field);
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        dragging = true;
        onBeginDrag.Raise(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (canDrag)
            onDrag.Raise(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!canDrag || !dragging)
            return;

        dragging = false;
        onEndDrag.Raise(pointer);
    }
}
