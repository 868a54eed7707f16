using Plix.Game.MiniGames.Expansions.Friends.Park;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Expansions.Friends.Park;

/// <summary>A day in the park with Kristine: darts, ducks, lucky tickets and ice cream.</summary>
public sealed class ParkScene : SalonScene
{
    public override string Name => nameof(Places.FriendsPark);

    protected override void Build(SalonRig salon)
    {
        // The ice cream's file comes first, so that the finish can lift the cone over all of it.
        salon.Stage(
            "packs/FriendsPark/ice-cream.svg",
            "packs/FriendsPark/darts.svg",
            "packs/FriendsPark/pond.svg",
            "packs/FriendsPark/tickets.svg"
        );
        salon.Setting("park");
        salon.OffersAds();

        var friends = Onlookers.Build(salon.World);
        var cart = new IceCreamCart(salon, friends);
        salon.Run(new KristinePark { iceCream = cart.Cone });

        BalloonStall.Build(salon.Step("darts"), friends);
        DuckPond.Build(salon.Step("ducks"), friends);
        TicketKiosk.Build(salon.Step("tickets"), friends);
        cart.Serve(salon.Step("ice-cream"));
    }
}
