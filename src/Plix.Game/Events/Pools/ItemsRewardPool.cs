namespace Plix.Game.Events.Pools;

/// <summary>The wardrobe items that one kind of offer gives away.</summary>
public sealed class ItemsRewardPool
{
    public required SpecialOfferType eventForOpen;
    public List<RewardEntry> itemRewards = [];
    public List<RewardEntry> setRewards = [];

    public List<RewardEntry> Entries => [.. itemRewards.Union(setRewards)];

    /// <summary>Items that are unlocked together.</summary>
    public sealed class RewardEntry
    {
        public string itemName = "";
        public List<EquippableItem> items = [];
        public Lazy<Sprite>? icon;

        public bool HasItem(EquippableItem item) => items.Contains(item);
    }
}
