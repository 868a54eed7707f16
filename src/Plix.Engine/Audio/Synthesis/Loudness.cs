namespace Plix.Engine.Audio.Synthesis;

/// <summary>Measures level roughly as an ear does: deep bass counts for less and treble for more.</summary>
internal static class Loudness
{
    private const int BlockFrames = Synth.SampleRate / 50;
    private const int MomentBlocks = 8;

    public static float OfWhole(float[] blockPowers) => MathF.Sqrt(blockPowers.Average());

    public static float OfLoudestMoment(float[] blockPowers)
    {
        var loudest = blockPowers.Select((_, start) => blockPowers.Skip(start).Take(MomentBlocks).Sum()).Max();
        return MathF.Sqrt(loudest / MomentBlocks);
    }

    /// <summary>Takes one channel in order, a stretch at a time, and gives the power of each block of it.</summary>
    public sealed class Meter(int frames)
    {
        private Filter _audible = new(100);
        private Filter _treble = new(1500);
        private int _frame;

        public float[] BlockPowers { get; } = new float[frames / BlockFrames + 1];

        public void Add(ReadOnlySpan<float> samples)
        {
            foreach (var sample in samples)
            {
                var body = _audible.High(sample);
                var edge = _treble.High(body);
                BlockPowers[_frame++ / BlockFrames] += (body * body + 2 * edge * edge) / BlockFrames;
            }
        }
    }
}
