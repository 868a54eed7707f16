namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Asks for a press of one button of a list: that of an item, which it brings to the top, or the n-th.</summary>
public sealed class TutoPartPressButtonOnScroll : TutoPartPress
{
    public required Node panellItems;
    public int numberItem;
    public EquippableItem? needItem;
    public float waitTime = 0.5f;

    /// <summary>Brings the list back whenever the button has moved.</summary>
    public TutoPartScroll? scroll;

    /// <summary>The button that was found.</summary>
    public Button? originalButton;

    private bool whait;

    public void PressFackeButton()
    {
        originalButton?.Clicked.Raise();
        fakeButton.Node.Position = OffScreen;
        Finish();
    }

    protected override void DoAnimation() => StartRoutine(FindAndPoint());

    private IEnumerable<Wait> FindAndPoint()
    {
        yield return Wait.Seconds(waitTime);
        yield return Wait.Until(() => panellItems.ActiveInHierarchy);
        var target = RaiseNeededItem() ?? panellItems[numberItem];
        yield return Wait.Seconds(waitTime);

        // The list may stand anywhere: the dress-up room, for one, scrolls to each category it has just opened.
        if (target is UiNode button)
            panellItems.FindAbove<ScrollView>()?.BringIntoView(button);

        fakeButton.Node.Position = target.Position;
        originalButton = target.Require<Button>();
        fakeButton.Clicked.ReplaceListeners(PressFackeButton);
        Animate();
        while (scroll is not null && iWork)
        {
            if (!whait && !fakeButton.Node.Position.IsAt(target.Position))
            {
                whait = true;
                fakeButton.Node.Position = target.Position;
                scroll.RepeatScroll(() => whait = false);
            }

            yield return Wait.Frame;
        }
    }

    private Node? RaiseNeededItem()
    {
        // Without an item the step points at the n-th button, not at a button that shows nothing yet.
        if (needItem is null)
            return null;

        var button = panellItems.FindAll<ItemButton>().Find(button => button.myItem == needItem)?.Node;
        if (button is not null)
            ButtonsWardrobeManager.SiblingObjectsToUp(panellItems, button, 0);
        return button;
    }
}
