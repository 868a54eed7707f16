/*
 * Builds the daily quest window: a story, advice on styles, and an extra task with its own
 * category. Daily puts Frame and Sheet together and hands the sheet to a QuestSystemUIController,
 * which fills in the texts. Frame and Sheet know nothing of that controller, so another window can
 * use the same look.
 */
namespace Plix.Scenes.DressUp.Room;

/// <summary>The window that tells the day's quest.</summary>
internal static class QuestWindow
{
    public const float StylesY = 60;
    public const float TaskY = -250;

    public static QuestSystemUIController Daily(Node windows)
    {
        var frame = Frame(windows, "QuestWindow");
        var change = frame.Panel.WideButton(
            "AnotherQuest",
            "room.quest.another",
            Icon.Dice,
            hue: Hue.Violet,
            width: 520
        );
        // At 520 wide this button reaches from -485 to 35, past the middle, which is why its
        // neighbour stands at 275 and not at 225.
        change.Anchor(Corner.Bottom, -225, 160);
        var window = frame.RunBy(
            new QuestSystemUIController
            {
                Quests = Styling.Quests,
                DopQuests = Styling.Tasks,
                panelQuest = frame.Panel,
                sheet = Sheet(frame.Panel),
                rewardIco = change.Face.Picture(Emblem.AdBadge, 96).Anchor(Corner.TopRight, -30, -10).Node,
            }
        );
        // Wired last because the controller's rewardIco is drawn on this button's face, so the
        // button had to exist first.
        change.Does(window.ChangeQuestButton);
        frame.FootButton(window.PressButtonClosePanel).OnBackKey().Anchor(Corner.Bottom, 275, 160);
        return window;
    }

    public static WindowFrame Frame(Node canvas, string name) => canvas.Window(name, "room.quest.title", 1200, 1400);

    public static QuestSheet Sheet(UiNode panel)
    {
        var task = panel.Well("Task", 1040, 300).At(0, TaskY);
        // The well is 300 tall, so its upper edge is at 150 and the ribbon at 166 lies across it.
        task.Ribbon("room.quest.extra", new(0, 166), width: 600);
        var category = task.Card("Category", 230, 230).At(-380, -10).Node;
        return new QuestSheet(
            storyText: panel.Readout("Story", 1020, 240, size: 62).At(0, 430),
            styleText: panel.Readout("Advice", 1020, 140, size: 54).Tinted(Hue.Pink.Line).At(0, 220),
            dopStoryText: task.Readout("Wanted", 720, 200).At(130, -16),
            panelStyleShow: panel.StyleBadges(badgeWidth: 400).At(0, StylesY + 20),
            groupImage: WardrobeCards.Artwork(category, 140).At(0, 26),
            groupText: category.Readout("Name", 200, 52, Lettering.Small).OneLine().At(0, -70)
        );
    }
}
