/*
 * Splits a signal into low, band and high parts, with Tune setting the coefficients that Run
 * applies to two stored states. Each output call moves those states on by one sample, so a filter
 * gives one kind of output per sample. Tuning leaves the states alone, which lets a sweep carry on
 * without a restart.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency is swept.</summary>
internal struct Filter
{
    public const float Flat = .707f;

    private const float HighestHertz = Synth.SampleRate * .45f;

    private float _damping;
    private float _step;
    private float _scale;
    private float _bandState;
    private float _lowState;

    public Filter(float hertz) => Tune(hertz, Flat);

    public void Tune(float hertz, float resonance)
    {
        // The cap keeps the tangent away from its pole at half the sample rate.
        _step = MathF.Tan(MathF.PI * MathF.Min(hertz, HighestHertz) / Synth.SampleRate);
        _damping = 1 / resonance;
        _scale = 1 / (1 + _step * (_step + _damping));
    }

    public float Low(float input) => Run(input).Low;

    public float Band(float input) => Run(input).Band * _damping;

    public float High(float input)
    {
        var (low, band) = Run(input);
        return input - _damping * band - low;
    }

    private (float Low, float Band) Run(float input)
    {
        var band = _scale * (_bandState + _step * (input + Synth.NoiseFloor - _lowState));
        var low = _lowState + _step * band;
        _bandState = 2 * band - _bandState;
        _lowState = 2 * low - _lowState;
        return (low, band);
    }
}
