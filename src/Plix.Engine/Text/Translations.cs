using System.Globalization;

namespace Plix.Engine.Text;

/// <summary>Texts by term in the player's language: the one last chosen, else the device's, else English.</summary>
public static class Translations
{
    /// <summary>The saved key of the language that the player chose.</summary>
    public const string LanguageKey = "Language";

    private static readonly PerRun<string> Code = new(StartingCode);
    private static readonly PerRun<Signal> ChangedSignal = new(() => new Signal());

    public static TranslationTables Tables => TranslationTables.Of(AssetFolder.Shipped);

    public static string LanguageCode => Code.Value;

    public static Signal Changed => ChangedSignal.Value;

    /// <summary>How the player's language writes numbers; the invariant way where the system knows no such culture.</summary>
    public static CultureInfo NumberCulture
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(LanguageCode);
            }
            catch (CultureNotFoundException)
            {
                return CultureInfo.InvariantCulture;
            }
        }
    }

    public static bool Has(string term) => Find(term) is not null;

    /// <summary>Null when no table has the term.</summary>
    public static string? Find(string term) => Tables.Find(term, LanguageCode);

    /// <summary>A missing term is logged as an error and shown as itself.</summary>
    public static string Get(string term)
    {
        if (Find(term) is { } text)
            return text;

        Log.Error($"There is no text for the term \"{term}\".");
        return term;
    }

    /// <summary>The term's text with {0}, {1}… filled in.</summary>
    public static string Format(string term, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, Get(term), values);

    /// <summary>Switches the language and remembers the choice. A code that the tables lack changes nothing.</summary>
    public static void SetLanguage(string code)
    {
        if (Tables.Match(code) is not { } known)
            return;

        Code.Value = known;
        Settings.SetString(LanguageKey, known);
        Changed.Raise();
    }

    /// <summary>The tables' code for a player: the language last chosen, else the device's, else English.</summary>
    public static string CodeFor(string? chosen, string device) =>
        Tables.Match(chosen ?? "") ?? Tables.Match(device) ?? TranslationTables.FallbackCode;

    private static string StartingCode() => CodeFor(Settings.GetString(LanguageKey), Device.Language);
}
