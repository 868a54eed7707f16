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
        // A block's heading takes a few bits of its own, more than a lone sample does.
        if (signal is "silence" or "sine" && frames > 1)
            Assert.InRange(packed.HeldBytes, 1, samples.Length * sizeof(short) / 2);
    }

    [Fact]
    public void A_pair_of_channels_that_carry_the_same_mellow_sounds_packs_to_well_under_half_its_samples()
    {
        // A chord with a breath of muffled noise in it, the second channel a softer copy with a little of its own: like
        // music whose highest treble has been taken off, panned.
        const int frames = 6 * Block;
        var random = new Random(7);
        var samples = new short[frames * 2];
        double a = 0,
            b = 0,
            c = 0,
            d = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var noise = random.NextDouble() * 2 - 1;
            (a, b, c, d) = (a + .2 * (noise - a), b + .2 * (a - b), c + .2 * (b - c), d + .2 * (c - d));
            var tone = 0d;
            foreach (
                var (hertz, level) in ((double, double)[])
                    [(262, 5000), (330, 3500), (392, 3000), (1046, 1500), (2093, 700)]
            )
                tone +=
                    level
                    * Math.Sin(2 * Math.PI * hertz * frame / 44100)
                    * (1 + .3 * Math.Sin(frame * .0003 * hertz / 262));
            var common = tone + 6000 * d;
            samples[2 * frame] = (short)common;
            samples[2 * frame + 1] = (short)(.9 * common - 2000 * c);
        }

        var builder = new PackedSamples.Builder(frames, 2);
        builder.Add(samples);
        var packed = builder.Done();

        Assert.Equal(samples, packed.ReadAll());
        var reader = packed.Read();
        for (var frame = frames - 1; frame >= 0; frame -= 997)
            Assert.Equal((samples[2 * frame], samples[2 * frame + 1]), (reader.At(frame, 0), reader.At(frame, 1)));
        Assert.InRange(packed.HeldBytes, 1, samples.Length * sizeof(short) * 2 / 5);
    }

    [Fact]
    public void A_packed_clip_is_held_outside_the_collected_heap()
    {
        // Noise packs to about its own size, far more than the room that packing works in.
        const int frames = 60 * Block;
        var random = new Random(3);
        var samples = new short[frames * 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)random.Next(short.MinValue, short.MaxValue + 1);

        // What packing makes once in a run, whichever clip is first, is paid before the count.
        var first = new PackedSamples.Builder(Block, 2);
        first.Add(samples.AsSpan(0, Block * 2));
        _ = first.Done();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var builder = new PackedSamples.Builder(frames, 2);
        builder.Add(samples);
        var packed = builder.Done();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(packed.HeldBytes, samples.Length * sizeof(short), 2 * samples.Length * sizeof(short));
        Assert.InRange(allocated, 0, packed.HeldBytes / 4);
        Assert.Equal(samples, packed.ReadAll());
    }
}
