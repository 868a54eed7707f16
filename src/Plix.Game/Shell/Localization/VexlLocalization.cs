/*
 * Serves texts and the current language from the shared Translations state and announces each
 * switch to its subscribers. Initialize subscribes to the hosting page's commands and then asks
 * the page for its language; the answer comes back through OnExternalCmd, which maps the code and
 * ends in SetLanguageCode, the same path that callers in the game take. Dispose undoes the
 * subscription.
 */
namespace Plix.Game.Shell.Localization;

/// <summary>The localization service over the game's translation tables. A hosting page may choose the language.</summary>
public sealed class VexlLocalization(IExternalCmdsService externalCmdsService, GlobalCoroutinePlayer player)
    : ILocalizationService,
        IInitializable,
        IDisposable
{
    private static readonly (string From, string To)[] _langCodeAliases =
    [
        ("zh", "zh-CN"),
        ("fr-CA", "fr"),
        ("zh-HK", "zh-TW"),
        ("pt-BR", "pt"),
        ("es-MX", "es"),
        ("es-419", "es"),
        ("be", "ru"),
        ("kk", "ru"),
        ("uk", "ru"),
    ];

    public event Action? OnLocalizationChanged;

    public string CurrentLangCode => Translations.LanguageCode;
    /// <summary>
    /// A device language that matches no table is returned unchanged, so the result may be a code
    /// that the tables lack.
    /// </summary>
    public string GetDeviceLangCode => Tables.Match(Device.Language) ?? Device.Language;

    private static TranslationTables Tables => Translations.Tables;

    /// <summary>The code of the tables that stands in for a host's code which they lack.</summary>
    public static string WithAlias(string code)
    {
        // With no "uk" table, "uk" becomes "ru"; with one, it stays. The loop runs on after a
        // match, so a new row whose From is an earlier row's To would chain.
        foreach (var (from, to) in _langCodeAliases)
        {
            if (code == from && !Tables.Codes.Contains(from))
                code = to;
        }
        return code;
    }

    public void Initialize()
    {
        Log.Info(GetDeviceLangCode);
        externalCmdsService.OnExternalCmdRecieved += OnExternalCmd;
        // Sent only after the handler is attached, so the reply finds a listener.
        player.CallAfter(0, () => externalCmdsService.Send(ExternalSendingCmdId.GetCurrentLanguage));
    }

    public void Dispose() => externalCmdsService.OnExternalCmdRecieved -= OnExternalCmd;

    public List<string> GetAllLanguages() =>
        [.. Tables.Codes.Select(Tables.NameOf).DefaultIfEmpty(TranslationTables.FallbackCode)];

    public string GetText(string key) => Translations.Get(key);

    public string GetLanguageCode(string language) =>
        Tables.Codes.FirstOrDefault(code => Tables.NameOf(code) == language) ?? "";

    public void SetLanguageAndCode(string langId, string langCode) => SetLanguageCode(langCode);

    public void SetLanguageCode(string langCode)
    {
        // The switch comes before the event, because views read CurrentLangCode as they are
        // notified.
        Translations.SetLanguage(langCode);
        OnLocalizationChanged?.Invoke();
    }

    private void OnExternalCmd(ExternalRecieveCmdId cmdId, string data)
    {
        if (cmdId != ExternalRecieveCmdId.SetCurrentLanguage)
            return;

        var code = WithAlias(data.Trim('"').Trim(' '));
        if (LocalizationIgnore.List.Contains(code))
            code = TranslationTables.FallbackCode;

        Log.Info("----------VexlLocalization----------");
        Log.Info("tempCode = " + code);
        SetLanguageCode(code);
    }
}

/// <summary>Language codes that count as English when a hosting page sends them.</summary>
public static class LocalizationIgnore
{
    public static IReadOnlyList<string> List => [];
}
