/*
 * Builds a salon game in which a client's hair goes through ten steps on four pages of tools.
 * Build loads the stage, hands the game its seven hair looks, sets up the client and zones, and
 * then declares the steps in playing order. Look gives each state of the hair an animator that
 * fades it in and out and lets it sway. Bowl and Hood add a thing to tap on the table for the dye
 * and set steps, and pair it with an animator that shares its nodes, sounds and callbacks with a
 * game component.
 */
using Plix.Game.MiniGames.Salon.Barber;
using Plix.Scenes.Story;
using static Plix.Game.MiniGames.Framework.MiniGamesWithTable.colliderZoneName;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The barber's: from a tangle full of leaves and what she lost in it, through washing, cutting and colouring, to shining waves.</summary>
public sealed class BarberScene : SalonScene
{
    private const float ChangeSeconds = 0.6f;

    /// <summary>
    /// Each name needs a "-back" and a "-front" picture on the stage. The order is the order in
    /// which BarberShopHairs receives the looks, and the first is the one that starts active.
    /// </summary>
    private static readonly string[] Looks = ["messy", "wet", "combed", "tinted", "blown", "rollers", "curls"];

    public override string Name => nameof(Places.Barbershop);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Barbershop/barber.svg", "packs/Barbershop/barber-tools.svg");
        salon.Table.Hue = Hue.Mint;
        var game = salon.Run(
            new BarberShop { starsHair = salon.Node("stars").Inactive().With(new Sway { Swell = 0.03f, Seconds = 1 }) }
        );
        game.barberShopHairs = salon.World.Add(
            new BarberShopHairs { hairs = [.. Looks.Select(look => Look(salon, look))] }
        );
        salon.Client(look: 1, under: "cape").TakeOff(Slot.Glasses, Slot.Hair);
        salon.Node("cape");

        salon.Zone("left-hair", LeftHairDownPart);
        salon.Zone("right-hair", RightHairDownPart);
        salon.Zone("crown", LeftHairUpperPart);

