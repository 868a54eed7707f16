namespace Plix.Game.Debug.Authoring;

/// <summary>Brackets the placeholders in the right-to-left cells of a ";" table, so that each stays together when shown.</summary>
public sealed class ArabicFixer(string tabletPath, string outPath)
{
    public static bool HasReversalMatch(string text) =>
        text.Any(letter => letter is (>= '\u0600' and <= '\u06FF') or (>= '\u05BE' and <= '\u05F4') or '|');

    public static string EditArabicString(string text) =>
        string.Join(
            '/',
            text.Split('/').Select(part => part.AsSpan().ContainsAny('#', '$') ? $"({part.Replace(" ", "")})" : part)
        );

    public void RoundSpecSymbolsInTestTasks()
    {
        // Read whole before anything is written, because the two paths may be one.
        var lines = File.ReadAllLines(tabletPath);
        File.WriteAllLines(
            outPath,
            lines.Select(line =>
                string.Join(';', line.Split(';').Select(cell => HasReversalMatch(cell) ? EditArabicString(cell) : cell))
            )
        );
    }
}
