namespace Plix.Game.Shell.Effects;

/// <summary>Moves an object along a looping figure made of two sines.</summary>
public sealed class LissajuMover : Component
{
    public required Node movingObject;
    public float loopingTime = 1;

    // The amplitude and the frequency along each axis, and the lead of x over y.
    public float Ax;
    public float By;
    public float wx = 1;
    public float wy = 1;
    public float delta = MathF.PI / 2;

    /// <summary>Set in scenes as a scale of both amplitudes; the figure uses <see cref="Ax"/> and <see cref="By"/> as they are.</summary>
    public float amplitudeMulti = 1;

    public bool running;
    public bool notStopOnDisable;

    private float t;

    public void RunAnimation(bool run)
    {
        t = 0;
        running = run;
    }

    protected override void OnEnable() => t = 0;

    protected override void OnDisable() => RunAnimation(notStopOnDisable);

    protected override void FixedUpdate()
    {
        if (!running)
            return;

        var phase = MathF.Tau * t;
        movingObject.LocalPosition = new Vector2(Ax * MathF.Sin(delta + wx * phase), By * MathF.Sin(wy * phase));
        if (t > 1)
            t = 0;
        t += Time.FixedDelta / loopingTime;
    }
}
