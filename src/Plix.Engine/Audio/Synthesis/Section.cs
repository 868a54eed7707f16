/*
 * Stores a part of a piece as rows of bars and turns a track's row into timed notes. Add has to
 * fill the rows before Bars and NotesOf are asked for; NotesOf then cuts each bar into equal steps
 * and reads each struck step against the chord that sounds there. Rows that a section lacks come
 * from its model.
 */
namespace Plix.Engine.Audio.Synthesis;

/// <summary>A note of a section; times are in bars from the section's start.</summary>
internal readonly record struct ScoreNote(double Start, double Length, int Key, float Force);

/// <summary>A verse or chorus: a row of bars for the chords and for each track. A short row repeats.</summary>
internal sealed class Section(RecipeLine heading, Section? model)
{
    public const string ChordsRow = "chords";

    private const string Hold = "-";
    private const string Rest = ".";
    private const float SoftForce = .45f;

    private readonly Dictionary<string, List<Bar>> _rows = [];

    public int Bars => Row(ChordsRow)?.Count ?? throw heading.Error("a section needs chords");

    /// <summary>Adds the bars of a line to the row that it names.</summary>
    public void Add(RecipeLine line)
    {
        var bars = string.Join(' ', line.Words.Skip(1))
            .Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(bar => new Bar(bar.Split(' '), line));
        // Starts from this section's own row and not the model's, so the first line of a row
        // replaces what the model had, and further lines extend it.
        _rows[line.Keyword] = [.. _rows.GetValueOrDefault(line.Keyword, []), .. bars];
    }

    public List<ScoreNote> NotesOf(string track, int octave)
    {
        List<ScoreNote> notes = [];
        if (Row(track) is not { Count: > 0 } row)
            return notes;
        if (Bars % row.Count != 0)
            throw row[0].Line.Error($"{row.Count} bars do not fit a section of {Bars}");

        // Index of the first note of the latest step that was not a hold. A hold lengthens the
        // notes from there on, even across a bar line; after a rest there are none, so it stays
        // silent.
        var sounding = 0;
        for (var index = 0; index < Bars; index++)
        {
            var (steps, line) = row[index % row.Count];
            var length = 1.0 / steps.Length;
            for (var step = 0; step < steps.Length; step++)
            {
                if (steps[step] == Hold)
                {
                    for (var i = sounding; i < notes.Count; i++)
                        notes[i] = notes[i] with { Length = notes[i].Length + length };
                    continue;
                }

                sounding = notes.Count;
                var keys = Keys(steps[step], ChordAt(index, step, steps.Length), Notes.LowestKey(octave), line);
                // Keeps a chord about as strong as a single note: four keys get 1 / 2 each, and
                // the squares add up to 1.
                var force = (steps[step] == "o" ? SoftForce : 1) / MathF.Sqrt(keys.Length);
                foreach (var key in keys)
                    notes.Add(new ScoreNote(index + step * length, length, key, force));
            }
        }

        return notes;
    }

    private static int[] Keys(string step, Chord chord, int c, RecipeLine line) =>
        step switch
        {
            Rest => [],
            "x" or "o" => [c],
            "*" => [.. chord.Voicing.Select(semitones => c + semitones)],
            _ => Array.ConvertAll(step.Split('+'), word =>
                (int.TryParse(word, out var degree) ? c + chord.Degree(degree) : Notes.Key(word))
                ?? throw line.Error($"\"{word}\" is not a note")
            ),
        };

    private List<Bar>? Row(string name) => _rows.GetValueOrDefault(name) ?? model?.Row(name);

    /// <summary>
    /// Chords share a bar evenly: with 2 chords and 8 steps, steps 0 to 3 get the first and 4 to 7
    /// the second. NotesOf has read Bars by then, which throws if there is no chords row.
    /// </summary>
    private Chord ChordAt(int bar, int step, int steps)
    {
        var (chords, line) = Row(ChordsRow)![bar];
        return Chord.Parse(chords[step * chords.Length / steps], line);
    }

    private sealed record Bar(string[] Steps, RecipeLine Line);
}
