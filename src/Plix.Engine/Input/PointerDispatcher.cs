namespace Plix.Engine.Input;

/// <summary>Turns the finger's steps into the events of <see cref="IPointerHandler"/>.</summary>
internal sealed class PointerDispatcher
{
    private readonly List<Node> _entered = [];
    private PointerEvent _press = new();
    private Node? _clickable;

    // A press that came down on a cover that lets drags through, and what lay beneath the cover there.
    private Node? _letsThrough;
    private PointerHit? _beneath;

    public Raycaster Raycaster { get; } = new();
    public float DragThreshold { get; set; } = 10;
    public bool PressedOverlay => _press.PressedOverlay;

    public Node? DraggedThrough => _press.DraggedThrough;

    public void Dispatch(PointerDevice device)
    {
        if (device.Wheel != Vector2.Zero)
            Turn(device.Wheel, device.Position);
        if (device.Touch is not { } touch)
            return;

        // One cast serves the press target, the hit under the finger and what lies beneath a cover that lets drags
        // through, which are read before any handler can change the scene.
        var handingOn = touch.Phase == TouchPhase.Moved && GoesThrough(touch.Position);
        var through = handingOn ? _letsThrough : _press.DraggedThrough;
        var hits = Raycaster.Cast(touch.Position);
        var target = Pointer.PressTargetAmong(hits, through);
        var topmost = Topmost(hits, through);
        if (touch.Phase == TouchPhase.Began)
            LookBeneath(hits, target?.Node);
        Raycaster.Forget();
        if (touch.Phase == TouchPhase.Began)
            _press = NewPress(touch.Position, target);

        Follow(touch, topmost);
        var beneath = handingOn ? HandOn(touch, topmost) : null;
        Hover(target?.Node);
        if (touch.Phase == TouchPhase.Began)
            Press(target?.Node);
        else if (touch.Phase == TouchPhase.Moved)
        {
            if (handingOn)
                PressBeneath(beneath);
            Drag();
        }
        else if (touch.IsLifted)
            Release(touch.Phase == TouchPhase.Ended ? target?.Node : null);
    }

    private static PointerEvent NewPress(Vector2 position, PointerHit? target, Node? through = null) =>
        new()
        {
            PressPosition = position,
            PressCamera = target?.Camera,
            PressedOverlay = target is { IsInterface: true, Camera: null },
            DraggedThrough = through,
        };

