/*
 * Lays out a spa visit as five pages of steps and ties the changes of view between them to the
 * steps' own events. Build makes the client, the counter and the hidden leg and hand first,
 * because the local functions at its end share them. Those functions run only later, as steps get
 * ready, start or end: the view goes from the counter to the face, then the leg, then the hand.
 * Page order matters, since later steps work on what earlier ones left behind, such as the mask,
 * the fruit slices and the stones.
 */
using Plix.Game.MiniGames.Salon.Spa;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon.Spa;

/// <summary>A day at the spa: scented steam, a home-made face mask, warm stones, then nails and a transfer tattoo.</summary>
public sealed class SpaScene : SalonScene
{
    public override string Name => nameof(Places.Spa);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Spa/spa.svg", "packs/Spa/close-ups.svg", "packs/Spa/recipe.svg", "packs/Spa/tools.svg");
        salon.Table.Hue = Hue.Mint;
        salon.Run(new SpaMiniGame());
        // Hair and dress come off for the robe and the turban; LetHairDown drops the turban and
        // puts hair back on at the very end.
        var alice = salon.Client(look: 4, under: "robe").TakeOff(Slot.Hair, Slot.Dresses);
        var guest = new Framing(salon, alice, "robe", "turban", "tired-skin");
        guest.CutTo("face-at-counter");

        var aroma = new AromaCounter(salon);
        var leg = salon.Group("Leg", "leg", "dry-skin").Inactive();
        var hand = salon.Group("Hand", "hand", "rough-*").Inactive();

        salon.Page(
            aroma.ChooseOil(salon.Step("oil")),
            aroma.DropOil(salon.Step("drop")),
            aroma.Pour(salon.Step("water"))
        );
        salon.Page(
            salon
                .Step("soap")
                .Tool("soap", loop: "foam", effect: Fx.Bubbles)
                .Lathers("foam-*", on: "skin")
                .OnReady(ShowFace),
            salon
                .Step("rinse")
                .Tool("mist", loop: "spray-loop", effect: salon.Spray())
                .Fades(new HideRevealItemTask(), "skin", 2, "foam-*", "tired-skin"),
            salon.Step("recipe").Mixes(),
            salon.Step("mask").Tool("mask-brush", loop: "brush").Dabs("blob-*", on: "skin", becoming: "mask")
        );
        // The mask wiped off here is the picture that the "mask" step filled in, and the tongs
        // lift the same "slice-*" things that the fruit step laid. Two of the step ids are built
        // from SpaMiniGame's constants, so change them there and not here.
        salon.Page(
            salon.Step(SpaMiniGame.ClosesEyes).Tool("fruit").Handles(new ItemHandleCreamTask(), "slice-*", on: "skin"),
            salon
                .Step($"tongs-{SpaMiniGame.OpensEyes}")
                .Tool("tongs")
                .Handles(new ItemRemovalTask(), "slice-*", on: "skin"),
            salon.Step("wipe").Tool("napkin", loop: "rub").WipesOff("mask", over: "skin").OnEnd(Glow)
        );
        salon.Page(
            salon.Step("stones").Lays(new StoneTask(), "stone-bowl", "stone-at-*", sound: "clink").OnReady(ShowLeg),
            salon.Step("cups").Lays(new BankTask(), "cups", "cup-at-*", sound: "pop"),
            salon.Step("strip").PullsStrip().OnStart(ClearLeg).OnEnd(() => Shine("leg-zone"))
        );
        salon.Page(
            salon.Step("file").Tool("file", loop: "nail-file").Files("nail-*").OnReady(ShowHand),
            salon.Step("polish").ChoosesNails("polish-*"),
            salon.Step("design").ChoosesTattoo(),
            salon.Step("transfer").PeelsTattoo().OnEnd(LetHairDown)
        );

        void ShowFace()
        {
            aroma.ClearAway();
            guest.GlideTo("face");
        }

        void Glow()
        {
            alice.Wear("blush_petal");
            guest.Node.Effect(Fx.Twinkles with { Area = new(4.5f, 4.5f), Rate = 4 }, salon.Point("face"));
        }

        void ShowLeg()
        {
            guest.GlideTo("face-behind-close-up");
            // Undoes the ClearAway of ShowFace, so the table has its counter again for the leg.
            aroma.BringCounterBack();
            StepWork.PopIn(leg);
        }

        void ClearLeg()
        {
            // Removes what the two steps before the strip laid on the leg, and the dry skin with
            // it. The leg itself stays active until ShowHand.
            foreach (var thing in salon.Nodes("stone-at-*", "cup-at-*", "dry-skin"))
                salon.Game.DestroyObject(thing, MiniGamesWithTable.RemovalSeconds);
        }

        void Shine(string place) =>
            leg.Effect(Fx.Twinkles with { Area = new(4.5f, 1.4f), Rate = 12 }, salon.Point(place));

        void ShowHand()
        {
            leg.SetActive(false);
            StepWork.PopIn(hand);
        }

        void LetHairDown()
        {
            StepWork.Drop(salon.Node("turban"));
            alice.Wear("hair_honey", "hat_big_bow");
            // The burst is centred one unit to the right of the tattoo's mark.
            hand.Effect(Fx.Twinkles with { Area = new(5, 2.5f) }, salon.Point("tattoo") + Vector2.UnitX);
        }
    }
}
