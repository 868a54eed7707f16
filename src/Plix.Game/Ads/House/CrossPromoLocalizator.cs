using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.Ads.House;

/// <summary>Picks a house ad's text by the device's locale, whatever language the player chose in the game.</summary>
public static class CrossPromoLocalizator
{
    private const string DEFAULT_LANG_CODE = "en";

    // Old and new codes of the same language.
    private static readonly string[][] alternativeCodes =
    [
        ["nb", "no"],
        ["he", "iw"],
        ["id", "in"],
    ];

    public static string CurrentLangCode =>
        string.IsNullOrWhiteSpace(Device.Language) ? DEFAULT_LANG_CODE : Device.Language.Replace('_', '-');

    /// <param name="dicts">Texts by language code; an earlier table wins.</param>
    public static bool Localize(
        IReadOnlyList<Dictionary<string, string>> dicts,
        [NotNullWhen(true)] out string? localized
    )
    {
        var known = dicts.SelectMany(dict => dict.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
        localized = Candidates(CurrentLangCode, known)
            .Concat(Candidates(DEFAULT_LANG_CODE, known))
            .SelectMany(code => dicts.Select(dict => dict.GetValueOrDefault(code)))
            .FirstOrDefault(text => text is not null);
        return localized is not null;
    }

    private static IEnumerable<string> Candidates(string code, List<string> known)
    {
        var parts = code.Split('-');
        var languages = alternativeCodes
            .Where(group => group.Contains(parts[0]))
            .SelectMany(group => group)
            .Prepend(parts[0]);
        return
        [
            code,
            string.Join('-', parts.Take(2)),
            parts[0],
            .. languages.SelectMany(language =>
                known.Where(other => other.StartsWith(language, StringComparison.Ordinal))
            ),
        ];
    }
}
