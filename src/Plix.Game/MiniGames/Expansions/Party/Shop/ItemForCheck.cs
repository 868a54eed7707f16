namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>A good in a crate, which its receipt ticks off.</summary>
public sealed class ItemForCheck : Component
{
    public required ItemType id;
    public required Node checkIcon;

    public enum ItemType
    {
        Fish,
        Steak,
        Bananas,
        CannedFish,
        Tamatto,
        Flakes,
        Sausage,
        Bread,
        Milk,
    }

    public bool Checked
    {
        get;
        set
        {
            field = value;
            checkIcon.SetActive(value);
        }
    }
}

/// <summary>A crate of goods to tick off.</summary>
public sealed class CheckItemContainer : Component
{
    public List<ItemForCheck> ItemsForCheck = [];

    public void ResetItems() => ItemsForCheck.ForEach(item => item.Checked = false);
}
