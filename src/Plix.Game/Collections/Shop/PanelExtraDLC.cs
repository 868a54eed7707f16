/*
 * Passes the shop's calls on to each expansion button and sets the buttons up when it starts.
 */
namespace Plix.Game.Collections.Shop;

/// <summary>The shop's list of expansions.</summary>
public sealed class PanelExtraDLC : PopupPanel
{
    public required List<ExtraDLCButton> dlcButtons;

    public void SetButtonsStatus() => dlcButtons.ForEach(button => button.CheckStatus());

    /// <summary>
    /// Switches each button on or off, so a new filter fully replaces the one before.
    /// </summary>
    public void FilterButtons(IReadOnlyCollection<ContentId> contentIds) =>
        dlcButtons.ForEach(button => button.Node.SetActive(contentIds.Contains(button.dlcID)));

    public void ResetButtonStatus() => dlcButtons.ForEach(button => button.Node.SetActive(true));

    protected override void Start()
    {
        dlcButtons.ForEach(button => button.Init());
        Node.Find<ScrollView>()?.VerticalPosition = 1;
    }
}
