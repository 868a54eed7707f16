/*
 * Sways the target around the local pose it had when this component was enabled. OnEnable records
 * that pose, and Update works out each offset afresh from the elapsed time, so no drift builds up.
 * OnDisable applies a zero offset.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>An unsteady aim: moves its target in a figure of eight, and rocks it.</summary>
public sealed class DartsTargetingWobble : Component
{
    public Node? target;
    public bool randomizePhaseOnEnable;
    public Vector2 positionAmplitude = new(0.12f, 0.08f);
    public float positionFrequency = 1.3f;
    public bool wobbleRotation = true;
    public float rotationAmplitude = 4;
    public float rotationFrequency = 1.6f;

    private float elapsedTime;
    private float positionPhase;
    private float rotationPhase;
    private Vector2 baseLocalPosition;
    private float baseLocalRotation;

    protected override void OnEnable()
    {
        positionPhase = StartingPhase();
        rotationPhase = StartingPhase();
        elapsedTime = 0;
        if (target is not null)
            (baseLocalPosition, baseLocalRotation) = (target.LocalPosition, target.LocalAngle);
    }

    protected override void OnDisable() => Pose(Vector2.Zero, 0);

    protected override void Update()
    {
        elapsedTime += Time.Delta;
        var turn = positionPhase + elapsedTime * positionFrequency * MathF.Tau;
        var rock = MathF.Sin(rotationPhase + elapsedTime * rotationFrequency * MathF.Tau);
        // The vertical sine runs at twice the rate of the horizontal one, which draws the eight:
        // at turn = Tau / 8 the offset is about 0.71 of the X amplitude and the whole Y amplitude,
        // and at Tau / 4 it is the whole X and no Y.
        Pose(positionAmplitude * new Vector2(MathF.Sin(turn), MathF.Sin(2 * turn)), rotationAmplitude * rock);
    }

    private float StartingPhase() => randomizePhaseOnEnable ? Chance.Range(0, MathF.Tau) : 0;

    private void Pose(Vector2 offset, float degrees)
    {
        target?.LocalPosition = baseLocalPosition + offset;
        if (wobbleRotation)
            target?.LocalAngle = baseLocalRotation + degrees;
    }
}
