/*
 * Lays out a face-care level in three pages: washing and drying; treating spots, brows and rash;
 * then cream, mask, cucumber pads and a wipe. Build names the zones of the face first, since the
 * cream and mask helpers hang their work on the colliders those calls return. The order of steps
 * matters: rinsing removes what the foam step spawned, and the napkin wipes off the mask and pads
 * put on just before. The cream dabs share one helper, whose hint moves on as each dab is
 * finished.
 */
using Plix.Game.MiniGames.Salon.FaceCare;
using Plix.Scenes.Story;
using static Plix.Game.MiniGames.Framework.MiniGamesWithTable.colliderZoneName;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>Face care at Kate's: wash and dry, treat the spots and brows, then cream and a mask.</summary>
public sealed class HomeCareScene : SalonScene
{
    public override string Name => nameof(Places.KateHouse);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("salons/home-care.svg", "salons/home-care-tools.svg");
        salon.Run(
            new KateHouse { acneOilSkin = salon.Node("oily-skin"), acneWaterSkin = salon.Node("wet-skin").Inactive() }
        );
        var alice = salon.Client(look: 1).TakeOff(Slot.Glasses);

        // Her hair is still a tangle until the barber's, but the headband holds its fringe off her brows.
        alice.Worn(Slot.Hair)?.Parts["shade"].Enabled = false;
        // Puts the main hair picture just above the back hair in the drawing order. With no hair
        // worn, the ?. skips the assignment.
        alice.Worn(Slot.Hair)?.Parts[ItemParts.Main].SortingOrder = DollLayer.BackHair + 1;
        salon.Node("headband");

        salon.Zone("left-eye", eyeLeft);
        salon.Zone("right-eye", eyeRight);
        // The order here decides the art: the first zone takes "dab-1", the second "dab-2" and the
        // third "dab-3", and the hint visits them in the same order.
        GameCollider[] dabbed =
        [
            salon.Zone("left-cheek", LeftCheek),
            salon.Zone("right-cheek", RightCheek),
            salon.Zone("forehead", forehead),
        ];
        salon.Zone("nose", nouse);
        salon.Zone("chin", cheen);
        var skin = salon.Zone("skin", face);

