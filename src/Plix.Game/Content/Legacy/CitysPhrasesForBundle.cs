namespace Plix.Game.Content.Legacy;

/// <summary>Picks a spoken phrase in the language whose bundle was downloaded.</summary>
public sealed class CitysPhrasesForBundle : Component
{
    private const string LanguageKey = "downloadLanguage";
    private const string English = "EN";
    private const string Russian = "RU";
}
