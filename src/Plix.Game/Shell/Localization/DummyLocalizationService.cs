/*
 * Answers with fixed values: one language code, empty texts and an empty language list, while a
 * request to switch by code throws.
 */
namespace Plix.Game.Shell.Localization;

/// <summary>The localization service of a build without translation tables.</summary>
public sealed class DummyLocalizationService : ILocalizationService
{
    public event Action? OnLocalizationChanged
    {
        // Handlers are dropped, because CurrentLangCode is constant and there is no change to
        // announce.
        add { }
        remove { }
    }

    public string CurrentLangCode => "ru";
    public string GetDeviceLangCode => "";

    public List<string> GetAllLanguages() => [];

    public string GetText(string key) => "";

    public void SetLanguageAndCode(string langId, string langCode) { }

    public void SetLanguageCode(string langCode) => throw new NotImplementedException("This build has one language.");

    public string GetLanguageCode(string language) => CurrentLangCode;
}
