namespace Plix.Engine.Audio.Synthesis;

/// <summary>Measures level roughly as an ear does: deep bass counts for less and treble for more.</summary>
internal static class Loudness
{
    private const int BlockFrames = Synth.SampleRate / 50;
    private const int MomentBlocks = 8;

    public static float OfWhole(ReadOnlySpan<float> samples) => MathF.Sqrt(BlockPowers(samples).Average());

    public static float OfLoudestMoment(ReadOnlySpan<float> samples)
    {
        var powers = BlockPowers(samples);
        var loudest = powers.Select((_, start) => powers.Skip(start).Take(MomentBlocks).Sum()).Max();
        return MathF.Sqrt(loudest / MomentBlocks);
    }

    private static float[] BlockPowers(ReadOnlySpan<float> samples)
    {
        var audible = new Filter(100);
        var treble = new Filter(1500);
        var powers = new float[samples.Length / BlockFrames + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            var body = audible.High(samples[i]);
            var edge = treble.High(body);
            powers[i / BlockFrames] += (body * body + 2 * edge * edge) / BlockFrames;
        }

        return powers;
    }
}
