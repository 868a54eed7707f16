using Plix.Engine.Audio.Synthesis;

namespace Plix.Tests.Engine.Audio;

/// <summary>Counts what every thread allocates, so nothing else may run beside it.</summary>
[CollectionDefinition(nameof(Unshared), DisableParallelization = true)]
public sealed class Unshared;

[Collection(nameof(Unshared))]
public sealed class SynthesisMemoryTests : BareRun
{
    [Fact]
    public void Music_whose_notes_ring_long_allocates_little_beyond_its_samples()
    {
        // Sixteen different notes of three seconds each in four seconds of music: strokes twelve times the samples.
        var clip = new SoundBook(
            new MemoryAssets
            {
                ["test.sound"] = """
                instrument bell
                  sine 3s fall=4
                  noise .02s band=1800 gain=.2
                music a tempo=240 reverb=.3
                  track tune bell echo=.2
                  section verse
                    chords C | F | G | C
                    tune C5 D5 E5 F5 | G5 A5 B5 C6 | D6 E6 F6 G6 | A6 B6 C7 D7
                  play verse
                """,
            },
            ["test.sound"]
        ).Find("a")!;
        var samples = new float[clip.Samples * clip.Channels];

        var before = GC.GetTotalAllocatedBytes(precise: true);
        clip.GetData(samples);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // What the clip holds was made in the while measured, and the strokes were not.
        var samplesBytes = clip.Samples * clip.Channels * sizeof(short);
        Assert.InRange(allocated, clip.HeldBytes, samplesBytes + 512 * 1024);
        Assert.InRange(samples.Max(MathF.Abs), .1f, .9f);
    }
}
