namespace Plix.Engine.Audio.Synthesis;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
    Pluck,
}

/// <summary>The raw wave of one tone, a sample at a time.</summary>
internal sealed class Oscillator(Wave wave, float modulatorRatio, Random random)
{
    private const float StringLoss = .997f;

    private float _phase;
    private float _modulatorPhase;
    private float[]? _string;
    private int _stringIndex;
    private float _stringTuning;
    private float _stringInput;
    private float _stringOutput;
    private float _stringLast;

    /// <param name="step">Cycles a sample.</param>
    /// <param name="modulation">How far, in radians, the modulator bends a sine.</param>
    public float Next(float step, float modulation)
    {
        var value = wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * _phase + Modulator(step, modulation)),
            Wave.Triangle => 4 * MathF.Abs(Wrap(_phase + .75f) - .5f) - 1,
            Wave.Saw => Saw(_phase, step),
            Wave.Square => Saw(_phase, step) - Saw(Wrap(_phase + .5f), step),
            Wave.Noise => random.Swing(),
            _ => Pluck(step),
        };
        _phase = Wrap(_phase + step);
        return value;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    /// <summary>The jump is rounded off over two samples, or its overtones would fold back as a whistle.</summary>
    private static float Saw(float phase, float step)
    {
        var value = 2 * phase - 1;
        if (phase < step)
            return value + Squared(1 - phase / step);

        return phase > 1 - step ? value - Squared(1 + (phase - 1) / step) : value;
    }

    private static float Squared(float value) => value * value;

    private float Modulator(float step, float depth)
    {
        if (depth == 0)
            return 0;

        _modulatorPhase = Wrap(_modulatorPhase + step * modulatorRatio);
        return depth * MathF.Sin(MathF.Tau * _modulatorPhase);
    }

    /// <summary>A string as a delay loop that loses its overtones; an all-pass stage tunes it between whole samples.</summary>
    private float Pluck(float step)
    {
        _string ??= Stretch(1 / step);
        var value = _string[_stringIndex];
        var softened = StringLoss * (value + _stringLast) / 2;
        _stringLast = value;
        _stringOutput = _stringTuning * (softened - _stringOutput) + _stringInput;
        _stringInput = softened;
        _string[_stringIndex] = _stringOutput;
        _stringIndex = (_stringIndex + 1) % _string.Length;
        return value;
    }

    private float[] Stretch(float period)
    {
        const float pluckedAt = .2f;
        const float roughness = .25f;
        var loop = period - .5f;
        var shape = new float[Math.Max(2, (int)(loop - .1f))];
        var fraction = loop - shape.Length;
        _stringTuning = (1 - fraction) / (1 + fraction);
        for (var i = 0; i < shape.Length; i++)
        {
            var along = (float)i / shape.Length;
            shape[i] = 2 * MathF.Min(along / pluckedAt, (1 - along) / (1 - pluckedAt)) + roughness * random.Swing();
        }

        var offset = shape.Average();
        return Array.ConvertAll(shape, value => value - offset);
    }
}
