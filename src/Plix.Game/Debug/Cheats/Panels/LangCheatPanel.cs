/*
 * Passes the localization service's languages to a button list when the panel starts; choosing one
 * sets it together with the code looked up for it, then closes the panel.
 */
namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Switches the language.</summary>
public sealed class LangCheatPanel : BaseCheatPanel
{
    public required CheatButtonList<LangCheatButton, string> _referenceButton;

    protected override void Start()
    {
        var texts = Service<ILocalizationService>();
        _referenceButton.Fill(texts.GetAllLanguages(), language =>
        {
            texts.SetLanguageAndCode(language, texts.GetLanguageCode(language));
            Close();
        });
    }
}

/// <summary>Chooses a language.</summary>
public sealed class LangCheatButton : CheatButton<string>;
