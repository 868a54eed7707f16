namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A dial that clicks round a whole step at a time while the finger circles its middle.</summary>
public abstract class SteppedDial(bool canDrag) : MiniGameComponent, IBeginDragHandler, IDragHandler
{
    public readonly Signal onTargetMatched = new();

    /// <summary>After every step: the degrees between the mark and the target, from 0 to 180.</summary>
    public readonly Signal<float> OnAngleChanged = new();
    public required Node target;
    public required Node redMark;

    /// <summary>Degrees of one step.</summary>
    public required float threshHold;
    public AudioSource? rotateSound;

    /// <summary>The dial turns only while this is set.</summary>
    public bool canDrag = canDrag;

    private Vector2 startVector;

    public Vector2 targetVector => target.Position - Node.Position;
    public Vector2 currentDirection => redMark.Position - Node.Position;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        // A drag begins only once the finger has gone some way, as far as it likes in a flick: the turn counts from
        // where it came down.
        startVector = ToWorld(pointer.PressPosition) - Node.Position;
        Log.Info("Drag Start");
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        var current = FromCentre(pointer);
        var swept = startVector.SignedAngleTo(current);
        if (MathF.Abs(swept) <= threshHold)
            return;

        KeepPlaying(rotateSound);
        startVector = current;
        Node.LocalAngle += swept is > 0 and < 180 ? threshHold : -threshHold;
        Stepped(targetVector.AngleTo(currentDirection));
    }

    /// <summary>After a step, with the degrees still between the mark and the target.</summary>
    protected virtual void Stepped(float off) => OnAngleChanged.Raise(off);

    private Vector2 FromCentre(PointerEvent pointer) => ToWorld(pointer.Position) - Node.Position;
}
