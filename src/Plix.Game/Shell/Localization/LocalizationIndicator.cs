namespace Plix.Game.Shell.Localization;

/// <summary>Shows the objects of the current language, such as its flag, and no others.</summary>
public sealed class LocalizationIndicator(params LocalizaedObject[] objects) : LanguageView
{
    public override void UpdateView()
    {
        foreach (var entry in objects)
            entry.GameObject.SetActive(entry.LangCode == Languages.CurrentLangCode);
    }
}
