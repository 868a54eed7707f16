/*
 * Tests the synthesis of sounds and music from short texts in its own notation. Most tests hand a
 * text to Read, which builds a SoundBook in memory and finds the clip named a, then render it with
 * AllSamples and measure the result: Strength tells how much of one pitch it holds, Loudness how
 * strong a stretch is. Others check error messages, the shipped sounds, or sums recorded for
 * Pieces.
 */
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

        // Twenty cents is a factor of about 1.0116, so A4 is weighed near 434.9, 440 and 445.1 Hz
        // and the middle must win. At Bb2 the neighbours are only 1.35 Hz away, which takes a note
        // of about a second to tell apart.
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

        // The third of F is A4 at 440 Hz, that of Fm is Ab4 at 415.3 Hz, and verse+12 doubles
        // both.
        float[] pitches = [415.3f, 440, 830.6f, 880];
        // The two channels alternate, so even indices are the left one. At tempo 240 a bar of four
        // beats lasts one second, which makes each chunk one bar, and reverb=0 keeps a chord out
        // of the next.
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
        // The last sample is paired with the first, so a click where the loop closes counts too.
        var steps = left.Zip([.. left[1..], left[0]], (a, b) => MathF.Abs(a - b)).ToArray();

        // A sine moves by at most its height times 2π f / rate from one sample to the next.
        var smooth = left.Max(MathF.Abs) * MathF.Tau * 220 / AudioOutput.SampleRate;
        Assert.True(steps.Max() < 1.5f * smooth, $"a step of {steps.Max()} against {smooth}");
        // The note still sounds at the end. Were its rest cut off instead of carried to the start,
        // the first 441 frames would be nearly silent and the ratio near 0.
        var (start, end) = (Loudness(left[..441]), Loudness(left[^441..]));
        Assert.InRange(start / end, 0.8f, 1.25f);
    }

    [Theory]
    [InlineData("sound a\n  sine 440 .1s gian=2", "test.sound:2: unknown option \"gian\"")]
    [InlineData("sound a\n\n  kazoo C4", "test.sound:3: there is no instrument \"kazoo\"")]
    [InlineData("sound a\n  sine 440 .1", "test.sound:2: a line has one pitch and one length")]
    [InlineData("sound a\n  sine 440 .00001s", "test.sound:2: a length is one sample or more")]
    [InlineData("instrument dot\n  sine .00001s\nsound a\n  dot C5", "test.sound:2: a length is one sample or more")]
    [InlineData("sound a\n  sine\nsound a\n  saw", "test.sound:3: the name \"a\" is taken")]
    public void A_mistake_is_reported_with_its_line(string text, string error) =>
        Assert.StartsWith(error, Assert.Throws<FormatException>(() => Read(text)).Message);

    [Fact]
    public void Every_shipped_sound_can_be_read_and_has_a_name_of_its_own()
    {
        Assert.Distinct(SoundLibrary.Names);
        Assert.All(SoundLibrary.Names, name => Assert.True(AudioClip.Named(name).Length > 0));
    }

    /// <summary>
    /// What a few pieces sound like, as eight sums of their samples each turned up or down by a fixed chance, so that a
    /// change to how music is made that changes how it sounds, however little, is seen. They cover every kind of wave,
    /// filter and option, a loop and a tail. Within a hundredth, for a system whose maths differ in the last place.
    /// </summary>
    [Theory]
    [InlineData("tune", new[] { -.9012f, -3.5674f, -1.0339f, .4532f, -4.0691f, -1.2415f, -.8602f, 5.7606f })]
    [InlineData("song", new[] { 3.5413f, -7.6743f, 1.7941f, -6.4665f, -1.6086f, 1.7019f, .0291f, -.0204f })]
    [InlineData("rain", new[] { -.5595f, 2.5427f, -.8217f, -.0069f, -1.2236f, -1.3234f, -1.3637f, -.401f })]
    [InlineData("sparkle", new[] { -.6972f, 2.0011f, -1.084f, .1826f, .0198f, -.0111f, .0008f, -.0004f })]
    public void Pieces_sound_as_they_did(string name, float[] sums)
    {
        var samples = new SoundBook(new MemoryAssets { ["test.sound"] = Pieces }, ["test.sound"])
            .Find(name)!
            .AllSamples();

        // Rounded up so that i / stretch stays below 8: 17 samples give a stretch of 3, and index
        // 16 lands in sum 5. Rounded down to 2, it would land in sum 8, past the end.
        var stretch = (samples.Length + 7) / 8;
        var heard = new float[8];
        // The product wraps at 32 bits and its top bit picks the sign, the same in every run:
        // index 0 adds, 1 subtracts, 2 adds. Plain sums of a wave would largely cancel.
        for (var i = 0; i < samples.Length; i++)
            heard[i / stretch] += (uint)i * 2654435761u >> 31 == 0 ? samples[i] : -samples[i];

        Assert.True(
            heard.Length == sums.Length && heard.Zip(sums).All(pair => MathF.Abs(pair.First - pair.Second) < .01f),
            $"{name} sounds as {string.Join(", ", heard.Select(sum => $"{sum:F4}f"))}"
        );
    }

    private static float Loudness(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));

    /// <summary>
    /// The recorded sums hold for this text only, so editing a piece or an instrument it plays
    /// changes them. An instrument may be declared after its use, as chime is after sparkle.
    /// </summary>
    private const string Pieces = """
        instrument keys
          sine fm=1:1.5 decay=1.1 release=.15 tremolo=4.5:.15
          pluck decay=1.4 release=.18 low=2400 attack=.004 gain=.4
        instrument singer
          saw vowel=maaa,ueee,maoo attack=.03 release=.08 bend=-.8:.04 vibrato=5.6:.28 low=4000
        instrument lead
          square drive=2 low=300>3000 q=3 high=120 gain=.4
          triangle x2 .3s fall=2 gain=.3
        instrument kick
          sine 80>40 .25s fall=3
          noise .02s band=1800>600 q=2 gain=.3
        music tune tempo=132 swing=.12 reverb=.3
          track keys keys pan=-.3 echo=.2
          track voice singer gain=.6 pan=.2
          track lead lead gain=.5 shift=12
          track kick kick wet=0
          section verse
            chords C | Am7 | Fmaj7 | G7
            keys * - . * | 1 3 5 8
            voice E4 - G4 - | C5 - . A4 | F4+A4 - - C5 | B4 - D5 -
            lead 1 5 8 5
            kick x . o .
          play verse verse+2
        music song tempo=100 reverb=.2 tail=1 level=2
          track voice singer
          track keys keys octave=3
          section one
            chords Dm | Bb
            voice D4 F4 A4 - | Bb4 - F4 .
            keys 1 5 8 5
          play one
        sound rain loop=1.5 reverb=.2
          noise band=2600 q=1.5 gain=.6
          pluck C6 .1s times=12 every=.12 scatter=5 fade=.4
        sound sparkle reverb=.4
          chime A6 times=9 every=.055 scatter=3 fade=.5 gain=.6
          saw C5>G5>E5 .3s low=2000 vibrato=6:.4
          kick C3 at=.1
        instrument chime
          sine .5s
          sine x2.76 .15s gain=.12
        """;

    private static AudioClip Read(string text) =>
        new SoundBook(new MemoryAssets { ["test.sound"] = text }, ["test.sound"]).Find("a")!;

    /// <summary>
    /// Turns each sample by the angle the pitch has reached at its index and adds them up, so that
    /// pitch builds up while others cancel. The index serves as time, so the samples must be of one
    /// channel.
    /// </summary>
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
        // Samples counts frames, each holding one value per channel.
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples);
        return samples;
    }
}
