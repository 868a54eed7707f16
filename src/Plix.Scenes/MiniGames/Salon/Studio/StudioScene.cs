using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.Studio;

/// <summary>The recording studio: the player sets up the desk, and Alice sings rap, rock or K-pop.</summary>
public sealed class StudioScene : SalonScene
{
    public override string Name => nameof(Places.Studio);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Studio/booth.svg", "packs/Studio/desk.svg");
        salon.Table.Hue = Hue.Violet;
        // The headphones go over her hair in place of her hat, whose brim or crown their band would cut through.
        var alice = salon.Onlooker(under: "microphone").TakeOff(Slot.Hats);
        alice.Overlay(Art.Load("packs/Studio/headphones.svg")["headphones"], DollLayer.Held);

        salon["on-air"].SortingOrder = SalonOrder.Backdrop + 1;

        new MixingDesk(salon.Step("desk").Shows("microphone")).Build();
        new Concert(salon.Step("song"), alice).Build();
    }
}
