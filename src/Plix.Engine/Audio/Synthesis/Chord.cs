namespace Plix.Engine.Audio.Synthesis;

/// <summary>A chord symbol such as <c>Am7</c>, from which accompaniment patterns take their notes.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    /// <summary>Roots above this one are played below the track's C, so that a line stays in one register.</summary>
    private const int HighestRoot = 7;

    public static Chord Parse(string text, RecipeLine line)
    {
        var root = Notes.Semitone(text, out var kind);
        int[]? intervals = kind switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "6" => [0, 4, 7, 9],
            "m6" => [0, 3, 7, 9],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => null,
        };
        return root is not null && intervals is not null
            ? new Chord(root > HighestRoot ? root.Value - Notes.Octave : root.Value, intervals)
            : throw line.Error($"\"{text}\" is not a chord");
    }

    /// <summary>Every note, folded into the octave around C: neighbouring chords then move by small steps.</summary>
    public IEnumerable<int> Voicing =>
        Intervals.Select(interval => (Root + interval + Notes.Octave + 5) % Notes.Octave - 5);

    /// <summary>Semitones above C of the root (1), third, fifth or top note (7); 8, 10 and 12 are an octave up.</summary>
    public int? Degree(int degree) =>
        degree switch
        {
            1 or 3 or 5 => Root + Intervals[degree / 2],
            7 => Root + (Intervals.Length > 3 ? Intervals[3] : Notes.Octave),
            >= 8 => Degree(degree - 7) + Notes.Octave,
            _ => null,
        };
}