        salon.Page(
            salon.Step("foam").Tool("cleanser", loop: "foam", use: "bubble", Fx.Bubbles).Spawns(8, "foam*"),
            salon.Step("rinse").Shower().RemovesSpawned(),
            salon.Step("dry").Tool("towel", loop: "rub").Passes(16)
        );
        salon.Page(
            salon.Step("pimples").Tool("spot-wand").Each("pimple-*", pimple => Pimple(salon, pimple)),
            salon
                .Step("brows")
                .Tool("tweezers")
                .Does(Brow(salon, "left"), "left-strays")
                .Does(Brow(salon, "right"), "right-strays"),
            salon
                .Step("rash")
                .Tool("spot-cream", slot: new GameItemOnScrollDestroyOnBack())
                .Clears("rash-*", sound: "squeeze")
        );
        salon.Page(
            Dabs(salon.Step("cream").Tool("cream-jar", use: "splat"), dabbed),
            salon.Step("mask").Tool("mask-brush", loop: "brush").Does(Mask(salon, skin), "skin"),
            salon.Step("pads").Tool("cucumber").Places("pad-*", sound: "splat"),
            Napkin(salon.Step("wipe"), wipes: ["mask-smear", "pad-*"]).OnEnd(() => Glow(salon, alice))
        );
    }

    private static Acne Pimple(SalonRig salon, Prop pimple)
    {
        var spot = salon.Node(pimple);
        // Spot and plaster are paired by the last character of the id, so "pimple-3" gets
        // "plaster-3". The ids must therefore differ in that one character.
        var plaster = salon.Node($"plaster-{pimple.ToString()[^1]}").Inactive();
        return new Acne
        {
            objects = [plaster],
            timeCure = 1.2f,
            soundOnTouch = salon.World.Sound("pop"),
            OnCureStart = { () => spot.SetActive(false) },
        };
    }

    /// <summary>
    /// Names are built from the side, so "left" uses the pictures "left-strays-1" and
    /// "left-strays-2" and the mark "left-strays"; the stage art needs all three for each side.
    /// </summary>
    private static BrowCut Brow(SalonRig salon, string side) =>
        new()
        {
            badBrows = [salon[$"{side}-strays-1"], salon[$"{side}-strays-2"]],
            secCutOnePart = 0.9f,
            cutSound = salon.World.Sound("pluck"),
            particle = salon.Effect(
                Fx.Twinkles with
                {
                    Loop = false,
                    Prewarm = false,
                    Area = Vector2.One,
                },
                salon.Point($"{side}-strays")
            ),
        };

    /// <summary>A dab of cream goes on each zone, and then the finger rubs them in.</summary>
    private static StepBuilder Dabs(StepBuilder step, GameCollider[] zones)
    {
        var salon = step.Salon;
        // The hint starts at the first dab, to match the order in which the loop below fills
        // creamSmears.
        var helper = step.Node.Add(new CreamSmearHelper { hintForDrag = salon.Hints.Rub("dab-1") });
        foreach (var (i, zone) in zones.Index())
        {
            // Blob and smear both hang under one inactive node in the zone, so neither can show
            // before that node is switched on, and the zone carries them along.
            var node = zone.collider.Node.Child("Dab").Inactive();
            var (blob, spread) = (salon[$"dab-{i + 1}"], salon.Node($"dab-{i + 1}-smear"));
            blob.Node.SetParent(node);
            spread.SetParent(node);
            var smear = node.Add(
                new CreamSmear
                {
                    creamSmear = blob,
                    creamSmeareds = [spread],
                    smoothShowSmear = true,
                }
            );
            smear.dragSound = step.Node.Sound("wipe");
            smear.OnCureResult.Wire(() => PointAtNextDab(helper));
            smear.myCollider = salon.Cover(node, spread);
            salon.Hints.Outline(node, salon.Shape(spread)[0], new HighlightedCure { sequences = [step.Id] });
            step.Does(smear).At(spread, done: smear.OnActivate);
            helper.creamSmears.Add(smear);
        }
        step.Part.backItemAfterStartAllCure = true;
        return step;
    }

    private static void PointAtNextDab(CreamSmearHelper dabs)
    {
        // Takes the first uncured dab in list order, so with only the left cheek done the hint
        // goes to the right one. When none is left, or the helper has no hint, nothing moves.
        if (dabs.creamSmears.Find(smear => !smear.cured) is not { } next || dabs.hintForDrag is not { } hint)
            return;

        hint.Node.Position = next.Node.Position;
        hint.RegisterSelf();
    }

    private static CreamSmear Mask(SalonRig salon, GameCollider skin)
    {
        var clay = salon.Node("mask-smear");
        salon.Cover(clay, "skin");
        var blob = salon["mask"];
        blob.Alpha = 0;
        // The clay has to stay on the face after this step, for the napkin to wipe off later,
        // hence dontHideSmeareds. The f in 1 / 32f matters: it gives 0.03125, where whole-number
        // division would give 0.
        var mask = new CreamSmear
        {
            creamSmear = blob,
            creamSmeareds = [clay],
            smoothShowSmear = true,
            dontHideSmeareds = true,
            useGIonsActoinPoint = true,
            timeSmear = 1 / 32f,
            contactTime = 0.08f,
        };

        // Under its zone, so that the clay appears only when the brush has reached the face.
        return skin.collider.Node.Child("Mask").Add(mask);
    }

    private static StepBuilder Napkin(StepBuilder step, Prop[] wipes) =>
        step.Tool("napkin", loop: "rub")
            .Held(held => Crumpling(step.Salon, held))
            .Fades(new WipingWithNapkin { provideOnPointerStays = false }, on: "skin", seconds: 3, wipes);

    private static void Crumpling(SalonRig salon, HeldTool held)
    {
        // The tool's own picture is hidden because two napkins placed here take over from it: a
        // clean one, and a crumpled one that starts inactive.
        held.Picture.Enabled = false;
        held.Node.Add(
            new NapkinControlledItem
            {
                napkin = held.Node.Place(salon.Sprite("napkin"), Vector2.Zero, SalonOrder.Tool).Node,
                crumpledNapkin = held
                    .Node.Place(salon.Sprite("napkin-used"), Vector2.Zero, SalonOrder.Tool)
                    .Node.Inactive(),
                crumpleSound = AudioClip.Named("paper"),
                cleanParticles = salon.Discarded("napkin"),
                dirtyParticles = salon.Discarded("napkin-used"),
            }
        );
    }

    // The shadows under her eyes are the optician's to clear, so they stay.
    private static void Glow(SalonRig salon, AliceFigure alice)
    {
        alice.Flush();
        salon.Twinkle("face");
    }
}
