/*
 * Saves the wardrobe's open groups, unlock numbers and closed locks as one JSON record and writes
 * them back. Both directions are iterators that wait a frame after each batch, so they must be run
 * to the end: until then the record or the settings are only partly filled. The catalog decides
 * which groups, items and locks exist, and each value lies in the settings under an id plus a
 * suffix.
 */
namespace Plix.Game.CloudSave.Sections;

public sealed class WardrobeSnapshot : ICloudSaveSnapshot
{
    public List<GroupSnapshot?>? groups = [];
}

/// <summary>
/// The items listed are only those with a stored unlock number, so the list can be empty for a
/// group whose own marks are stored.
/// </summary>
public sealed record GroupSnapshot(string? groupId, bool isOpen, bool needOpen, List<ItemSnapshot?>? items);

/// <param name="lockedKinds">The locks that are still closed.</param>
public sealed record ItemSnapshot(string? itemId, int numberUnlocking, ItemLockKind lockedKinds);

/// <summary>Carries the open groups and the items' locks, a group a frame. What the catalog does not know is skipped.</summary>
public sealed class WardrobeCloudSaveSnapshotBuilder(ICloudSaveCatalogProvider? catalogProvider)
    : JsonSectionBuilder<WardrobeSnapshot>(WardrobeSnapshotCloudKey)
{
    public const string WardrobeSnapshotCloudKey = "WardrobeSnapshot";

    /// <summary>
    /// Sets how the work is spread: 40 groups take 40 frame waits at 1, and 10 waits at 4.
    /// </summary>
    private const int GroupsPerFrame = 1;
    /// <summary>
    /// The suffixes are part of the stored keys, so changing one makes build and apply miss the
    /// values already saved under it.
    /// </summary>
    private const string GroupOpenSuffix = "GroupOpen";
    private const string GroupNeedOpenSuffix = "GroupNeedOpen";
    private const string NumberUnlockingSuffix = "numberUnlocking";
    private const string RewardLockSuffix = "Locking";
    private const string InappLockSuffix = "Inapp";
    private const string SalonLockSuffix = "Salon";

    private readonly ICloudSaveCatalogProvider _catalogProvider = catalogProvider ?? new CloudSaveCatalogProvider();
    private WardrobeCatalog? _catalog;

    public WardrobeCloudSaveSnapshotBuilder()
        : this(new CloudSaveCatalogProvider()) { }

    /// <summary>None while no catalog has been found; it is asked for again at the next call.</summary>
    public WardrobeCatalog? GetCatalog() => _catalog ??= _catalogProvider.Load<WardrobeCatalog>();

    protected override IEnumerable<Wait> BuildAsync(WardrobeSnapshot snapshot)
    {
        foreach (var batch in (GetCatalog()?.groups ?? []).Chunk(GroupsPerFrame))
        {
            // OfType drops the nulls that stand for groups with nothing saved; such a batch still
            // waits its frame.
            snapshot.groups?.AddRange(batch.Select(BuildGroupSnapshot).OfType<GroupSnapshot>());
            yield return Wait.Frame;
        }
    }

    protected override IEnumerable<Wait> ApplyAsync(WardrobeSnapshot snapshot)
    {
        // Without a catalog no id can be recognised, so the whole record is left unapplied and the
        // settings stay as they are.
        if (GetCatalog() is not { } catalog)
            yield break;

        // Null entries are dropped before the batches are cut. Groups that the record lacks are
        // not cleared.
        foreach (var batch in Present(snapshot.groups).Chunk(GroupsPerFrame))
        {
            Array.ForEach(batch, group => ApplyGroupSnapshot(group, catalog));
            yield return Wait.Frame;
        }
    }

    /// <summary>Null for a group of which nothing has been saved.</summary>
    private static GroupSnapshot? BuildGroupSnapshot(GroupCatalogEntry group)
    {
        List<ItemSnapshot?> items = [.. group.items.Select(TryBuildItemSnapshot).OfType<ItemSnapshot>()];
        var (open, needOpen) = (GetGroupOpenKey(group.groupId), GetGroupNeedOpenKey(group.groupId));

        // The room counts a group open at any number but 0, so the mark is read as it stands: as a flag, a spoilt one
        // would be set back to 0 here, and the group closed.
        return items.Count > 0 || Settings.HasKey(open) || Settings.HasKey(needOpen)
            ? new(group.groupId, Settings.GetInt(open) == 1, Settings.GetFlag(needOpen), items)
            : null;
    }

    private static ItemSnapshot? TryBuildItemSnapshot(ItemCatalogEntry item)
    {
        // The unlock number decides whether an item counts as saved: without it the lock flags are
        // not read, and the item is left out of the record.
        var number = GetNumberUnlockingKey(item.itemId);
        if (!Settings.HasKey(number))
            return null;

        // A lock whose flag was never stored counts as closed. For an item with Reward and Salon,
        // a reward flag stored as false and no salon flag, the result is Salon alone, 4.
        var closed = LocksOf(item)
            .Where(entry => Settings.GetFlag(entry.Key, fallback: true))
            .Aggregate(ItemLockKind.None, (all, entry) => all | entry.Kind);
        return new(item.itemId, Settings.GetInt(number), closed);
    }

    private static void ApplyGroupSnapshot(GroupSnapshot group, WardrobeCatalog catalog)
    {
        if (!catalog.TryGetGroup(group.groupId, out var known))
            return;

        // The catalog's id equals the one in the record but cannot be null, which the key helpers
        // require.
        Settings.SetFlag(GetGroupOpenKey(known.groupId), group.isOpen);
        Settings.SetFlag(GetGroupNeedOpenKey(known.groupId), group.needOpen);
        foreach (var saved in Present(group.items))
        {
            // If catalog items share an id, the last one decides which locks are written. A saved
            // item that the catalog group lacks is skipped.
            if (known.items.LastOrDefault(candidate => candidate.itemId == saved.itemId) is { } item)
                ApplyItemSnapshot(saved, item);
        }
    }

    private static void ApplyItemSnapshot(ItemSnapshot saved, ItemCatalogEntry item)
    {
        Settings.SetInt(GetNumberUnlockingKey(item.itemId), saved.numberUnlocking);
        // Goes by the locks the catalog gives the item, so open ones are written as false and
        // saved bits for other kinds are ignored. With Reward and Salon in the catalog and 4
        // saved, the reward flag becomes false and the salon flag true.
        foreach (var (kind, key) in LocksOf(item))
            Settings.SetFlag(key, saved.lockedKinds.HasFlag(kind));
    }

    private static IEnumerable<(ItemLockKind Kind, string Key)> LocksOf(ItemCatalogEntry item)
    {
        (ItemLockKind Kind, string Key)[] locks =
        [
            (ItemLockKind.Reward, GetRewardLockKey(item.itemId)),
            (ItemLockKind.Inapp, GetInappLockKey(item.itemId)),
            (ItemLockKind.Salon, GetSalonLockKey(item.itemId)),
        ];
        // None must stay out of the table, because HasFlag is true for a zero value and would
        // match every item.
        return locks.Where(entry => item.lockKinds.HasFlag(entry.Kind));
    }

    private static string GetGroupOpenKey(string groupId) => groupId + GroupOpenSuffix;

    private static string GetGroupNeedOpenKey(string groupId) => groupId + GroupNeedOpenSuffix;

    /// <summary>
    /// An item "Hat" keeps its number under "HatnumberUnlocking" and its reward lock under
    /// "HatLocking".
    /// </summary>
    private static string GetNumberUnlockingKey(string itemId) => itemId + NumberUnlockingSuffix;

    private static string GetRewardLockKey(string itemId) => itemId + RewardLockSuffix;

    private static string GetInappLockKey(string itemId) => itemId + InappLockSuffix;

    private static string GetSalonLockKey(string itemId) => itemId + SalonLockSuffix;
}
