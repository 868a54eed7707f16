/*
 * Fills a window's labels, style badges and category icon from a quest that is already parsed.
 */
namespace Plix.Game.DressUp.Styles;

/// <summary>The parts of a window that show a quest.</summary>
public sealed record QuestSheet(
    Label storyText,
    Label styleText,
    Label dopStoryText,
    PanelStyleShow panelStyleShow,
    Image groupImage,
    Label groupText
)
{
    public void Show(List<StyleSlots> styles, Slot category, List<string> lines)
    {
        // Needs at least three lines, in this order: the story, the style line and the extra
        // task's text.
        storyText.Text = lines[0];
        styleText.Text = lines[1];
        dopStoryText.Text = lines[2];
        panelStyleShow.ActivatePanel(styles);

        var group = GameDressUp.Current.groupIconGetter.GetGroupInfoFromSlot(category);
        groupImage.Sprite = group?.sprite;
        groupText.Text = group?.LocalizedName ?? "";
    }
}
