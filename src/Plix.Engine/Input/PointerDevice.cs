namespace Plix.Engine.Input;

/// <summary>
/// Where a window, or a test, reports the one finger. Reports are queued and played back so that a press, a movement
/// and a release never share a step. Positions are screen pixels from the bottom left.
/// </summary>
public sealed class PointerDevice
{
    private static readonly PerRun<PointerDevice> Device = new(() => new PointerDevice());

    private readonly Queue<(TouchPhase Phase, Vector2 Position)> _reports = new();
    private Vector2 _reported;
    private Vector2 _pendingWheel;

    public static PointerDevice Current => Device.Value;

    /// <summary>Whether the finger is down after all that has been reported so far.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The finger in this step, from the step of its press to the step of its release.</summary>
    internal Touch? Touch { get; private set; }
    internal Vector2 Position { get; private set; }
    internal Vector2 Wheel { get; private set; }

    public void Press(Vector2 position)
    {
        Move(position);
        if (IsPressed)
            return;

        IsPressed = true;
        _reports.Enqueue((TouchPhase.Began, _reported));
    }

    /// <summary>A point outside the screen counts as the nearest point on its edge.</summary>
    public void Move(Vector2 position)
    {
        _reported = Screen.Rect.Clamp(position);
        if (IsPressed)
            _reports.Enqueue((TouchPhase.Moved, _reported));
    }

    public void Release() => Lift(TouchPhase.Ended);

    /// <summary>Takes the finger away without a click, as when the window loses the mouse.</summary>
    public void Cancel() => Lift(TouchPhase.Canceled);

    public void Scroll(Vector2 notches) => _pendingWheel += notches;

    internal void Advance()
    {
        (Wheel, _pendingWheel) = (_pendingWheel, Vector2.Zero);
        var before = Position;
        while (_reports.TryPeek(out var next) && next.Phase == TouchPhase.Moved)
            Position = _reports.Dequeue().Position;

        if (Position != before)
        {
            Touch = new Touch(TouchPhase.Moved, Position, Position - before);
        }
        else if (_reports.TryDequeue(out var edge))
        {
            Position = edge.Position;
            Touch = new Touch(edge.Phase, Position, Vector2.Zero);
        }
        else
        {
            Position = _reported;
            Touch = IsPressed ? new Touch(TouchPhase.Stationary, Position, Vector2.Zero) : null;
        }
    }

    private void Lift(TouchPhase phase)
    {
        if (!IsPressed)
            return;

        IsPressed = false;
        _reports.Enqueue((phase, _reported));
    }
}
