namespace Plix.Engine.Audio.Synthesis;

/// <summary>Note names and their keys, counted in semitones with middle C (C4) at 60.</summary>
internal static class Notes
{
    public const int Octave = 12;

    private const string Letters = "C D EF G A B";
    private const int ConcertA = 69;
    private const float ConcertAHertz = 440;

    public static float Hertz(float key) => ConcertAHertz * Ratio(key - ConcertA);

    public static float Ratio(float semitones) => MathF.Pow(2, semitones / Octave);

    public static int LowestKey(int octave) => (octave + 1) * Octave;

    /// <summary>Reads a leading letter with its sharp or flat, as semitones above C.</summary>
    public static int? Semitone(string text, out string rest)
    {
        rest = text;
        if (text is not [>= 'A' and <= 'G', ..])
            return null;

        var accidental = text switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        rest = text[(1 + Math.Abs(accidental))..];
        return Letters.IndexOf(text[0]) + accidental;
    }

    /// <summary>The key of a name such as <c>F#5</c>, or null for anything else.</summary>
    public static int? Key(string text) =>
        Semitone(text, out var rest) is { } semitone && int.TryParse(rest, out var octave)
            ? LowestKey(octave) + semitone
            : null;
}
