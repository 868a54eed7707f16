namespace Plix.Game.Content.Legacy;

/// <summary>Picks a spoken phrase in the language whose bundle was downloaded.</summary>
public sealed class CitysPhrasesForBundle : Component
{
    private const string LanguageKey = "downloadLanguage";
    private const string English = "EN";
    private const string Russian = "RU";
    private const string RussianPack = "languages_ru";

    // What a scene gave the component for its cities; the phrase is found by its path instead.
    public List<AudioClip> phrasesCity = [];
    public List<string> phrasesCityPath = [];
    public AudioSource? audioSource;

    /// <summary>A city's button may call it; the phrase itself is chosen by <see cref="SayPhrase"/>, so it does nothing.</summary>
    public void CityClick(int index) { }

    public AudioClip? SayPhrase(string pathAudio, AudioClip? deafult) =>
        Settings.GetString(LanguageKey, English) == Russian
            ? PackStorage.Inst.GetAudioClipFromPack(RussianPack, pathAudio.Replace(English, Russian))
            : deafult;
}
