/*
 * Advances a phase each frame and maps its sine to a scale between start and target.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Swings its scale between two values along a sine.</summary>
public sealed class PulseBySin : Component
{
    public Vector2 start = Vector2.One;
    public Vector2 target = Vector2.One;

    /// <summary>Pulses per second.</summary>
    public float time = 1;
    public bool useUnscaledTime = true;

    private float _phase;

    protected override void Update()
    {
        // Wrapping at a full turn keeps the phase small, so float precision does not fade over
        // time.
        _phase = Maths.Repeat(
            _phase + (useUnscaledTime ? Time.UnscaledDelta : Time.Delta) * time * MathF.Tau,
            MathF.Tau
        );
        // The sine's -1 to 1 becomes 0 to 1; phase 0 gives 0.5, midway.
        Node.LocalScale = Maths.Lerp(start, target, (MathF.Sin(_phase) + 1) / 2);
    }
}
