namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>The sewing machine's readout.</summary>
public class CurrentForceText : Component
{
    public required IText text;

    private SewingMachine? machine;
    private int? _shown;

    protected override void Start() => machine = App.Current.Scenes.Find<SewingMachine>(includeInactive: true);

    protected override void Update()
    {
        if (machine is not { active: true } || _shown == Maths.Round(machine.currentForce))
            return;

        _shown = Maths.Round(machine.currentForce);
        text.Text = Translations.Format("showroom.force", _shown);
    }
}
