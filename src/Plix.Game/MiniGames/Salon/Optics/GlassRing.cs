namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>A dial of the trial glasses, which locks when its red mark points at the target.</summary>
public sealed class GlassRing() : SteppedDial(canDrag: true)
{
    /// <summary>Degrees anticlockwise from the mark to the target.</summary>
    public float TurnToTarget => currentDirection.SignedAngleTo(targetVector);

    protected override void Stepped(float off)
    {
        base.Stepped(off);
        if (off >= threshHold / 2)
            return;

        canDrag = false;
        onTargetMatched.Raise();
    }
}
