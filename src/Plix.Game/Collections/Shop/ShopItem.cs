namespace Plix.Game.Collections.Shop;

/// <summary>One offer of the shop.</summary>
public class ShopItem : Component
{
    public required Label priceText;
    public required List<Button> buyButtons;

    /// <summary>The badge of an offer that is worth more than the others.</summary>
    public Node? discounter;

    public void SetListeners(Action action) => buyButtons.ForEach(button => button.Clicked.AddListener(action));
}

/// <summary>Gold for watching a number of ads.</summary>
public sealed class RewardGoldShopItem : ShopItem
{
    public required int goldCount;
    public required int rewardCount;
}