        // Shared by the hair dryer and the hair spray. ToolBuilder makes a changed copy with
        // "with" for each held tool, so neither use alters the other.
        var mist = new ParticleEffect(salon.Sprite("puff"))
        {
            Rate = 26,
            Direction = (160, 200),
            Speed = (2, 4),
            Size = (0.3f, 0.7f),
            Drag = 2,
        };
        var clippings = new ParticleEffect(salon.Sprite("clipping"))
        {
            Rate = 9,
            Gravity = 6,
            Angle = (0, 360),
            Spin = (-200, 200),
        };
        salon.Page(
            salon.Step("snags").Tool("comb", loop: "brush").Clears("snag-*", sound: "pluck", falling: true),
            salon.Step("wet").Shower().Hides("tangles", on: "hair", seconds: 3).WithoutOutlines(),
            salon.Step("foam").Tool("shampoo", loop: "foam", use: "bubble", Fx.Bubbles).Spawns(10, "foam*")
        );
        // The rinse clears what the foam step spawned, so it has to come after it.
        salon.Page(
            salon.Step("rinse").Shower().RemovesSpawned(),
            salon
                .Step("balm")
                .Tool("balm-tube", loop: "rub", use: "squeeze")
                .Reveals("balm", on: "hair")
                .WithoutOutlines()
                .Removes("balm"),
            salon
                .Step("cut")
                .Tool("scissors", effect: clippings)
                .Brings("split-end-*")
                .Clears("split-end-*", sound: "snip", falling: true)
        );
        salon.Page(
            Bowl(salon.Step("dye")).Paints("dye", over: "dye-area", reach: 0.3f).Removes("dye"),
            salon
                .Step("blow")
                .Tool("hair-dryer", effect: mist)
                .Does(new FanHair { fanSound = salon.World.Sound("dryer", loop: true) })
                .At("hair")
                .Parts(5)
        );
        // The spray is the last step and has a tool, so ToolTable.LayPages returns before it
        // arranges to lower the table. A step without tools added after it would change that.
        salon.Page(
            Hood(salon.Step("set")),
            salon
                .Step("spray")
                .Tool("hair-spray", loop: "spray-loop", effect: mist)
                .Reveals("gloss", on: "hair")
                .WithoutOutlines()
                .OnEnd(() => salon.Twinkle("hair", area: new(5, 5)))
        );
    }

    /// <summary>A look fades in over the one before it, and leans away from the dryer.</summary>
    private static Hair Look(SalonRig salon, string name)
    {
        var (back, front) = (salon[$"{name}-back"], salon[$"{name}-front"]);
        var look = salon.Group(name, back, front);
        look.SetActive(name == Looks[0]);

        var animator = look.Add<Animator>();
        // "direction" mixes the three clips. At 0 the hair hangs still, at 1 it swings between 2
        // and 4 degrees, and at 0.5 between about 1 and 2.
        animator.State(new Blend("Shown", "direction", (-1, Lean(-1)), (0, Lean(0)), (1, Lean(1))) { Loop = true });
        animator.State(Fade("Showing", (0, 0), (ChangeSeconds, 1))).Then("Shown");
        // The old look holds until 0.3 s and is gone at 0.9 s, while a new one shown at the same
        // moment is opaque at 0.6 s. The overlap keeps the head from showing bare between them.
        animator.State(Fade("Hiding", (ChangeSeconds / 2, 1), (1.5f * ChangeSeconds, 0)));
        // Leaving from any state lets a look be hidden while it is still fading in.
        animator.AnyState.On("Hide", to: "Hiding").On("Show", to: "Showing");
        return new Hair(look, animator);

        // The last key sets the clip's length, so the keys must be in order of time and not empty.
        // Both pictures take the same keys, so that the look fades as one.
        Clip Fade(string state, params (float Time, float Alpha)[] keys) =>
            new Clip(state, keys[^1].Time).Fade(back, keys).Fade(front, keys);

        // Only the back hair turns. The first and last keys are equal, so the loop has no jerk.
        Clip Lean(int side) =>
            new Clip($"Lean{side}", 0.4f) { Loop = true }.Turn(
                back.Node,
                (0, 2 * side),
                (0.2f, 4 * side),
                (0.4f, 2 * side)
            );
    }

    /// <summary>The dye is poured and mixed in a bowl before its brush appears.</summary>
    private static StepBuilder Bowl(StepBuilder step)
    {
        var salon = step.Salon;
        var bowl = step.OnTable("bowl");
        var (colours, mixed) = (Filling("bowl-colours"), Filling("bowl-mixed"));
        var brush = step.Tool("dye-brush", loop: "brush").ItsTool.Stand.Inactive();
        var animator = bowl.Node.Add<Animator>();
        // Made after the animator, which it takes, and before the clips, whose cues are bound to
        // its methods.
        var dish = bowl.Node.Add(
            new DishPaint
            {
                brush = brush,
                anim = animator,
                myNumberInGame = step.Index,
                myImages = [bowl],
                mixSoundLoop = step.Node.Sound("stir", loop: true),
            }
        );
        animator.State("Empty").On("Fill", to: "Filling");
        animator
            .State(
                new Clip("Filling", 0.7f)
                    .Scale(colours, (0, 0), (0.5f, 1.15f), (0.7f, 1))
                    .Cue(0, step.Node.Sound("squeeze").Play)
                    .Cue(0.7f, dish.OnEndFillEvent)
            )
            .On("Mix", to: "Mixing");
        // The colours shrink while the mixed dye grows over the same second, and both rock with
        // the bowl as its children. The stirring stops just before the end is reported.
        animator.State(
            new Clip("Mixing", 1.5f)
                .Turn(bowl.Node, (0, 0), (0.25f, 7), (0.5f, -7), (0.75f, 7), (1, -7), (1.25f, 5), (1.5f, 0))
                .Scale(colours, (0.2f, 1), (1.2f, 0))
                .Scale(mixed, (0.2f, 0), (1.2f, 1))
                .Cue(1.4f, dish.StopSoundEvent)
                .Cue(1.5f, dish.OnEndMixEvent)
        );
        return step.Hint(salon.Hints.Tap(bowl));

        Node Filling(string id)
        {
            var sprite = salon.Sprite(id);
            // Stage positions are in world units and the table's in pixels. At 100 pixels per
            // unit, a filling drawn 0.3 to the right of the bowl's middle would stand 30 pixels to
            // the right.
            var picture = bowl
                .Node.Picture(sprite)
                .At((sprite.Position - salon.Sprite("bowl").Position) * salon.PixelsPerUnit);
            // Lets a tap on the filling reach the bowl beneath it.
            picture.CatchesPointer = false;
            return picture.Node.Scaled(0);
        }
    }

    /// <summary>A tap on the timer lowers the hood dryer over the rollers.</summary>
    private static StepBuilder Hood(StepBuilder step)
    {
        // The height the hood waits at and the distance both clips travel, which must agree for it
        // to come down exactly to its drawn place.
        const float raised = 5;
        var salon = step.Salon;
        var hood = salon.Group("Hood", "hood");
        var clock = hood.Child("Countdown").At(salon.Point("timer"));
        var display = clock.Add(
            new WorldText
            {
                Box = new(230, 120),
                Style = new() { Size = 96 },
                PixelsPerUnit = salon.PixelsPerUnit,
            }
        );
        display.SortingOrder = salon.OrderOf("hood") + 1;
        hood.Effect(Fx.Twinkles with { Area = new(4, 1) }, salon.Point("face"));

        // The clock and twinkles are the hood's children, so they go up with it and are back at
        // their stage points once it is down.
        var animator = hood.At(0, raised).Inactive().Add<Animator>();
        // Shifts count from the raised place: 5 up and then 5 down leaves the hood at 0. It stays
        // there until "Hide".
        var lowering = new Clip("Lowering", 0.6f).Shift(hood, (0, 0, 0), (0.6f, 0, -raised));
        animator.State(lowering.Cue(0, SalonHints.Withdraw)).On("Hide", to: "Lifting");
        // The bell rings at once, the hood rises from 0.3 s, and it is switched off only when it
        // is back up.
        animator.State(
            new Clip("Lifting", 1)
                .Shift(hood, (0.3f, 0, -raised), (1, 0, 0))
                .Cue(0, step.Node.Sound("ding").Play)
                .Activate(hood, (0, true), (1, false))
        );

        var timer = step.OnTable("hood-button");
        timer.Node.Add(
            new DryerTimer
            {
                drayer = hood,
                timerText = display,
                fanSoundLoop = step.Node.Sound("dryer", loop: true),
                myNumberInGame = step.Index,
            }
        );
        return step.Hint(salon.Hints.Tap(timer));
    }
}
