namespace Plix.Game.Events.Pools;

/// <summary>The wardrobe items that are won rather than bought, by kind of offer.</summary>
public sealed class OpenableItemsServices : Component, IAsyncBootServices
{
    /// <summary>The keys of the pools. Two pools of one kind count as one.</summary>
    public required IReadOnlyList<string> itemListReferences;

    private readonly Dictionary<SpecialOfferType, List<ItemsRewardPool.RewardEntry>> listsItems = [];

    public bool IsAsyncBootComplete { get; private set; }

    public void LoadItemList()
    {
        if (!IsAsyncBootComplete)
            StartRoutine(Load());
    }

    /// <summary>Whether the kind has a pool at all, however little is left in it.</summary>
    public bool HasReward(SpecialOfferType offerType) => listsItems.ContainsKey(offerType);

    /// <summary>Whether the kind still has something to give.</summary>
    public bool HasLockedReward(SpecialOfferType offerType) => Locked(offerType).Count > 0;

    /// <summary>Whether the item was still to be won when the game started.</summary>
    public bool CheckItemNeedWon(EquippableItem item) =>
        listsItems.Values.Any(entries => entries.Exists(entry => entry.HasItem(item)));

    /// <summary>Unlocks a random entry that is still locked; null when there is none.</summary>
    public ItemsRewardPool.RewardEntry? UnlockItemsForEvent(SpecialOfferType offerType)
    {
        var locked = Locked(offerType);
        if (locked.Count == 0)
            return null;

        var entry = Chance.Pick(locked);
        foreach (var item in entry.items)
            Prefs.SetItemLocking(item, false, 0);
        return entry;
    }

    private List<ItemsRewardPool.RewardEntry> Locked(SpecialOfferType offerType) =>
        listsItems.GetValueOrDefault(offerType)?.FindAll(entry => entry.IsLocked) ?? [];

    private IEnumerable<Wait> Load()
    {
        var loads = itemListReferences.Distinct().Select(key => ContentLoader.Load<ItemsRewardPool>(key)).ToList();
        yield return Wait.Until(() => loads.TrueForAll(load => load.IsDone));

        foreach (var error in loads.Select(load => load.Error).OfType<Exception>())
            Log.Exception(error, this);
        var itemsListCanBeOpen = loads.Select(load => load.Result).OfType<ItemsRewardPool>();
        foreach (var pools in itemsListCanBeOpen.GroupBy(pool => pool.eventForOpen))
            listsItems[pools.Key] = [.. pools.SelectMany(pool => pool.Entries).Where(entry => entry.IsLocked)];
        IsAsyncBootComplete = true;
    }
}
