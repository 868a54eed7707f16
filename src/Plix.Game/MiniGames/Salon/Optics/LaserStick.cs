/*
 * Turns a drag into one of five states and sends the matching direction through onMove. OnDrag
 * picks the state from the pointer's offset to the centre, the CurrentState setter swaps the
 * sprite and stores the direction, and Update raises it on each frame until OnEndDrag, so a finger
 * held still keeps steering.
 */
namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>A four-way joystick. It reports its direction on every frame of a drag.</summary>
public class LaserStick : MiniGameComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly Signal<Vector2> onMove = new();
    public required Node neutralPos;
    public required Node leftPos;
    public required Node rightPos;
    public required Node topPos;
    public required Node downPos;
    public required Node center;

    /// <summary>The radius of the dead zone.</summary>
    public float threshHold;

    private Vector2 direction;
    private bool inDrag;
    private bool blocked;

    public enum JoyStickStates
    {
        Neutral,
        Left,
        Right,
        Top,
        Down,
    }

    public JoyStickStates CurrentState
    {
        get;
        set
        {
            if (field == value)
                return;

            (var look, direction) = Lean(value);
            // currentSprite still gives the old state's node here, because the field is written
            // last; writing it sooner would hide the new node instead.
            currentSprite.SetActive(false);
            look.SetActive(true);
            field = value;
        }
    }

    private Node currentSprite => Lean(CurrentState).Look;

    public void SetBlock(bool block)
    {
        // Centred along with the block, since OnDrag no longer changes the state once blocked; a
        // drag in progress then keeps raising zero.
        CurrentState = JoyStickStates.Neutral;
        blocked = block;
    }

    public void MoveDot() => onMove.Raise(direction);

    public void OnBeginDrag(PointerEvent pointer) => inDrag = true;

    public void OnDrag(PointerEvent pointer)
    {
        if (!blocked)
            CurrentState = StateAt(ToWorld(pointer.Position) - center.Position);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        CurrentState = JoyStickStates.Neutral;
        inDrag = false;
        // Raises zero once more on release, as Update falls silent when the drag ends;
        // Laser.MoveDot stops its sound on it.
        MoveDot();
    }

    protected override void Update()
    {
        if (inDrag)
            MoveDot();
    }

    private JoyStickStates StateAt(Vector2 offset)
    {
        if (offset.Length() < threshHold)
            return JoyStickStates.Neutral;
        // An offset of (3, -5) outside the dead zone gives Down, as 5 beats 3; equal sides count
        // as vertical.
        if (MathF.Abs(offset.X) > MathF.Abs(offset.Y))
            return offset.X > 0 ? JoyStickStates.Right : JoyStickStates.Left;
        return offset.Y > 0 ? JoyStickStates.Top : JoyStickStates.Down;
    }

    private (Node Look, Vector2 Direction) Lean(JoyStickStates state) =>
        state switch
        {
            JoyStickStates.Neutral => (neutralPos, Vector2.Zero),
            JoyStickStates.Left => (leftPos, -Vector2.UnitX),
            JoyStickStates.Right => (rightPos, Vector2.UnitX),
            JoyStickStates.Top => (topPos, Vector2.UnitY),
            JoyStickStates.Down => (downPos, -Vector2.UnitY),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        };
}
