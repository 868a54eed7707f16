namespace Plix.Game.CloudSave.Sections;

public sealed class WardrobeSnapshot : ICloudSaveSnapshot
{
    public List<GroupSnapshot?>? groups = [];
}

public sealed record GroupSnapshot(string? groupId, bool isOpen, bool needOpen, List<ItemSnapshot?>? items);

/// <param name="lockedKinds">The locks that are still closed.</param>
public sealed record ItemSnapshot(string? itemId, int numberUnlocking, ItemLockKind lockedKinds);

/// <summary>Carries the open groups and the items' locks, a group a frame. What the catalog does not know is skipped.</summary>
public sealed class WardrobeCloudSaveSnapshotBuilder(ICloudSaveCatalogProvider catalogs)
    : JsonSectionBuilder<WardrobeSnapshot>("WardrobeSnapshot")
{
    private const string GroupOpenSuffix = "GroupOpen";
    private const string GroupNeedOpenSuffix = "GroupNeedOpen";
    private const string NumberUnlockingSuffix = "numberUnlocking";

    private static readonly (ItemLockKind Kind, string Suffix)[] Locks =
    [
        (ItemLockKind.Reward, "Locking"),
        (ItemLockKind.Inapp, "Inapp"),
        (ItemLockKind.Salon, "Salon"),
    ];

    protected override IEnumerable<Wait> BuildAsync(WardrobeSnapshot snapshot)
    {
        foreach (var (id, items) in catalogs.Load<WardrobeCatalog>()?.groups ?? [])
        {
            List<ItemSnapshot?> saved =
            [
                .. items.Where(item => Settings.HasKey(item.itemId + NumberUnlockingSuffix)).Select(BuildItemSnapshot),
            ];
            var (open, needOpen) = (id + GroupOpenSuffix, id + GroupNeedOpenSuffix);
            if (saved.Count > 0 || Settings.HasKey(open) || Settings.HasKey(needOpen))
                snapshot.groups?.Add(new GroupSnapshot(id, Settings.GetFlag(open), Settings.GetFlag(needOpen), saved));
            yield return Wait.Frame;
        }
    }

    protected override IEnumerable<Wait> ApplyAsync(WardrobeSnapshot snapshot)
    {
        if (catalogs.Load<WardrobeCatalog>() is not { } catalog)
            yield break;

        foreach (var group in Present(snapshot.groups))
        {
            if (catalog.FindGroup(group.groupId) is { } known)
                ApplyGroupSnapshot(group, known);
            yield return Wait.Frame;
        }
    }

    private static IEnumerable<(ItemLockKind Kind, string Key)> LocksOf(ItemCatalogEntry item) =>
        from entry in Locks
        where item.lockKinds.HasFlag(entry.Kind)
        select (entry.Kind, item.itemId + entry.Suffix);

    private static ItemSnapshot BuildItemSnapshot(ItemCatalogEntry item) =>
        new(
            item.itemId,
            Settings.GetInt(item.itemId + NumberUnlockingSuffix),
            LocksOf(item)
                .Where(entry => Settings.GetFlag(entry.Key, fallback: true))
                .Aggregate(ItemLockKind.None, (all, entry) => all | entry.Kind)
        );

    private static void ApplyGroupSnapshot(GroupSnapshot group, GroupCatalogEntry known)
    {
        Settings.SetFlag(known.groupId + GroupOpenSuffix, group.isOpen);
        Settings.SetFlag(known.groupId + GroupNeedOpenSuffix, group.needOpen);
        foreach (var saved in Present(group.items))
        {
            if (known.items.LastOrDefault(candidate => candidate.itemId == saved.itemId) is not { } item)
                continue;

            Settings.SetInt(item.itemId + NumberUnlockingSuffix, saved.numberUnlocking);
            foreach (var (kind, key) in LocksOf(item))
                Settings.SetFlag(key, saved.lockedKinds.HasFlag(kind));
        }
    }
}
