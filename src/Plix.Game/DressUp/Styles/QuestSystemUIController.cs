/*
 * Shows the current quest in a window and redraws it after an ad. The base class picks or draws
 * the quest and calls back ShowResutlt, which fills the sheet.
 */
using Plix.Game.Ads;

namespace Plix.Game.DressUp.Styles;

/// <summary>The room's quest window, where an ad buys another quest.</summary>
public sealed class QuestSystemUIController : QuestSystem
{
    public required Node panelQuest;
    public required Node rewardIco;
    public required QuestSheet sheet;

    /// <summary>Not read: the markers followed are the room's own.</summary>
    public StyleTrackingPanel? styleTrackingPanel;

    public void PressButtonStyle()
    {
        // Fills the sheet before the window opens, and draws a new quest only when none is held
        // and the saved one is from another day.
        GetQuest(false);
        ShowWindow(true, panelQuest);
    }

    public void PressButtonClosePanel() => ShowWindow(false, panelQuest);

    public void ChangeQuestButton() =>
        LoadingReward.Instance.ShowWindowWithMultiple(
            UpdateQuest,
            text: Translations.Get("RewardSimple"),
            autoAccept: true
        );

    public void UpdateQuest()
    {
        GenerateQuest();
        GameDressUp.Current.styleTrackPanel.SetupStyleMarkers();
    }

    protected override void ShowResutlt(List<StyleSlots> questStyles, List<Slot> questGroup, List<string> choosenText)
    {
        // Only the extra task's first category is shown, so the list must not be empty.
        sheet.Show(questStyles, questGroup[0], choosenText);
        rewardIco.SetActive(true);
    }
}
