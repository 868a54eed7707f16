namespace Plix.Game.Events.Pools;

/// <summary>The entries of each reward pool that can still be won.</summary>
public sealed class OpenableItemsServices : Component
{
    private readonly Dictionary<SpecialOfferType, List<ItemsRewardPool.RewardEntry>> listsItems = [];

    public bool HasLockedReward(SpecialOfferType offerType) => Locked(offerType).Count > 0;

    public ItemsRewardPool.RewardEntry? UnlockItemsForEvent(SpecialOfferType offerType)
    {
        if (Locked(offerType) is not [_, ..] entries)
            return null;

        var entry = Chance.Pick(entries);
        entry.items.ForEach(item => Prefs.SetItemLocking(item, false, 0));
        return entry;
    }

    private List<ItemsRewardPool.RewardEntry> Locked(SpecialOfferType offerType) =>
        listsItems.GetValueOrDefault(offerType)?.FindAll(entry => entry.items.Exists(Prefs.CheckLocking)) ?? [];
}
