namespace Plix.Engine.Input;

/// <summary>Turns the finger's steps into the events of <see cref="IPointerHandler"/>.</summary>
internal sealed class PointerDispatcher
{
    private readonly List<Node> _entered = [];
    private PointerEvent _press = new();
    private Node? _clickable;

    public Raycaster Raycaster { get; } = new();
    public float DragThreshold { get; set; } = 10;
    public bool PressedOverlay => _press.PressedOverlay;

    public void Dispatch(PointerDevice device)
    {
        if (device.Wheel != Vector2.Zero)
            Turn(device.Wheel, device.Position);
        if (device.Touch is not { } touch)
            return;

        // One cast serves the press target and the hit under the finger, which are read before any handler can
        // change the scene.
        var hits = Raycaster.Cast(touch.Position);
        var target = Pointer.PressTargetAmong(hits);
        var topmost = hits.IsEmpty ? (PointerHit?)null : hits[0];
        Raycaster.Forget();
        if (touch.Phase == TouchPhase.Began)
            _press = new PointerEvent
            {
                PressPosition = touch.Position,
                PressCamera = target?.Camera,
                PressedOverlay = target is { IsInterface: true, Camera: null },
            };

        Follow(touch, topmost);
        Hover(target?.Node);
        if (touch.Phase == TouchPhase.Began)
            Press(target?.Node);
        else if (touch.Phase == TouchPhase.Moved)
            Drag();
        else if (touch.IsLifted)
            Release(touch.Phase == TouchPhase.Ended ? target?.Node : null);
    }

    private static void Turn(Vector2 notches, Vector2 position)
    {
        var handler = Pointer.HandlerOf<IWheelHandler>(Pointer.PressTarget(position)?.Node);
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
    }
}
