/*
 * Turns a recipe block of music into packed samples for two channels. The constructor reads the
 * heading's options and then the lines in order, so tracks and sections must stand above the lines
 * that use them. Render goes through the play order once for each track, asks the sections for
 * that track's notes, lays their strokes on a Tape and has the tape mastered. Positions stay in
 * bars until the bar length and swing turn them into seconds.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A piece of music: tracks, sections and the order to play them in. It loops unless it is given a tail.</summary>
internal sealed class Score
{
    public const int Channels = 2;

    private const float Decibels = -23;
    private const float Legato = .94f;
    private const float Unevenness = .08f;

    /// <summary>How many different strokes a repeated note has; also the most syllables that a singer goes through.</summary>
    private const int Takes = 4;

    private readonly Dictionary<string, Track> _tracks = [];
    private readonly Dictionary<string, Section> _sections = [];
    private readonly List<(Section Section, int Semitones)> _order = [];
    private readonly double _barSeconds;
    private readonly float _beats;
    private readonly float _swing;
    private readonly float _reverb;
    private readonly float _level;
    private readonly float _tailSeconds;

    public Score(RecipeBlock block, Func<string, RecipeLine, Instrument> instruments)
    {
        var heading = block.Heading;
        _beats = heading.Take("beats", 4);
        // With 4 beats at a tempo of 120 this is 4 * 60 / 120 = 2 seconds.
        _barSeconds = _beats * 60.0 / heading.Take("tempo", 120);
        _swing = heading.Take("swing", 0);
        _reverb = heading.Take("reverb", .25f);
        _level = heading.Take("level", 0);
        _tailSeconds = heading.Take("tail", 0);
        heading.RejectOtherOptions();
        ReadLines(block.Lines, instruments);
        if (_order.Count == 0)
            throw heading.Error("music needs a play line");
    }

    public int Frames => Synth.Frames(_order.Sum(part => part.Section.Bars) * _barSeconds + _tailSeconds);

    public PackedSamples Render()
    {
        using var tape = new Tape(Frames, Channels, loops: _tailSeconds == 0);
        // Seeded with the length, so that another render draws the same numbers. The tracks draw
        // from it in turn, so their order decides which numbers each one gets.
        var random = new Random(Frames);
        foreach (var (name, track) in _tracks)
            Record(name, track, tape, random);

        var packed = new PackedSamples.Builder(Frames, Channels);
        tape.Master(_reverb, Decibels + _level, Loudness.OfWhole, packed.Add);
        return packed.Done();
    }

    private void ReadLines(List<RecipeLine> lines, Func<string, RecipeLine, Instrument> instruments)
    {
        Section? section = null;
        foreach (var line in lines)
        {
            switch (line.Keyword)
            {
                case "track":
                    _tracks[line.Name] = new Track(instruments(line.Words[^1], line), line);
                    break;
                case "section":
                    // Looked up before the new section is stored, so a section can be modelled on
                    // an earlier one of its own name.
                    var model = line.Take("like") is { } other ? SectionNamed(other, line) : null;
                    _sections[line.Name] = section = new Section(line, model);
                    break;
                case "play":
                    _order.AddRange(line.Words.Skip(1).Select(word => ParsePart(word, line)));
                    break;
                case var row when section is not null && (row == Section.ChordsRow || _tracks.ContainsKey(row)):
                    section.Add(line);
                    break;
                default:
                    throw line.Error($"\"{line.Keyword}\" is not a track of a section");
            }

            line.RejectOtherOptions();
        }
    }

    /// <summary>
    /// "verse+2" plays the verse two semitones up; a word without a plus plays its section as
    /// written.
    /// </summary>
    private (Section, int) ParsePart(string word, RecipeLine line) =>
        word.Split('+') is [var name, var semitones]
            ? (SectionNamed(name, line), (int)line.Number(semitones))
            : (SectionNamed(word, line), 0);

    private Section SectionNamed(string name, RecipeLine line) =>
        _sections.GetValueOrDefault(name) ?? throw line.Error($"there is no section \"{name}\" above");

    private void Record(string name, Track track, Tape tape, Random random)
    {
        // A piece strikes the same few notes over and over, so each is synthesised once.
        Dictionary<(int Key, int Frames, int Take), StrokeSamples> strokes = [];
        var bar = 0;
        var count = 0;
        foreach (var (section, semitones) in _order)
        {
            foreach (var note in section.NotesOf(name, track.Octave))
            {
                GivingWay.Check();
                var start = Seconds(bar + note.Start);
                // Measured between two swung times, so swing alters the length as well. Half a
                // second is held for .47, which leaves a gap before the next note.
                var held = (float)(Seconds(bar + note.Start + note.Length) - start) * Legato;
                var key = note.Key + semitones + track.Shift;
                var take = count++ % Takes;
                // The take counts only for a singer, whose syllables differ from take to take.
                // Other instruments reuse the first samples for the same key and length in frames.
                var id = (key, Synth.Frames(track.Instrument.Seconds(held)), track.Instrument.Sings ? take : 0);
                if (!strokes.TryGetValue(id, out var samples))
                    strokes[id] = samples = track.Instrument.Play(
                        new(new Sweep(Notes.Hertz(key)), held, take),
                        random,
                        tape
                    );

                // Applied as the stroke is laid down and not when it is synthesised, so repeats of
                // the same samples still differ, by up to 8 percent either way.
                var gain = track.Gain * note.Force * (1 + Unevenness * random.Swing());
                tape.Add(samples, start, gain, track.Pan, track.Wet);
                // The echo comes three quarters of a beat later, .375 seconds at a tempo of 120,
                // whatever the swing.
                if (track.Echo > 0)
                    tape.Add(samples, start + _barSeconds / _beats * .75, gain * track.Echo, -.6f, track.Wet);
            }

            bar += section.Bars;
        }
    }

    /// <summary>Swing delays the middle of each beat, and the notes around it in proportion.</summary>
    private double Seconds(double bars)
    {
        var beats = bars * _beats;
        // This is 0 on a beat and .5 midway: with a swing of .2, beat 1.5 moves to 1.6 while beats
        // 1 and 2 stay.
        var fromNearestBeat = Math.Abs(beats - Math.Round(beats));
        return (beats + _swing * fromNearestBeat) * _barSeconds / _beats;
    }

    private sealed class Track(Instrument instrument, RecipeLine line)
    {
        public Instrument Instrument { get; } = instrument;
        public int Octave { get; } = (int)line.Take("octave", 4);
        public int Shift { get; } = (int)line.Take("shift", 0);
        public float Gain { get; } = line.Take("gain", 1);
        /// <summary>
        /// Runs from -1, the first channel alone, to 1, the second alone: the tape scales the
        /// channels by the square roots of 1 - pan and 1 + pan.
        /// </summary>
        public float Pan { get; } = line.Take("pan", 0);
        public float Wet { get; } = line.Take("wet", 1);
        public float Echo { get; } = line.Take("echo", 0);
    }
}
