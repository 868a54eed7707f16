namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>A dial that clicks round in whole steps, and locks when its red mark points at the target.</summary>
public class GlassRing : MiniGameComponent, IBeginDragHandler, IDragHandler
{
    public readonly Signal onTargetMatched = new();

    /// <summary>Tells the degrees between mark and target after every step.</summary>
    public readonly Signal<float> OnAngleChanged = new();
    public required Node target;
    public required Node redMark;

    /// <summary>Degrees of one step.</summary>
    public required float threshHold;
    public AudioSource? rotateSound;
    public bool canDrag = true;

    private Vector2 startVector;

    /// <summary>Degrees anticlockwise from the mark to the target.</summary>
    public float TurnToTarget => (redMark.Position - Node.Position).SignedAngleTo(target.Position - Node.Position);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!canDrag)
            return;

        startVector = FromCentre(pointer);
        Log.Info("Drag Start");
    }

    public void OnDrag(PointerEvent pointer)
    {
        var swept = startVector.SignedAngleTo(FromCentre(pointer));
        if (!canDrag || MathF.Abs(swept) <= threshHold)
            return;

        KeepPlaying(rotateSound);
        startVector = FromCentre(pointer);
        Node.LocalAngle += MathF.CopySign(threshHold, swept);

        var off = MathF.Abs(TurnToTarget);
        OnAngleChanged.Raise(off);
        if (off >= threshHold / 2)
            return;

        canDrag = false;
        onTargetMatched.Raise();
    }

    private Vector2 FromCentre(PointerEvent pointer) => ToWorld(pointer.Position) - Node.Position;
}
