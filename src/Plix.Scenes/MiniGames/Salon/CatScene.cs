/*
 * Runs the pet parlour as three pages: washing, then brushing and drying, then feeding and
 * dressing up. Build makes the kitten first, and each helper takes a step and the kitten, gives
 * the step its tool and task, and returns it for further chaining. Progress flows back through
 * OnEachPart and OnEnd handlers, which change the kitten's mood, fluff his coat or fill his bowl.
 * Handlers that look for tasks under a step's node must be attached after the call that creates
 * those tasks. Once all pages stand, the loose layers are hung on his coat.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The pet parlour: a muddy stray is bathed, brushed, dried and fed, and goes home a fluffy pet with a bow.</summary>
public sealed class CatScene : SalonScene
{
    /// <summary>
    /// The animator parameter that the food bag's clip is scrubbed by. The setters in Pour must use
    /// the same name.
    /// </summary>
    private const string Tilt = "tilt";

    public override string Name => nameof(Places.Cat);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Cat/parlour.svg", "packs/Cat/tools.svg");
        salon.Table.Hue = Hue.Gold;
        salon.Run(new CatMiniGame());
        var kitten = Kitten.Build(salon);

        // Shampoo and rinse both show the tub, so it stays through the two steps and is not there
        // for the burrs.
        salon.Page(
            Burrs(salon.Step("burrs"), kitten),
            Shampoo(salon.Step("shampoo"), kitten).Shows("tub-back", "tub"),
            Rinse(salon.Step("rinse"), kitten).Shows("tub-back", "tub").OnEnd(() => kitten.Mood = Mood.Smile)
        );
        salon.Page(Brush(salon.Step("brush"), kitten), Dry(salon.Step("dry"), kitten));
        salon.Page(
            Pour(salon.Step("pour"), kitten),
            Serve(salon.Step("serve"), kitten),
            Bow(salon.Step("bow"), kitten)
        );

        // The mud, shampoo and lather move with the groups that their step has put them in.
        Node?[] layers = [salon.Node("mud").Parent, salon.Node("lather").Parent];
        // Keep this after the pages: the steps regroup mud and lather, and their parents are read
        // only now. A layer without a parent is null and is skipped.
        foreach (var layer in salon.Nodes("wet", "tangles", "burr-*", "collar").Concat(layers))
            layer?.SetParent(kitten.Coat);
    }

    private static StepBuilder Burrs(StepBuilder step, Kitten kitten)
    {
        // Taps comes first because it puts the CureOnClick on each burr; the search then finds
        // them, and every burr pulled gets its own mew.
        foreach (var cure in step.Taps("burr-*").Node.FindAll<CureOnClick>())
            cure.OnCureResult.Wire(() => kitten.Exclaim(Mood.Surprised, "mew"));
        return step;
    }

    private static StepBuilder Shampoo(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        step.Pours("shampoo-bottle", "shampoo").Rubs("kitten", seconds: 4, reveals: "lather", hides: "mud");
        // Must follow Rubs, which has put the mud in its group. Joining that group makes the
        // shampoo disappear together with the mud.
        salon.Node("shampoo").SetParent(salon.Node("mud").Parent);

        // Rubs has just made this task. Single throws if the step holds none or more than one, so
        // a second rubbing task here would need another way to pick.
        var task = step.Node.FindAll<CreamDragTask>().Single();
        var hint = salon.Hints.Rub("throat");
        // No steady rate, only a burst: each Play gives four bubbles, one Play for each part of
        // the rubbing. The helper below gets a copy with a burst of 30.
        var bubbles = Fx.Bubbles with { Loop = false, Rate = 0, Burst = 4, Area = new(3, 4) };
        task.hands = salon.RubbingHands("throat", reach: 1.5f);
        task.OnEachPart(salon.Effect(bubbles, salon.Point("neck")).Play);
        task.OnEachPart(() => kitten.Feel(Mood.Happy));
        task.Node.With(
            new WaitTaskHelper
            {
                sequenceID = step.Id,
                myTasks = [task],
                hintOnStart = hint,
                availableParticles = salon.Effect(bubbles with { Burst = 30 }, salon.Point("neck")),
            }
        );

        // It borrows the rubbing task's own collider, so the surprise comes from the very area
        // that is rubbed. Its node is shown by the step, which keeps it from reacting during the
        // others.
        var firstTouch = new HintInterruptZone { myZone = task.myCollider };
        firstTouch.OnInterruptCall.Wire(() => kitten.Exclaim(Mood.Surprised, "mew"));
        firstTouch.OnInterruptCall.Wire(() => kitten.Mood = Mood.Smile);
        return step.Shows(step.Node.Child("FirstTouch").With(firstTouch)).Hint(hint).WithoutOutlines();
    }

    private static StepBuilder Rinse(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        var spray = salon.Spray();
        // The same drops as the sprayer's, but thrown off once, 70 together and in all directions,
        // for when he shakes himself dry.
        var shaken = spray with
        {
            Rate = 0,
            Burst = 70,
            Area = new(2.5f, 4),
            Life = (0.6f, 1),
            Speed = (3, 7),
            Direction = (0, 360),
            Size = (0.16f, 0.3f),
        };
        // The effect plays on being shown, so its node starts inactive and waits for SprayWater at
        // the end of the step.
        var cat = kitten.Node.Add(
            new CatController { particlesSpray = salon.Effect(shaken, salon.Point("neck")).OnShow().Node.Inactive() }
        );
        var mask = new SprayErasingMask
        {
            timer = 0.03f,
            shredThreshHold = 0.5f,
            minProbability = 0.1f,
            maxProbability = 0.9f,
        };
        step.Tool("sprayer", loop: "spray-loop", effect: spray).Scrubs("lather", over: "soaked", reach: 0.6f, mask);
        // Reacting has to come after Scrubs, whose task it looks for. The wet coat brought here is
        // what the dryer fades away on the next page.
        return Reacting(step, kitten, Mood.Surprised)
            .Brings("wet")
            .WithoutOutlines()
            .OnEnd(cat.SprayWater)
            .OnEnd(kitten.Shake)
            .OnEnd(step.Node.Sound("splash").Play);
    }

    /// <summary>The brush turns its bristles to him on either side.</summary>
    private static StepBuilder Brush(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        var leftSide = salon.Area("left-side", step.Node);
        // No finite position lies below a border of negative infinity, so the left-side area,
        // given as the negative field, tells where the brush turns.
        var slot = new GameItemOnScrollDedicated
        {
            rotateLeftRight = true,
            border = float.NegativeInfinity,
            rotationField = leftSide.Node.Add(new RotationField { negativeField = leftSide }),
        };
        var mask = new ShreddingMask { timer = 0.03f, shredPixelCount = 1 };
        // The mask takes the tangles away instead of bringing something out, hence reveals is
        // false. A share of 0.9 is enough, so a few stray hairs do not hold up the step.
        var zone = new PassZone { mask = salon.Mask("tangles", mask, reveals: false), completitionProcent = 0.9f };
        step.Tool("pet-brush", loop: "brush", slot: slot)
            .Held(held =>
            {
                var anchor = held.Node.Child("Anchor").At(0.3f, 0);
                // Both anchors are the same node, so the brush turns over without its hold point
                // jumping.
                held.Node.Add(new GameItemRotationPoint { defaultAnchor = anchor, rotatedAnchor = anchor });
            })
            .Sweeps(zone, "brush-path", reach: 0.5f);
        return Reacting(step, kitten, Mood.Happy);
    }

    private static StepBuilder Dry(StepBuilder step, Kitten kitten)
    {
        // Made here and not inside Fades, because the sound and the fluffing below need the task
        // itself.
        var task = new HideRevealItemTask();
        step.Tool("dryer").Held(held => Blowing(step.Salon, held)).Fades(task, on: "kitten", seconds: 4, "wet");
        task.Node.Add(new TouchTaskZoneSound { sound = step.Node.Sound("dryer", loop: true) });
        // The coat fluffs up by the share of drying done, so it grows in step with the fading wet
        // layer.
        task.OnEachPart(() => kitten.Fluff(task.Done()));
        return Reacting(step, kitten, Mood.Happy).WithoutOutlines().OnEnd(() => kitten.Exclaim(Mood.Wink, "meow"));
    }

    private static void Blowing(SalonRig salon, HeldTool dryer)
    {
        var breeze = dryer.Tip.Place(salon.Sprite("breeze"), new Vector2(-0.35f, 0), SalonOrder.Tool - 1);
        var animator = dryer.Animated();
        breeze.Alpha = 0;
        // Off also sets the alpha to 0. Without that key the breeze would stay at whatever
        // strength the loop had when the dryer left the coat.
        animator.State(new Clip("Off", 0.1f).Fade(breeze, (0, 0))).When("IsActive", true, to: "Blowing");
        // Each round drifts 0.4 to the left in 0.3 seconds. The jump back to the start falls where
        // the breeze is faintest, at 0.4, which hides it.
        animator
            .State(
                new Clip("Blowing", 0.3f) { Loop = true }
                    .Shift(breeze.Node, (0, 0, 0), (0.3f, -0.4f, 0))
                    .Fade(breeze, (0, 0.5f), (0.1f, 1), (0.3f, 0.4f))
            )
            .When("IsActive", false, to: "Off");
        dryer.Node.Add(new AnimatedContactControlledItem { animator = animator });
    }

    /// <summary>The bag tips further as the bowl fills, and the full bowl goes on the table.</summary>
    private static StepBuilder Pour(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        var kibble = new ParticleEffect(salon.Sprite("kibble"))
        {
            Rate = 22,
            Life = (0.3f, 0.45f),
            Speed = (0.5f, 1.5f),
            Direction = (220, 290),
            Gravity = 10,
            Size = (0.2f, 0.26f),
            Angle = (0, 360),
        };
        // The food pours for as long as the bag is over the bowl, held still or not.
        var task = new HideRevealItemTask
        {
            taskParts = [15],
            contactTime = 2.5f,
            completitionPercent = 1,
            endCurePlayTime = 0.5f,
        };
        var food = salon.Node("bowl-food").Scaled(0);
        // Null until the bag is first picked up, and then the animator of the latest copy. Tipping
        // and the progress handler share this variable.
        Animator? tipping = null;
        // The bowl starts empty at scale 0, then follows the share poured: half done gives 0.4 +
        // 0.6 × 0.5 = 0.7, and done gives full size.
        task.OnEachPart(() => food.Scaled(Maths.Lerp(0.4f, 1, task.Done())));
        task.OnEachPart(() => tipping?.SetFloat(Tilt, task.Done()));
        task.OnEachPart(() => kitten.Feel(Mood.Wink));
        return step.Tool("food-bag", loop: "stir", effect: kibble)
            .Held(Tipping)
            .Does(task, on: "pouring")
            .WithoutOutlines()
            .Shows(salon.Group("Bowl", "bowl-*"));

        // Every pick-up makes a new copy of the bag, which tips as far as the bowl has filled.
        void Tipping(HeldTool bag)
        {
            tipping = bag.Animated();
            // The clip is one second long and scrubbed, so a share from 0 to 1 is also its time:
            // 20 degrees at the start, 75 already at 0.15, and 125 when the bowl is full.
            tipping.State(new Clip("Tipping", 1).Turn(bag.Node, (0, 20), (0.15f, 75), (1, 125))).ScrubbedBy(Tilt);
            // Set at once, so that a bag put down halfway and picked up again does not begin
            // upright.
            tipping.SetFloat(Tilt, task.Done());
        }
    }

    private static StepBuilder Serve(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        var stand = step.Tool("full-bowl").ItsTool.Stand;
        // The bowl's pictures keep their drawn places on the table, and this offset carries them
        // over: bowl-front + (plate - bowl-front) = plate.
        var plate = step.Node.Child("Plate").At(salon.Point("plate") - salon.Point("bowl-front")).Inactive();
        // Just above his body, so the food and the front of the bowl can be drawn over it.
        plate.Place(salon.Sprite("bowl-back"), salon.OrderOf("body") + 1);
        var food = plate.Place(salon.Sprite("bowl-food"), salon.OrderOf("bowl-food")).Node;
        plate.Place(salon.Sprite("bowl-front"), salon.OrderOf("bowl-front"));

        var crunch = step.Node.Sound("crunch");
        var meal = new Clip("Meal", Kitten.MealSeconds)
            .Scale(food, (0.4f, 1), (2.5f, 0.3f), (2.6f, 0))
            .Cue(0, () => kitten.Animator.SetTrigger(Kitten.EatTrigger));
        // Crunches at 0.45, 0.9, 1.35, 1.8 and 2.25 seconds, all before the food is down to 0.3 at
        // 2.5 and gone at 2.6.
        for (var bite = 1; bite <= 5; bite++)
            meal.Cue(0.45f * bite, crunch.Play);
        var animator = step.Node.Add<Animator>();
        animator.State("Hungry").On("Play", to: "Meal");
        // The bowl is now before him: its place on the table goes, glow and all, and no full bowl comes back there.
        animator.State(meal.Cue(0, () =>
            {
                plate.SetActive(true);
                stand.SetActive(false);
            }));

        // It ends when the full bowl has been used on his mouth. The animator behaviour there has
        // MealSeconds as its time-out, the length of the Meal clip too, so change both through
        // that constant.
        var task = new WaitTaskCure();
        salon
            .Area("mouth", step.Node)
            .Node.With(
                new AnimatorGameEventBehaviour { animator = animator, timeOut = Kitten.MealSeconds },
                new GameItemUseTargetSimple { requiredItem = step.Slot, onComplete = { task.EndTask } }
            );
        return step.Forces(task)
            .At("mouth")
            .Shows(stand)
            .OnEnd(plate.Destroy)
            .OnEnd(() => kitten.Exclaim(Mood.Wink, "meow"));
    }

    private static StepBuilder Bow(StepBuilder step, Kitten kitten)
    {
        var salon = step.Salon;
        var collar = salon.Node("collar").Inactive();
        // Hidden on his coat from the start, so that it moves with him; Tie pops it in.
        var worn = BowWithBell(salon, kitten.Coat, salon.OrderOf("bow")).Inactive();
        worn.Position = salon.Point("bow");
        return step.Tool("gift-bow")
            .Held(held =>
            {
                // The plain picture gives way to a bow built from parts, whose bell can swing
                // while it is carried.
                held.Picture.Enabled = false;
                BowWithBell(salon, held.Tip, SalonOrder.Tool);
            })
            .UsesAt("throat", Tie)
            .OnEnd(() =>
            {
                kitten.Mood = Mood.Happy;
                salon.Effect(Fx.Hearts with { Area = new(4, 3) }, salon.Point("face")).Play();
                salon.Twinkle("neck", area: new(5, 6));
            });

        void Tie()
        {
            collar.SetActive(true);
            StepWork.PopIn(worn);
            step.Node.Sound("ding").Play();
            kitten.Shake();
        }
    }

    private static Node BowWithBell(SalonRig salon, Node parent, int order)
    {
        var bow = parent.Place(salon.Sprite("bow"), Vector2.Zero, order).Node;
        // The bow sits at its parent's origin, so the bell needs only the distance between the two
        // drawn points. One order lower, it hangs behind the knot.
        var bell = bow.Place(salon.Sprite("bell"), salon.Point("bell") - salon.Point("bow"), order - 1);
        return bow.With(new MoveBoneInObj { parentBone = bell.Node.Add<SwingingBone>() });
    }

    /// <summary>He shows a mood whenever the step's tool gets some work done.</summary>
    private static StepBuilder Reacting(StepBuilder step, Kitten kitten, Mood mood)
    {
        // It finds only the tasks already under the step, so call it after the tool's work has
        // been set up. Steps without such tasks pass through unchanged.
        foreach (var task in step.Node.FindAll<WaitTaskWithParts>())
            task.OnEachPart(() => kitten.Feel(mood));
        return step;
    }
}
