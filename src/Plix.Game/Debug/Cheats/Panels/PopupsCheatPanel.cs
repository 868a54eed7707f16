/*
 * Fills a button list with the values of PopupId when the panel starts; choosing one closes this
 * panel first and then opens that pop-up.
 */
namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Opens any pop-up.</summary>
public sealed class PopupsCheatPanel : BaseCheatPanel
{
    public required CheatButtonList<PopupPanelBtn, PopupId> _referenceButton;

    protected override void Start() => _referenceButton.Fill(Enum.GetValues<PopupId>(), popup =>
        {
            Close();
            Service<IPopupService>().Open(popup);
        });
}

/// <summary>Opens a pop-up.</summary>
public sealed class PopupPanelBtn : CheatButton<PopupId>;
