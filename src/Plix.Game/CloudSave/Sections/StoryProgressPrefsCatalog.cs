/*
 * Derives the stories and locations that the story section saves from the game's expansions and
 * locations. Both lists are computed once, at construction, and do not follow later changes in
 * their sources.
 */
namespace Plix.Game.CloudSave.Sections;

public sealed record StoryProgressProfileCatalogEntry(int contentId, string profileId, bool isExternalContent);

public sealed record StoryProgressLocationCatalogEntry(string locationId);

/// <summary>The stories that keep a record of their own, and the places that can be open.</summary>
public sealed class StoryProgressPrefsCatalog(
    IEnumerable<DLCExpansion> expansions,
    IEnumerable<Location> sourceLocations
) : ICloudSaveCatalog
{
    public string CatalogAssetName => nameof(StoryProgressPrefsCatalog);

    /// <summary>
    /// DistinctBy keeps the first entry of each profile id, and the main story is prepended before
    /// it, so an expansion with the same profile id cannot displace it. Two expansions that share a
    /// profile share one settings key as well, so one entry is enough; it bears the first one's
    /// content id.
    /// </summary>
    public IReadOnlyList<StoryProgressProfileCatalogEntry> entries { get; } =
    [
        .. expansions
            .Select(expansion => new StoryProgressProfileCatalogEntry(
                expansion.id,
                expansion.dlcProfileName,
                expansion.IsExternal
            ))
            .Prepend(CreateMainStoryEntry())
            .DistinctBy(entry => entry.profileId),
    ];

    public IReadOnlyList<StoryProgressLocationCatalogEntry> locations { get; } = BuildLocationEntries(sourceLocations);

    public static StoryProgressProfileCatalogEntry CreateMainStoryEntry() => new((int)ContentId.MainStory, "", false);

    /// <summary>
    /// Blank names are dropped and repeated ones merged. Ordinal sorting gives the same order under
    /// any device language.
    /// </summary>
    private static List<StoryProgressLocationCatalogEntry> BuildLocationEntries(
        IEnumerable<Location> sourceLocations
    ) =>
        [
            .. sourceLocations
                .Select(location => location.Name)
                .Where(name => !string.IsNullOrWhiteSpace(name))
                .Distinct()
                .Order(StringComparer.Ordinal)
                .Select(name => new StoryProgressLocationCatalogEntry(name)),
        ];
}
