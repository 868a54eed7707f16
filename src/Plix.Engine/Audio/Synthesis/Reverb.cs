namespace Plix.Engine.Audio.Synthesis;

/// <summary>A small, soft room: parallel echoes that dull as they fade, smeared by all-pass stages.</summary>
internal sealed class Reverb(int channel)
{
    private const float Feedback = .8f;
    private const float Dulling = .35f;
    private const float Smear = .5f;
    private const float InputGain = .16f;

    // Primes, so that no two echoes line up; each ear has its own, which is what makes the room wide.
    private readonly Delay[] _echoes = Delays(
        channel == 0 ? [1123, 1249, 1361, 1487, 1601, 1733] : [1153, 1277, 1399, 1511, 1637, 1759]
    );
    private readonly Delay[] _smears = Delays(channel == 0 ? [547, 337, 211] : [571, 359, 229]);

    public float Next(float input)
    {
        input = input * InputGain + Synth.NoiseFloor;
        var sum = 0f;
        foreach (ref var echo in _echoes.AsSpan())
        {
            var heard = echo.Oldest;
            echo.Dulled = heard + (echo.Dulled - heard) * Dulling;
            echo.Push(input + echo.Dulled * Feedback);
            sum += heard;
        }

        foreach (ref var smear in _smears.AsSpan())
        {
            var heard = smear.Oldest;
            var fed = sum + heard * Smear;
            smear.Push(fed);
            sum = heard - fed * Smear;
        }

        return sum;
    }

    private static Delay[] Delays(int[] lengths) => Array.ConvertAll(lengths, length => new Delay(length));

    private struct Delay(int length)
    {
        public float Dulled;

        private readonly float[] _samples = new float[length];
        private int _index;

        public readonly float Oldest => _samples[_index];

        public void Push(float value)
        {
            _samples[_index] = value;
            _index = _index + 1 == _samples.Length ? 0 : _index + 1;
        }
    }
}
