/*
 * Lays out a jewellery-making level in four pages: casting the chosen bracelet, finishing it,
 * adding stones and clasp, then wearing it. Build hangs what is made onto the "Bracelet" group, so
 * the work passes from step to step as one object. Two selections run through the level,
 * Slots.Bracelet for the design and Slots.BraceletOptions for the stone, and pictures that depend
 * on them are swapped through salon.Following. The finished piece is drawn again on the tool
 * stand, in the hand and on the wrist, from the same hole positions.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Scenes.Story;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The jeweller's: gold nuggets become the bracelet that the player has chosen, and Alice puts it on.</summary>
public sealed class JewelryScene : SalonScene
{
    /// <summary>The stones are drawn large, for their buttons.</summary>
    private const float SetStoneScale = 0.55f;
    /// <summary>
    /// Size of the bracelet on the wrist, relative to the one on the bench.
    /// </summary>
    private const float WornScale = 0.26f;

    /// <summary>The bracelet lifted from the table is drawn at this size, its ring's top this many pixels above the middle.</summary>
    private const float LiftedScale = 0.32f;
    private const float LiftedRise = 40;

    public override string Name => nameof(Places.Jewelry);

    /// <summary>
    /// Read afresh at each use, as a steady stream with no burst; the hammer turns that round to 8
    /// sparks at once and no stream.
    /// </summary>
    private static ParticleEffect Sparks =>
        Fx.Sparkle with
        {
            Burst = 0,
            Rate = 22,
            Size = (0.15f, 0.35f),
            Gravity = 5,
            Colors = [Hue.Gold.Light, Hue.Gold.Main],
        };

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Jewelry/workshop.svg", "packs/Jewelry/tools.svg");
        salon.Table.Hue = Hue.Violet;
        // The game gets these two as its second and third stages, and they also hang under the
        // bench, so hiding the bench hides them as well.
        var (forge, mat) = (salon.World.Child("Forge"), salon.Node("velvet-mat").Inactive());
        salon.Run(new JewelryMiniGame { stage2 = forge, stage3 = mat });
        var alice = salon.Client(look: 7);
        var bench = salon.Group("Bench", "counter", forge, mat);
        // Parts made later, such as the band, holes, stones and clasp, are hung on this same
        // group, so the bracelet stays whole as it passes from step to step.
        var bracelet = Under(bench, salon.Group("Bracelet", "rough", "red-hot", "dent-*", "burr-*"));
        var closeUp = salon.Group("CloseUp", "close-up").Inactive().With(new ScaleHandler { scalePercent = 1.04f });

        // One name per bracelet on offer, in the order of SalonChoices, so the art needs a
        // "design-" picture for each item.
        Prop[] designs = [.. Variants("design")];
        salon.Page(
            salon
                .Step("design")
                .Chooses(Slots.Bracelet, designs, locked: 3)
                .Shows(Under(forge, salon.Group("Sketch", ["sketch", .. designs]))),
            Melt(salon.Step("melt"), forge),
            salon
                .Step("pour")
                .Tool("ladle", loop: "pour", effect: Sparks)
                .Paints("cast", over: "groove", reach: 0.55f)
                .Shows(Under(forge, salon.Group("Mould", "mould", "cast"))),
            Hammer(salon.Step("hammer")).Brings(bracelet, Under(forge, salon.Node("anvil"))),
            salon
                .Step("quench")
                .Tool("jug", loop: "sizzle", effect: Steam(salon))
                .Hides("red-hot", on: "ring")
                .WithoutOutlines()
        );

        var band = Under(bracelet, Chosen(salon, "band"));
        salon.Page(
            salon
                .Step("file")
                .Tool("file", loop: "nail-file", effect: Sparks)
                .Brings("burr-*")
                .Clears("burr-*", sound: "clink", falling: true),
            Polish(salon.Step("polish"), band),
            Drill(salon.Step("drill"), bracelet),
            salon.Step("glue").Tool("glue").Places("glue-*", sound: "squeeze")
        );

        var dish = Under(bench, salon.Group("Dish", "dish"));
        Stone(salon, dish, salon.Point("dish") + new Vector2(0, 0.25f), scale: 0.9f);
        salon.Page(
            salon
                .Step("stones")
                .Chooses(salon.ChoicePanel(Slots.BraceletOptions, ["gem-*"], locked: 3, justNumber: true))
                .Shows(dish),
            SetStones(salon.Step("set"), bracelet).Shows(dish).Removes("glue-*"),
            salon.Step("clasp").Tool("clasp").UsesAt("clasp-spot", () => Fasten(salon)),
            salon
                .Step("buff")
                .Tool("buffer", loop: "buzz", effect: Fx.Twinkles with { Area = Vector2.One })
                .Brings("smears")
                .Scrubs("smears", over: "ring", reach: 0.6f)
                .WithoutOutlines()
        );
        // Hung on the bracelet so that they go wherever it goes. "clasp-on" starts inactive, and
        // Fasten brings it in.
        salon.Nodes("glue-*", salon.Node("clasp-on").Inactive(), "smears").ForEach(part => Under(bracelet, part));

        salon.Page(Wear(salon.Step("wear"), alice, closeUp), Glitter(salon.Step("glitter"), alice));

        // The frames match the four pages, counted from 0: the bench shows on the first three, and
        // the close-up on the fourth.
        salon.World.Add(
            new StageChangeHelper { settings = [new([bench], frames: [0, 1, 2]), new([closeUp], frames: [3])] }
        );
        salon.Root.Child("CameraRest").Add(new MiniGameCamera { zoomSize = 4.9f, zoomSpeed = 1.5f });
        // Must follow the last salon.Step call, since it goes through salon.Steps.
        DressTable(salon);
        salon.HideToolsDuring("design", "stones");
    }

    /// <summary>The ids of a picture that is drawn once for each bracelet.</summary>
    private static string[] Variants(string picture) =>
        [.. SalonChoices.Of(Slots.Bracelet).Items.Select(item => $"{picture}-{item.Name}")];

    /// <summary>
    /// The node starts with the first variant, and Following is given them all, in the order of the
    /// bracelets on offer, to show the chosen one.
    /// </summary>
    private static Node Chosen(SalonRig salon, string picture) =>
        salon.Node(Variants(picture)[0]).With(salon.Following(Slots.Bracelet, Variants(picture)));

    private static Node Under(Node parent, Node child)
    {
        child.SetParent(parent);
        return child;
    }

    /// <summary>A stone of the chosen kind.</summary>
    private static Node Stone(SalonRig salon, Node parent, Vector2 at, float scale, int order = SalonOrder.Effects - 1)
    {
        var kinds = StoneKinds(salon);
        return parent
            .Place(salon.Sprite(kinds[0]), at, order)
            .Node.Scaled(scale)
            .With(salon.Following(Slots.BraceletOptions, kinds));
    }

    private static ParticleEffect Steam(SalonRig salon) =>
        new(salon.Sprite("steam"), salon.Sprite("steam"), salon.Sprite("drop"))
        {
            Rate = 26,
            Area = new(0.8f, 0.4f),
            Direction = (50, 130),
            Speed = (1, 2.5f),
            Size = (0.3f, 0.9f),
            SizeOverLife = ParticleEffect.Swell,
        };

    /// <summary>The burner lights at the torch's first touch, and the nuggets run into a pool.</summary>
    private static StepBuilder Melt(StepBuilder step, Node forge)
    {
        var salon = step.Salon;
        // The flames wait at scale 0 in the Cold state; the Burning clip's first key stretches
        // them to full size, so setting "Lit" is enough to make them appear.
        var flames = salon.Node("flames").Scaled(0);
        var animator = step.Node.Add<Animator>();
        animator.State("Cold").When("Lit", true, to: "Burning");
        animator.State(
            new Clip("Burning", 0.4f) { Loop = true }.Stretch(flames, (0, 1, 1), (0.2f, 0.94f, 1.18f), (0.4f, 1, 1))
        );
        var burner = step.Node.Add(new TriggerBoolSetAnimHandler { animator = animator });

        var melting = new HideRevealItemTask
        {
            reveal = true,
            onCureStart = { () => burner.SetBoolTrue("Lit") },
            endCurePlayTime = 0.6f,
        };
        var nuggets = salon.Node("nuggets");
        // The nuggets shrink over the same 2.5 s in which the pool fades in, and are taken away
        // when the melting is done.
        melting.onCureStart.Wire(() => nuggets.ScaleTo(0.75f, 2.5f));
        melting.OnCureResult.Wire(() => salon.Game.DestroyObject(nuggets, 0.4f));
        salon["melted"].Alpha = 0;
        // Has to come before the lines below, which use step.ItsTool to tie the gas bottle to the
        // torch's stand.
        step.Tool("torch", loop: "sizzle", effect: Sparks).Fades(melting, on: "pot", seconds: 2.5f, "melted");

        // The torch's gas bottle leaves with its page.
        var bottle = Under(forge, salon.Node("gas-bottle"))
            .With(new UISnap { UIAnchor = step.ItsTool.Stand.Ui("BottleSpot", 0, 0).At(-64, 0) });
        var lying = Under(bottle, salon.Node("gas-hose"));
        // The valve's nozzle is drawn pointing up and out, so the hose leaves it that way: up towards a torch
        // held over the bottle, and over in a hump towards one held beside it.
        return step.OnHose(bottle, lying, Hue.Violet, pixels: 14, tapHeading: new Vector2(0.6f, 0.8f))
            .WithoutOutlines()
            .Shows(Under(forge, salon.Group("Furnace", "burner", flames, "crucible", nuggets, "melted")));
    }

    private static StepBuilder Hammer(StepBuilder step) =>
        step.Tool("hammer")
            .Held(held =>
            {
                var sparks = held.Node.Add(
                    new ParticleAnimationHelper
                    {
                        particles = held.Tip.Effect(Sparks with { Burst = 8, Rate = 0 }, order: SalonOrder.Tool),
                    }
                );
                var animator = held.Node.Add<Animator>();
                animator.State("Idle").On("use", to: "Strike");
                // The hammer turns to -22 degrees at 0.18 s, swings through to 8 at 0.26 s, where
                // the sparks fly, and is back at 0 by 0.35 s. Going back to Idle readies it for
                // the next "use".
                animator
                    .State(
                        new Clip("Strike", 0.35f)
                            .Turn(held.Node, (0, 0), (0.18f, -22), (0.26f, 8), (0.35f, 0))
                            .Cue(0.26f, sparks.PlayParticles)
                    )
                    .Then("Idle");
            })
            .Clears("dent-*", sound: "hammer");

    /// <summary>The chosen design comes out from under the dull metal. A cloth that is let go is thrown away.</summary>
    private static StepBuilder Polish(StepBuilder step, Node band)
    {
        var salon = step.Salon;
        var cloth = new GameItemOnScrollInstantiatePrefabOnBack { prefabOnBack = salon.Discarded("cloth-used") };
        // The band is revealed as the cloth rubs the ring; the rough metal is removed as a whole,
        // so no scraps of it are left.
        return step.Tool("cloth", loop: "rub", effect: Fx.Twinkles with { Area = Vector2.One }, slot: cloth)
            .Reveals(band, on: "ring")
            .WithoutOutlines()
            .Removes("rough");
    }

    private static StepBuilder Drill(StepBuilder step, Node bracelet)
    {
        var salon = step.Salon;
        // The holes are hung on the bracelet and start hidden. The task has a single part sized by
        // their number, so five holes would give [5].
        var holes = salon.Nodes("hole-*").ConvertAll(hole => Under(bracelet, hole).Inactive());
        var task = new ItemsHandleTask
        {
            itemsToHandle = holes,
            taskParts = [holes.Count],
            threshHold = 0.45f,
            contactTime = 0.25f,
            endCurePlayTime = 0.3f,
        };
        task.OnEachPart(step.Node.Sound("crunch").Play);
        salon.Nodes("dot-*").ForEach(dot => Under(bracelet, dot));
        return step.Tool("drill", loop: "drill", effect: Sparks)
            .Shows("dot-*")
            .Does(task, on: "ring")
            .HintsAt(() => task.itemsToHandle.FirstOrDefault()?.Position)
            .WithoutOutlines();
    }

    /// <summary>The player sets one stone and the rest follow. Each one's own clip lights its glint as it settles.</summary>
    private static StepBuilder SetStones(StepBuilder step, Node bracelet)
    {
        var salon = step.Salon;
        var stones = bracelet.Child("Stones");
        // One hidden stone per hole, at the hole's place. Its clip shrinks it from 1.2 to 0.55 in
        // 0.35 s, as if pressed in, and the glint lights only at the end.
        foreach (var hole in salon.Nodes("hole-*"))
        {
            var stone = Stone(salon, stones, hole.Position, SetStoneScale).Inactive();
            var glint = stone
                .Effect(Fx.Twinkles with { Rate = 1.5f, Area = Vector2.One, Size = (0.5f, 0.9f) })
                .Node.Inactive();
            var helper = stone.Add(new StoneAnimationHelper { gameObjectToActivate = [glint] });
            stone
                .Add<Animator>()
                .State(
                    new Clip("Settling", 0.35f)
                        .Scale(stone, (0, 1.2f), (0.35f, SetStoneScale))
                        .Cue(0.35f, helper.ActivateObjects)
                );
        }
        // The sparkle is made on the bracelet and not on this node, because the task below takes
        // the children of "Stones" as the stones to set.
        stones.Add(
            new BraceletStoneParticlesActivator
            {
                particles = bracelet.Effect(Fx.Sparkle with { Area = new(4, 1) }, salon.Point("ring")),
            }
        );

        var task = new GemsToDecoration
        {
            itemsToHandle = [.. stones.Children],
            taskParts = [stones.Children.Count],
            threshHold = 0.6f,
            endCurePlayTime = 1.6f,
            putGemSound = step.Node.Sound("clink"),
        };
        return step.Tool("tweezers")
            .Held(held => Stone(salon, held.Tip, default, SetStoneScale, SalonOrder.Tool - 1))
            .Does(task, on: "ring")
            .HintsAt(() => salon.Point("hole-3"))
            .WithoutOutlines();
    }

    private static void Fasten(SalonRig salon)
    {
        SoundManager.Instance?.PlayAudioClip("click");
        StepWork.PopIn(salon.Node("clasp-on"));
    }

    /// <summary>The bracelet goes on her wrist, which a round close-up shows large.</summary>
    private static StepBuilder Wear(StepBuilder step, AliceFigure alice, Node closeUp)
    {
        var salon = step.Salon;
        var worn = Under(closeUp, Chosen(salon, "worn")).Inactive();
        foreach (var hole in salon.Nodes("hole-*"))
        {
            // Measured from the top of the ring on the bench, then shrunk around the wrist: a hole
            // 1 unit to the right of "ring-top" lands 0.26 units to the right of "wrist". Taking
            // off worn.Position makes the place relative to the worn picture, which is the stone's
            // parent.
            var offset = hole.Position - salon.Point("ring-top");
            Stone(
                salon,
                worn,
                salon.Point("wrist") + offset * WornScale - worn.Position,
                1.2f * SetStoneScale * WornScale
            );
        }

        var lifted = Variants("lift");
        // The tool is shown twice, as an image on its stand and as a node in the hand, so the
        // stones and clasp from Finish are added to both. The stand's canvas measures in pixels,
        // hence the factor PixelsPerUnit.
        var standing = step.Tool(lifted[0]).ItsTool.Picture;
        standing.Node.Add(salon.Following(Slots.Bracelet, lifted));
        var parts = new List<Image>();
        foreach (var (sprite, at, scale, isStone) in Finish(salon))
        {
            var part = standing.Node.Picture(sprite).At(at * salon.PixelsPerUnit).Scaled(scale);
            // Touches must pass through to the bracelet's own picture, or a stone would block the
            // drag.
            part.CatchesPointer = false;
            if (isStone)
                part.Node.Add(salon.Following(Slots.BraceletOptions, StoneKinds(salon)));
            parts.Add(part);
        }
        standing.Node.Add(new ShownWith(standing, parts));
        return step.Held(held =>
            {
                held.Node.Add(salon.Following(Slots.Bracelet, lifted));
                foreach (var (sprite, at, scale, isStone) in Finish(salon))
                {
                    var part = held.Node.Place(sprite, at, SalonOrder.Tool + 1).Node.Scaled(scale);
                    if (isStone)
                        part.Add(salon.Following(Slots.BraceletOptions, StoneKinds(salon)));
                }
            })
            .UsesAt("wrist", PutOn, seconds: 1);

        void PutOn()
        {
            SoundManager.Instance?.PlayAudioClip("magic");
            StepWork.PopIn(worn);
            // With nothing chosen, Alice's outfit is left as it is, though the close-up still
            // shows a bracelet.
            if (SalonChoices.Of(Slots.Bracelet).Chosen is { } item)
                alice.Wear(item);
        }
    }

    /// <summary>
    /// The stones she set and the clasp she fastened, as the small bracelet that she lifts from the table shows them: where
    /// they are from the middle of its picture, their size, and whether they follow her choice of stone.
    /// </summary>
    private static IEnumerable<(Sprite Sprite, Vector2 At, float Scale, bool IsStone)> Finish(SalonRig salon)
    {
        var top = salon.Point("ring-top");
        // LiftedRise is in pixels, so at 100 pixels per unit the ring's top is 0.4 units above the
        // middle. A hole 1 unit to the right of "ring-top" then comes 0.32 to the right of that
        // point, with its stone at 1.2 * 0.55 * 0.32, about 0.21.
        var ring = new Vector2(0, LiftedRise / salon.PixelsPerUnit);
        var stone = salon.Sprite(StoneKinds(salon)[0]);
        foreach (var hole in salon.Nodes("hole-*"))
            yield return (stone, ring + (hole.Position - top) * LiftedScale, 1.2f * SetStoneScale * LiftedScale, true);
        var clasp = salon.Sprite("clasp-on");
        yield return (clasp, ring + (clasp.Position - top) * LiftedScale, LiftedScale, false);
    }

    /// <summary>Its stones and clasp leave the table with the bracelet when she lifts it, and come back with it.</summary>
    private sealed class ShownWith(Image picture, List<Image> parts) : Component
    {
        protected override void LateUpdate()
        {
            // Copied in LateUpdate, after the frame's ordinary updates, so that the parts switch
            // in the same frame as the picture.
            foreach (var part in parts)
                part.Enabled = picture.Enabled;
        }
    }

    /// <summary>
    /// A stone's place in this list stands for its number in the selection, so the order must stay
    /// that of the "gem-*" pictures offered by the choice panel.
    /// </summary>
    private static string[] StoneKinds(SalonRig salon) => [.. salon.Each("gem-*").Select(gem => gem.ToString())];

    /// <summary>The rest of her jewellery appears out of the glitter.</summary>
    private static StepBuilder Glitter(StepBuilder step, AliceFigure alice)
    {
        var salon = step.Salon;
        var mist = Fx.Twinkles with
        {
            Rate = 50,
            Prewarm = false,
            Area = new(1.2f, 1.2f),
            Speed = (0.5f, 2),
            Gravity = 1.5f,
        };
        var spraying = new HideRevealItemTask();
        var gifts = new Queue<string>(["earrings_hearts", "necklace_pearls", SalonChoices.Tiara]);
        var total = gifts.Count;
        step.Tool("glitter-spray", loop: "spray-loop", effect: mist).Fades(spraying, on: "glamour", seconds: 3);
        spraying.OnEachPart(() =>
        {
            // At most one gift comes per part, spaced over the spraying. With 3 gifts the first
            // waits until Done() passes 0.25, since 3 <= 3 * (1 - 0.25) + 0.75 still holds there;
            // the second comes after about 0.58 and the third after about 0.92. The 0.75 is what
            // holds each back by a quarter of the whole. On an empty queue nothing happens.
            if (gifts.Count <= total * (1 - spraying.Done()) + 0.75f || !gifts.TryDequeue(out var gift))
                return;

            SalonChoices.MatchTiara(alice.Wear(gift));
            SoundManager.Instance?.PlayAudioClip("sparkle");
        });
        return step.WithoutOutlines()
            .OnEnd(() => salon.Effect(Fx.Twinkles with { Rate = 12, Area = new(5, 7) }, salon.Point("glamour")));
    }

    /// <summary>A badge on the table's edge tells which stage of the work this is, and only the due tool's stand is live.</summary>
    private static void DressTable(SalonRig salon)
    {
        var badges = salon.Each("badge-*");
        var strip = salon.Table.Canvas.Ui("BadgeWindow").Dock(Corner.Bottom, 90).Ui("Badges");

        // Just over the table, and under the panels that slide across it.
        strip.Parent?.SiblingIndex = 1;
        foreach (var badge in badges)
            strip.Ui(badge.ToString()).Picture(salon.Sprite(badge.ToString())).Anchor(Corner.Left, 70).CatchesPointer =
                false;
        var panels = strip.Add(new TableItemPanelSetUpHelper { groupCount = badges.Count });
        // The badge strip moves to the group with the step's page number; a step without one falls
        // back to group 0.
        foreach (var step in salon.Steps)
            step.OnReady(() => panels.MoveToGroup(step.PageNumber ?? 0));

        // Steps such as the two choices have no tool, so they are filtered out before ItsTool and
        // Slot are read.
        var tools = salon.Steps.Where(step => step.HasTool).ToList();
        tools.ForEach(step => step.ItsTool.Stand.Add(new Button { DisabledTint = Color.Hex(0xE4DCEC) }));
        salon.World.Add(new GameItemOnScrollGroup { gameItems = tools.ConvertAll(step => step.Slot) });
    }
}
