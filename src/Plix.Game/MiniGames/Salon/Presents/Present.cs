/*
 * Grows a present while it is picked out, shows its price, and handles its purchase. Select sets a
 * target scale that Update approaches frame by frame; BuyingPresent takes the coins and starts the
 * animation, and SpawnItemInBox hides the present and hands its item to the story.
 */
using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Presents;

/// <summary>A present on the shelf. The player is shown its object's name.</summary>
public sealed class Present : Component
{
    public const int BoughtOrder = 30;

    public required Node price;
    public required Node presentSelf;
    public required SelectableItem presentInBox;
    public required int presentPrice;

    /// <summary>Change of scale a second.</summary>
    public float selectionSpeed = 0.5f;
    public float scaleMulti = 1.1f;

    private Vector3 startScale;
    private Vector3 targetScale;

    public UiNode rect => this.UiNode;

    public void ShowPrice() => price.SetActive(true);

    public void HidePrice() => price.SetActive(false);

    /// <summary>
    /// Multiplies the scale taken in Start, not the current one, so repeated selection does not add
    /// up: 1 goes to 1.1 and stays there.
    /// </summary>
    public void Select(bool selected) => targetScale = selected ? startScale * scaleMulti : startScale;

    /// <summary>The price comes back at the next launch unless the story confirms the spending.</summary>
    public void BuyingPresent()
    {
        HidePrice();
        GoldCounter.Inst.CoinsCount -= presentPrice;
        // The same amount goes both ways: a price of 50 lowers the coins by 50 and raises rollBack
        // by 50.
        GoldCounter.Inst.rollBack += presentPrice;
        Node.Add(new Canvas { OverridesSorting = true, SortingOrder = BoughtOrder });
        presentSelf.Require<Animator>().SetTrigger("Bying");
    }

    public void SpawnItemInBox()
    {
        HidePrice();
        presentSelf.SetActive(false);
        StoryModSelector.instance?.SetSlot(StoryModSelector.AvailableSlots.Present, presentInBox);
    }

    protected override void Start() => startScale = targetScale = Node.LocalScale3;

    protected override void Update()
    {
        if (Node.LocalScale3 != targetScale)
            Node.LocalScale3 = Maths.MoveTowards(Node.LocalScale3, targetScale, selectionSpeed * Time.Delta);
    }
}
