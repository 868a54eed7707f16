namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>A knob that clicks round in steps while the finger circles its middle.</summary>
public sealed class PultRotation : MiniGameComponent, IBeginDragHandler, IDragHandler
{
    public readonly Signal onTargetMatched = new();

    /// <summary>After each step: the degrees between the mark and the target, from 0 to 180.</summary>
    public readonly Signal<float> OnAngleChanged = new();
    public required Node target;
    public required Node redMark;

    /// <summary>Degrees in one step.</summary>
    public required float threshHold;
    public AudioSource? rotateSound;
    public bool canDrag;

    private Vector2 startVector;

    public Vector2 targetVector => target.Position - Node.Position;
    public Vector2 currentDirection => redMark.Position - Node.Position;

    public void Activate() => canDrag = true;

    public void Deactivate() => canDrag = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        startVector = Towards(pointer);
        Log.Info("Drag Start");
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        var current = Towards(pointer);
        var turn = startVector.SignedAngleTo(current);
        if (MathF.Abs(turn) <= threshHold)
            return;

        KeepPlaying(rotateSound);
        startVector = current;
        Node.LocalAngle += turn is > 0 and < 180 ? threshHold : -threshHold;
        OnAngleChanged.Raise(targetVector.AngleTo(currentDirection));
    }

    private Vector2 Towards(PointerEvent pointer) => ToWorld(pointer.Position) - Node.Position;
}
