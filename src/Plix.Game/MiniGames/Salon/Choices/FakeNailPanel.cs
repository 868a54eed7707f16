/*
 * Pages through nail designs and saves the chosen one. Page and button position together give the
 * design's id, which indexes the pictures and the nail objects alike and is what the slot stores,
 * so both lists must keep the same order.
 */
using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>Nail designs, two to a page; each button shows its design on its own image.</summary>
public class FakeNailPanel : Component
{
    private const int PerPage = 2;

    public required List<Sprite> nailImages;
    public required Node[] nails;
    public required Button[] chooseButtons;
    public required Button okButton;
    public int currentPanel;
    public Node? chosenNails;

    /// <summary>
    /// The last page's index, counted from 0: 8 images give 8 / 2 - 1 = 3.
    /// </summary>
    public int MaxNumber => nailImages.Count / PerPage - 1;

    public void NextPanel() => ShowPage(currentPanel + 1);

    public void PreviousPanel() => ShowPage(currentPanel - 1);

    public void ChooseNail(Button button)
    {
        // On page 3 the second button gives 2 * 3 + 1 = 7.
        var id = PerPage * currentPanel + Array.IndexOf(chooseButtons, button);
        chosenNails?.SetActive(false);
        chosenNails = nails[id];
        chosenNails.SetActive(true);
        okButton.Node.SetActive(true);
        StoryModSelector.instance?.SetSlot(StoryModSelector.AvailableSlots.Nails, id);
    }

    protected override void Start()
    {
        foreach (var button in chooseButtons)
            button.Clicked.AddListener(() => ChooseNail(button));
        ShowPage(currentPanel);
    }

    private void ShowPage(int page)
    {
        // Wraps round over the page count, so going back from page 0 leads to the last page.
        currentPanel = Maths.Repeat(page, MaxNumber + 1);
        for (var i = 0; i < PerPage; i++)
            chooseButtons[i].Node.Require<Image>().Sprite = nailImages[PerPage * currentPanel + i];
    }
}
