/*
 * Registers a builder for each piece of the map under the key by which it is loaded. The town and
 * the seaside take the same path: a MapLayout lays out ground, props, scroller and streets from a
 * file, its Tower method sets each building on a location's mark, and With closes the part with
 * the towers in order. The kitten's corner is no layout, only a patch of ground and one tower to
 * be added to the town.
 */
using Plix.Game.Story.RoadMap.Parts;
using Plix.Game.Story.RoadMap.Towers;
using Plix.Scenes.Content;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>The town, the kitten's corner of it, and the seaside where the other expansions play.</summary>
public sealed class MapParts : IResourceSet
{
    /// <summary>
    /// MapGifts names the same key in the cover's update, so the corner is registered and asked for
    /// through this one field.
    /// </summary>
    public static readonly string CatPiece = PackPaths.KeyIn(nameof(ContentId.DLCCat), "RoadMapPiece");

    public void Register(ResourceTable table)
    {
        table.AddTemplate(GamePacks.MainMap.roadMapPartRef, Town);
        table.AddTemplate(GamePacks.ExpansionMap.roadMapPartRef, Seaside);
        table.AddTemplate(CatPiece, CatCorner);
    }

    private static RoadMapPart Town()
    {
        var town = new MapLayout(RoadMapPartId.Main, MapArt.Town);
        Rides.FerrisWheel(town.Scenery, MapArt.Town.Point("ferris-wheel"));
        Rides.Windmill(town.Scenery, MapArt.Town.Point("windmill"));

        // The trophy room keeps its own building file but stands on the college's mark, so it
        // starts switched off. It is left out of the list below and reached only through the
        // college's tower.
        var trophyRoom = town.Tower(To(Places.RewardRoom), site: Places.College);
        trophyRoom.Node.Inactive();
        Location[] salons =
        [
            Places.KateHouse,
            Places.Barbershop,
            Places.Optics,
            Places.ShowRoom,
            Places.Dentistry,
            Places.Spa,
            Places.Diana,
            Places.Hospital,
            Places.Beauty,
            Places.Jewelry,
            Places.Studio,
        ];
        // A tower's place in this list is its number: home, college and model show come first, the
        // eleven salons are fourth to fourteenth, and the gift store and café follow. A tower put
        // in between moves the numbers of those after it.
        return town.With([
            town.Tower(To(Places.Home)),
            town.Tower(
                new CollegeTower
                {
                    correspondingLocation = Places.College,
                    conditionTower = trophyRoom,
                    textKeyForPopup = "Map_CollegeClosed",
                }
            ),
            town.Tower(new ModelShowTower { correspondingLocation = Places.ModelShow }),
            .. salons.Select(salon => town.Tower(To(salon))),
            town.Tower(
                new GiftStoreTower { correspondingLocation = Places.GiftStore, closedTextKey = "Map_GiftStoreClosed" }
            ),
            town.Tower(
                new CafeTower { correspondingLocation = Places.Cafe, cutSceneInWorld = Souvenir.Build(town.Root) }
            ),
        ]);
    }

    private static RoadMapPart Seaside()
    {
        var seaside = new MapLayout(RoadMapPartId.DLC1, Art.Load("packs/DLC1/seaside.svg"));
        return seaside.With(
            seaside.Tower(To(Places.Home)),
            Expansion(ContentId.DLCParty, Places.PartyShop),
            Expansion(ContentId.DLCParty, Places.PartyCafe),
            Expansion(ContentId.DLCParty, Places.PartyEmma),
            Expansion(ContentId.DLCFriends, Places.FriendsPark),
            Expansion(ContentId.DLCFriends, Places.FriendsFirstAid),
            Expansion(ContentId.DLCFriends, Places.FriendsHouse)
        );

        // The file comes from the DLC1 folder whichever content the tower belongs to: PartyEmma is
        // of DLCParty, and its building is packs/DLC1/PartyEmma.svg.
        Tower Expansion(ContentId content, Location place) =>
            seaside.Tower(
                new DLCTower { correspondingLocation = place, contentId = content },
                $"packs/DLC1/{place.Name}.svg"
            );
    }

    /// <summary>
    /// The piece's node stays at its origin and its contents stand at the town's own coordinates,
    /// so it fits only where its parent shares the town's origin. Its ground lies one order above
    /// the town's, at -9,999.
    /// </summary>
    private static RoadMapUpdateLoader CatCorner()
    {
        var piece = new Node("CatCorner");
        var foot = MapArt.Town.Point(Places.Cat.Name);
        piece.Place(Art.Load("packs/DLCCat/garden.svg")["garden"], foot, MapArt.GroundOrder + 1);
        var tower = new DLCTower { correspondingLocation = Places.Cat, contentId = ContentId.DLCCat };
        return piece.Add(
            new RoadMapUpdateLoader { updateTowers = [piece.Building(tower, "packs/DLCCat/Cat.svg", foot)] }
        );
    }

    private static SceneMoveTower To(Location place) => new() { correspondingLocation = place };
}
