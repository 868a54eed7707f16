/*
 * Pools the terms of all languages and looks each one up in every language, yielding a line where
 * it is absent or where its placeholders differ from the fallback language's.
 */
using System.Text.RegularExpressions;

namespace Plix.Tools.Checks;

/// <summary>Terms that one language has and another lacks, and translations that lose a placeholder.</summary>
public sealed partial class TranslationCheck : ICheck
{
    /// <summary>
    /// Stops short of the closing brace, so {0} and {0:N0} both count as {0 and a translation may
    /// change the format.
    /// </summary>
    [GeneratedRegex(@"\{\d+|%count|\$\$")]
    private static partial Regex Placeholder { get; }

    public IEnumerable<string> Conclude()
    {
        var tables = Translations.Tables;
        var english = tables.Terms(TranslationTables.FallbackCode);
        var terms = tables.Codes.SelectMany(code => tables.Terms(code).Keys).Distinct();
        foreach (var (term, code) in terms.SelectMany(term => tables.Codes.Select(code => (term, code))))
        {
            if (!tables.Terms(code).TryGetValue(term, out var text))
                yield return $"text/{code} lacks the term \"{term}\"";
            else if (
                english.TryGetValue(term, out var original) && !Placeholders(text).SetEquals(Placeholders(original))
            )
                yield return $"text/{code}: \"{term}\" has other placeholders than in English";
        }
    }

    /// <summary>
    /// Being a set, it lets a translation reorder or repeat placeholders.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. Placeholder.Matches(text).Select(m => m.Value)];
}