    private static PointerHit? Topmost(ReadOnlySpan<PointerHit> hits, Node? without)
    {
        foreach (var hit in hits)
        {
            if (without is null || !hit.Node.IsUnder(without))
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Under a cover that lets drags through, finds what would take a drag: anything with a drag handler, and the world or
    /// interface drawn among it, whose drags a scene may hear for itself. An overlay's button hears only taps.
    /// </summary>
    private void LookBeneath(ReadOnlySpan<PointerHit> hits, Node? target)
    {
        _letsThrough = Pointer.HandlerOf<IDragHandler>(target) is null
            ? Pointer.HandlerOf<ILetsDragsThrough>(target)
            : null;
        _beneath = _letsThrough is null ? null : Pointer.PressTargetAmong(hits, _letsThrough);
        if (
            _beneath is { IsInterface: true, Camera: null } overlay
            && Pointer.HandlerOf<IDragHandler>(overlay.Node) is null
        )
            (_letsThrough, _beneath) = (null, null);
    }

    private bool GoesThrough(Vector2 position) =>
        _letsThrough is not null && position.DistanceTo(_press.PressPosition) >= DragThreshold;

    /// <summary>
    /// The press on a cover that lets drags through has become a drag: the cover gives it up, and the press goes on as if
    /// it had come down on what lay beneath the cover, which is pressed next.
    /// </summary>
    private Node? HandOn(Touch touch, PointerHit? topmost)
    {
        var (through, beneath) = (_letsThrough, _beneath);
        _letsThrough = null;
        _beneath = null;
        GiveUpPress();
        _press = NewPress(_press.PressPosition, beneath, through);
        Follow(touch, topmost);
        return beneath?.Node;
    }

    /// <summary>A press that went through a cover is a drag, and ends in no click.</summary>
    private void PressBeneath(Node? beneath)
    {
        Press(beneath);
        _clickable = null;
    }

    /// <summary>A turn of the wheel, as a drag, goes through a cover that lets drags through.</summary>
    private void Turn(Vector2 notches, Vector2 position)
    {
        var hits = Raycaster.Cast(position);
        var target = Pointer.PressTargetAmong(hits)?.Node;
        var handler = Pointer.HandlerOf<IWheelHandler>(target);
        if (handler is null && Pointer.HandlerOf<ILetsDragsThrough>(target) is { } cover)
            handler = Pointer.HandlerOf<IWheelHandler>(Pointer.PressTargetAmong(hits, cover)?.Node);
        Raycaster.Forget();
        Send<IWheelHandler, Vector2>(handler, notches, static (h, turned) => h.OnWheel(turned));
    }

    /// <summary>A handler may add or remove components, so the list is read afresh at every turn.</summary>
    private static void Send<THandler, TEvent>(Node? node, TEvent happening, Action<THandler, TEvent> call)
    {
        for (var i = 0; node is not null && i < node.Components.Length; i++)
        {
            var component = node.Components[i];
            try
            {
                if (component is THandler handler && component.IsRunning)
                    call(handler, happening);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    private void Send<THandler>(Node? node, Action<THandler, PointerEvent> call) => Send(node, _press, call);

    private void Follow(Touch touch, PointerHit? topmost)
    {
        _press.Position = touch.Position;
        _press.Delta = touch.Delta;
        _press.Hit = topmost?.Node;
        _press.HitPoint = topmost?.WorldPoint ?? _press.WorldPosition;
    }

    /// <summary>An object is entered for as long as the pointer is on it or on anything under it.</summary>
    private void Hover(Node? target)
    {
        for (var i = _entered.Count - 1; i >= 0; i--)
        {
            var node = _entered[i];
            if (target?.IsUnder(node) == true)
                continue;

            _entered.RemoveAt(i);
            Send<IPointerExitHandler>(node, static (h, e) => h.OnPointerExit(e));
        }

        var outermost = _entered.Count;
        for (var node = target; node is not null && !_entered.Contains(node); node = node.Parent)
        {
            _entered.Insert(outermost, node);
            Send<IPointerEnterHandler>(node, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(Node? target)
    {
        _clickable = Pointer.HandlerOf<IPointerClickHandler>(target);
        _press.Pressed = Pointer.HandlerOf<IPointerDownHandler>(target) ?? _clickable;
        _press.Dragged = Pointer.HandlerOf<IDragHandler>(target);
        Send<IPointerDownHandler>(_press.Pressed, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        if (_press.Dragged is null)
            return;

        if (!_press.IsDragging)
        {
            if (_press.Position.DistanceTo(_press.PressPosition) < DragThreshold)
                return;

            _press.IsDragging = true;
            Send<IBeginDragHandler>(_press.Dragged, static (h, e) => h.OnBeginDrag(e));
            if (_press.Pressed != _press.Dragged)
                GiveUpPress();
        }

        Send<IDragHandler>(_press.Dragged, static (h, e) => h.OnDrag(e));
    }

    /// <summary>A list that begins to scroll takes the finger from the button that it came down on.</summary>
    private void GiveUpPress()
    {
        Send<IPointerUpHandler>(_press.Pressed, static (h, e) => h.OnPointerUp(e));
        _press.Pressed = null;
        _clickable = null;
    }

    private void Release(Node? target)
    {
        Send<IPointerUpHandler>(_press.Pressed, static (h, e) => h.OnPointerUp(e));
        if (_clickable == Pointer.HandlerOf<IPointerClickHandler>(target))
            Send<IPointerClickHandler>(_clickable, static (h, e) => h.OnPointerClick(e));
        if (_press.IsDragging)
            Send<IEndDragHandler>(_press.Dragged, static (h, e) => h.OnEndDrag(e));

        // A tap often changes the scene; the press it leaves would hold that scene's objects until the next one.
        Hover(null);
        _press = new PointerEvent();
        _clickable = null;
        _letsThrough = null;
        _beneath = null;
    }
}
