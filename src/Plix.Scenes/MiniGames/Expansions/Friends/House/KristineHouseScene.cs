using Plix.Game.MiniGames.Expansions.Friends.House;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Expansions.Friends.House;

/// <summary>Two sitting-down duels in Kristine's room: the plates, and the cake machine.</summary>
public sealed class KristineHouseScene : SalonScene
{
    public override string Name => nameof(Places.FriendsHouse);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/FriendsHouse/plates.svg", "packs/FriendsHouse/cake-machine.svg");
        // The room's own cake machine is the one that this game brings up to the table.
        salon.Setting("kristine", "setting", "bunting", "window", "medals", "poster", "games", "bed", "boards", "ball");
        salon.Run(new KristineHouseMiniGames());

        new PlateDuel(salon).Build(salon.Step("plates"));
        new CakeDuel(salon).Build(salon.Step("cakes"));
    }
}
