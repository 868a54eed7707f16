namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>The sewing machine's readout, in the language of the moment.</summary>
public class CurrentForceText : Component
{
    public required IText text;

    private SewingMachine? machine;

    // The settings may change the language while the force stands still.
    private (int Force, string Language)? _shown;

    protected override void Start() => machine = App.Current.Scenes.Find<SewingMachine>(includeInactive: true);

    protected override void Update()
    {
        if (machine is not { active: true })
            return;

        var shown = (Maths.Round(machine.currentForce), Translations.LanguageCode);
        if (_shown == shown)
            return;

        _shown = shown;
        text.Text = Translations.Format("showroom.force", shown.Item1);
    }
}
