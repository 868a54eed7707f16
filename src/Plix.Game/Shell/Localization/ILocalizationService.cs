namespace Plix.Game.Shell.Localization;

/// <summary>Texts by term, and the choice of language.</summary>
public interface ILocalizationService
{
    event Action? OnLocalizationChanged;

    string CurrentLangCode { get; }
    string GetDeviceLangCode { get; }

    /// <summary>The languages' names, not their codes.</summary>
    List<string> GetAllLanguages();

    string GetText(string key);

    void SetLanguageAndCode(string langId, string langCode);

    void SetLanguageCode(string langCode);

    string GetLanguageCode(string language);
}
