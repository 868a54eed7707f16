namespace Plix.Game.Events.Pools;

/// <summary>The wardrobe items that one kind of offer gives away.</summary>
public sealed class ItemsRewardPool
{
    public SpecialOfferType eventForOpen;
    public List<RewardEntry> itemRewards = [];
    public List<RewardEntry> setRewards = [];

    public List<RewardEntry> Entries => [.. itemRewards.Union(setRewards)];

    public RewardEntry GetRandomReward() => Chance.Pick(Entries);

    /// <summary>One gift: an item, or a set that is unlocked together.</summary>
    public sealed class RewardEntry
    {
        public required string itemName;
        public required List<EquippableItem> items;

        /// <summary>Drawn when first asked for, which needs the wardrobe's packs.</summary>
        public Lazy<Sprite>? icon;

        public bool IsLocked => items.Exists(Prefs.CheckLocking);

        public bool HasItem(EquippableItem item) => items.Contains(item);
    }
}
