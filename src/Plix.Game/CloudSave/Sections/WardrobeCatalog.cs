/*
 * Turns the wardrobe's groups and items into lists of ids with lock kinds, computed once at
 * construction. The wardrobe section walks these lists when it builds and checks a record's ids
 * against them when it applies.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.CloudSave.Sections;

/// <summary>
/// Each kind is its own bit so that they combine: Reward with Salon is 1 + 4 = 5. The same type
/// records the closed locks in a saved item.
/// </summary>
[Flags]
public enum ItemLockKind
{
    None = 0,
    Reward = 1,
    Inapp = 2,
    Salon = 4,
}

public sealed record ItemCatalogEntry(string itemId, ItemLockKind lockKinds);

public sealed record GroupCatalogEntry(string groupId, IReadOnlyList<ItemCatalogEntry> items);

/// <summary>The wardrobe's groups and items, sorted by id, with the kinds of lock that each item has.</summary>
public sealed class WardrobeCatalog(IEnumerable<EquippableItemGroup> wardrobe) : ICloudSaveCatalog
{
    public string CatalogAssetName => nameof(WardrobeCatalog);
    public IReadOnlyList<GroupCatalogEntry> groups { get; } = BuildEntries(wardrobe);

    /// <summary>
    /// Ids must match exactly, and the first group wins if two share an id. The attribute lets
    /// callers use groupEntry without a null check after a true result.
    /// </summary>
    public bool TryGetGroup(string? groupId, [NotNullWhen(true)] out GroupCatalogEntry? groupEntry)
    {
        groupEntry = groups.FirstOrDefault(group => group.groupId == groupId);
        return groupEntry is not null;
    }

    private static List<GroupCatalogEntry> BuildEntries(IEnumerable<EquippableItemGroup> wardrobe) =>
        [
            .. wardrobe
                .OrderBy(group => group.Name, StringComparer.Ordinal)
                .Select(group => new GroupCatalogEntry(group.Name, ItemsOf(group))),
        ];

    /// <summary>
    /// Items with equal names are all kept, in their source order, because OrderBy is stable.
    /// </summary>
    private static List<ItemCatalogEntry> ItemsOf(EquippableItemGroup group) =>
        [
            .. group
                .items.OrderBy(item => item.Name, StringComparer.Ordinal)
                .Select(item => new ItemCatalogEntry(item.Name, GetLockKinds(item))),
        ];

    /// <summary>
    /// An item with none of the three marks gets None, and so has no lock flags to save.
    /// </summary>
    private static ItemLockKind GetLockKinds(EquippableItem item) =>
        (item.locking ? ItemLockKind.Reward : 0)
        | (item.inapp ? ItemLockKind.Inapp : 0)
        | (item.openWithSaloon ? ItemLockKind.Salon : 0);
}
