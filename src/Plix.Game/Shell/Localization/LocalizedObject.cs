namespace Plix.Game.Shell.Localization;

/// <summary>Shows the objects of the current language, or the first one when none belongs to it.</summary>
public sealed class LocalizedObject(params LocalizaedObject[] objects) : LanguageView
{
    public override void UpdateView()
    {
        var existing = Array.FindAll(objects, entry => entry.GameObject.Exists);
        var shown = existing
            .Where(entry => entry.LangCode == Languages.CurrentLangCode)
            .Select(entry => entry.GameObject)
            .ToList();
        if (shown.Count == 0 && existing.Length > 0)
            shown.Add(existing[0].GameObject);

        foreach (var entry in existing)
            entry.GameObject.SetActive(shown.Contains(entry.GameObject));
    }
}
