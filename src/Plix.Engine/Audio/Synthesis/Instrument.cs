/*
 * Plays a note by adding its tones into one stretch of tape, as long as the longest of them. Parse
 * builds an instrument from a recipe block, one tone a line. Effect uses WaveNamed and
 * PitchAndLength for its layers too, so a change to either alters how both kinds of line are read.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>Tones that sound together on every note.</summary>
internal sealed class Instrument(params Tone[] tones)
{
    public static Instrument Parse(RecipeBlock block)
    {
        block.Heading.RejectOtherOptions();
        return block.Lines.Count > 0
            ? new Instrument([.. block.Lines.Select(ParseTone)])
            : throw block.Heading.Error("an instrument needs a tone");
    }

    /// <summary>
    /// The lower-case test also keeps out numbers, which Enum.TryParse would accept as waves.
    /// </summary>
    public static Wave? WaveNamed(string name) =>
        char.IsLower(name[0]) && Enum.TryParse<Wave>(name, ignoreCase: true, out var wave) ? wave : null;

    /// <summary>The optional words after a wave or an instrument: a pitch, and a length such as <c>.3s</c>.</summary>
    public static (string? Pitch, float? Seconds) PitchAndLength(RecipeLine line)
    {
        // The last letter alone sorts the words after the keyword: in "sine E5 .3s", E5 is the
        // pitch and .3 the length.
        var words = line.Words.Skip(1).ToLookup(word => word.EndsWith('s'));
        if (words.Any(kind => kind.Count() > 1))
            throw line.Error("a line has one pitch and one length, and a length ends in \"s\"");

        float? seconds = words[true].FirstOrDefault() is { } length ? line.Number(length[..^1]) : null;
        return seconds switch
        {
            <= 0 => throw line.Error("a length is above zero"),
            { } s when Synth.Frames(s) < 1 => throw line.Error("a length is one sample or more"),
            _ => (words[false].FirstOrDefault(), seconds),
        };
    }

    public bool Sings => tones.Any(tone => tone.Sings);

    public float Seconds(float held) => tones.Max(tone => tone.Seconds(held));

    /// <summary>Writes the stroke on the tape, where it can then be added as often as it is heard.</summary>
    public StrokeSamples Play(Stroke stroke, Random random, Tape tape)
    {
        var samples = tape.Record(Synth.Frames(Seconds(stroke.Seconds)));
        foreach (var tone in tones)
            tone.AddTo(samples.Span, stroke, random);

        return samples;
    }

    private static Tone ParseTone(RecipeLine line)
    {
        var (pitch, seconds) = PitchAndLength(line);
        // A pitch of x2 is parsed as 2 and follows the note, while C4 does not; a line without a
        // pitch counts as x1.
        pitch ??= "x1";
        var tone = new Tone(WaveNamed(line.Keyword) ?? throw line.Error($"\"{line.Keyword}\" is not a wave"), line)
        {
            RingSeconds = seconds,
            Pitch = Sweep.Parse(pitch.TrimStart('x'), line),
            FollowsNote = pitch.StartsWith('x'),
            Gain = line.Take("gain", 1),
        };
        // Has to come last, as it throws for any option that has not been taken by then.
        line.RejectOtherOptions();
        return tone;
    }
}
