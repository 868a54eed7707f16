using Plix.Engine.Audio.Synthesis;

namespace Plix.Tests.Engine.Audio;

public sealed class SynthesisTests : BareRun
{
    [Theory]
    [InlineData("sine A4 1s", 440)]
    [InlineData("saw Bb2 1s", 116.54f)]
    [InlineData("pluck F#5 1s", 739.99f)]
    public void Notes_are_in_tune(string layer, float hertz)
    {
        var samples = Read($"sound a\n{layer}").AllSamples();

        float[] cents = [-20, 0, 20];
        Assert.Equal(0, cents.MaxBy(off => Strength(samples, hertz * MathF.Pow(2, off / 1200))));
    }

    [Fact]
    public void A_pattern_follows_the_chords_and_a_section_can_be_transposed()
    {
        var samples = Read(
                """
                instrument pipe
                  sine
                music a tempo=240 reverb=0
                  track third pipe
                  section verse
                    chords F | Fm
                    third 3
                  play verse verse+12
                """
            )
            .AllSamples();

        float[] pitches = [415.3f, 440, 830.6f, 880];
        var bars = samples.Where((_, i) => i % 2 == 0).Chunk(AudioOutput.SampleRate);
        Assert.Equal([440, 415.3f, 880, 830.6f], bars.Select(bar => pitches.MaxBy(hertz => Strength(bar, hertz))));
    }

    [Fact]
    public void A_note_that_rings_past_the_end_of_a_loop_goes_on_at_its_start_and_nowhere_has_a_seam()
    {
        // One note, which rings for three seconds from a second before the end, and so on into the start.
        var left = Read(
                """
                instrument pipe
                  sine 3s release=.5
                music a tempo=120 reverb=.3
                  track tune pipe
                  section verse
                    chords A | A
                    tune . | . . 1 .
                  play verse
                """
            )
            .AllSamples()
            .Where((_, i) => i % 2 == 0)
            .ToArray();
        var steps = left.Zip([.. left[1..], left[0]], (a, b) => MathF.Abs(a - b)).ToArray();

        // A sine moves by at most its height times 2π f / rate from one sample to the next.
        var smooth = left.Max(MathF.Abs) * MathF.Tau * 220 / AudioOutput.SampleRate;
        Assert.True(steps.Max() < 1.5f * smooth, $"a step of {steps.Max()} against {smooth}");
        var (start, end) = (Loudness(left[..441]), Loudness(left[^441..]));
        Assert.InRange(start / end, 0.8f, 1.25f);
    }

    [Theory]
    [InlineData("sound a\n  sine 440 .1s gian=2", "test.sound:2: unknown option \"gian\"")]
    [InlineData("sound a\n\n  kazoo C4", "test.sound:3: there is no instrument \"kazoo\"")]
    [InlineData("sound a\n  sine 440 .1", "test.sound:2: a line has one pitch and one length")]
    [InlineData("sound a\n  sine\nsound a\n  saw", "test.sound:3: the name \"a\" is taken")]
    public void A_mistake_is_reported_with_its_line(string text, string error) =>
        Assert.StartsWith(error, Assert.Throws<FormatException>(() => Read(text)).Message);

    [Fact]
    public void Every_shipped_sound_can_be_read_and_has_a_name_of_its_own()
    {
        Assert.Distinct(SoundLibrary.Names);
        Assert.All(SoundLibrary.Names, name => Assert.True(AudioClip.Named(name).Length > 0));
    }

    private static float Loudness(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));

    private static AudioClip Read(string text) =>
        new SoundBook(new MemoryAssets { ["test.sound"] = text }, ["test.sound"]).Find("a")!;

    private static double Strength(float[] samples, float hertz) =>
        samples
            .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / AudioOutput.SampleRate))
            .Aggregate(Complex.Add)
            .Magnitude;
}

internal static class ClipReading
{
    public static float[] AllSamples(this AudioClip clip)
    {
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples);
        return samples;
    }
}
