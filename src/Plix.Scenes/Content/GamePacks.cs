/*
 * Turns the names of existing folders into the ordered list of packs. Locations and wardrobe
 * labels are listed only if they have a folder; the two maps, the sticker book and the three
 * expansions are always there. The expansions depend on the very objects that stand earlier in the
 * list, so those are made first.
 */
using Plix.Scenes.Story;

namespace Plix.Scenes.Content;

/// <summary>The game's packs, in the order of download. Which exist follows from the folders under <c>packs/</c>.</summary>
public static class GamePacks
{
    /// <summary>
    /// Also part of the keys of the sticker pages that do not ship, so a new name changes those
    /// keys too.
    /// </summary>
    public const string SketchBook = "SketchBook";

    /// <summary>Every pack whose name begins with this is a label of the wardrobe.</summary>
    public const string WardrobePrefix = "Wardrobe";

    public static readonly RoadMapPartData MainMap = new(
        RoadMapPartId.Main,
        "RoadMapParts/Main",
        ContentId.MainStory,
        ContentId.Achievements,
        ContentId.DLCCat
    );

    public static readonly RoadMapPartData ExpansionMap = new(
        RoadMapPartId.DLC1,
        PackPaths.KeyIn(nameof(RoadMapPartId.DLC1), "RoadMapPart"),
        ContentId.DLCParty,
        ContentId.DLCFriends
    );

    /// <param name="folders">The names of the packs that have files.</param>
    public static List<GamePackInfo> From(IReadOnlyList<string> folders)
    {
        // Intersect keeps the order of Places and drops repeats, whatever the order of the
        // folders. The list is made at once because the expansions must share these instances; a
        // lazy query would make new packs on each pass.
        var locations = Places
            .All.Select(place => place.scene)
            .Intersect(folders)
            .Select(scene => new SaloonSceneGamePack(scene))
            .ToList();
        var expansionMap = new RoadMapPartGamePack(ExpansionMap);
        return
        [
            .. locations,
            new RoadMapPartGamePack(MainMap) { isBuildIn = true },
            expansionMap,
            .. folders
                .Where(name => name.StartsWith(WardrobePrefix, StringComparison.Ordinal))
                .Select(label => new DressUpGamePack(label)),
            new SketchBookPack(SketchBook),
            Expansion(ContentId.DLCCat, [.. ScenesOf(Places.Cat)]),
            Expansion(
                ContentId.DLCParty,
                [expansionMap, .. ScenesOf(Places.PartyShop, Places.PartyCafe, Places.PartyEmma, Places.FinalParty)]
            ),
            Expansion(
                ContentId.DLCFriends,
                [
                    expansionMap,
                    .. ScenesOf(Places.FriendsPark, Places.FriendsFirstAid, Places.FriendsHouse, Places.FinalFriends),
                ]
            ),
        ];

        // A place without a folder has no pack here, so it simply drops out of the expansion's
        // needs.
        IEnumerable<GamePackInfo> ScenesOf(params Location[] places) =>
            locations.Where(pack => places.Any(place => place.scene == pack.sceneKey));
    }

    private static DLCGamePack Expansion(ContentId id, List<GamePackInfo> needs) =>
        new(id, label: id.ToString()) { dependencies = needs };
}
