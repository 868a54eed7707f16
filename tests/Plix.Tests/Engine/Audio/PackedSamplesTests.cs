namespace Plix.Tests.Engine.Audio;

public sealed class PackedSamplesTests
{
    private const int Block = PackedSamples.BlockFrames;

    public static TheoryData<string, int, int> Signals =>
        new()
        {
            { "silence", 1, 3 * Block },
            { "sine", 2, 3 * Block + 17 },
            { "noise", 2, Block - 1 },
            { "spikes", 1, Block + 1 },
            { "extremes", 2, 2 * Block },
            { "sine", 1, 1 },
        };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Samples_come_back_exactly_as_they_were_packed_wherever_they_are_read(
        string signal,
        int channels,
        int frames
    )
    {
        var random = new Random(frames);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = signal switch
            {
                "sine" => (short)(9000 * MathF.Sin(i / channels * .05f) + 20 * (i % channels)),
                "noise" => (short)random.Next(short.MinValue, short.MaxValue + 1),
                // A lone spike in a quiet block stands far beyond what the block's other samples need.
                "spikes" => i % 1500 == 700 ? short.MaxValue
                : i % 1500 == 701 ? short.MinValue
                : (short)(i % 3),
                "extremes" => i / channels % 2 == 0 ? short.MaxValue : short.MinValue,
                _ => 0,
            };
        }

        // Given in stretches that do not keep to the blocks.
        var builder = new PackedSamples.Builder(frames, channels);
        for (var at = 0; at < samples.Length; at += 1000 * channels)
            builder.Add(samples.AsSpan(at, Math.Min(1000 * channels, samples.Length - at)));
        var packed = builder.Done();

        Assert.Equal(samples, packed.ReadAll());
        var reader = packed.Read();
        foreach (var frame in (int[])[0, frames - 1, Block - 1, Block, 5, 2 * Block + 3, Block - 1, frames / 2])
        {
            for (var channel = 0; channel < channels && frame < frames; channel++)
                Assert.Equal(samples[frame * channels + channel], reader.At(frame, channel));
        }

        Assert.Equal(0, reader.At(frames, 0));
        if (signal is "silence" or "sine")
            Assert.InRange(packed.HeldBytes, 1, samples.Length * sizeof(short) / 2);
    }
}
