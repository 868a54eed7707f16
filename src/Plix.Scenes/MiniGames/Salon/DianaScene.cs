/*
 * Lays out a colour-play salon level as three pages of steps, the last of which ends with a light
 * switch. Build stages the art, starts the game and makes the client, then hands the more involved
 * steps to helpers that add the nodes, tasks and callbacks they need. The callbacks run later,
 * during play, and reach the level through the captured rig. The two sock steps depend on each
 * other: one offers the choice, and the other reads it back as an index into the same array.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>Playing with colour at Diana's: rainbow hair, face paint, clips and socks, and then the party lights.</summary>
public sealed class DianaScene : SalonScene
{
    private const float CheerSeconds = 1.5f;

    public override string Name => nameof(Places.Diana);

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Diana/diana.svg", "packs/Diana/recipe.svg", "packs/Diana/tools.svg");
        salon.Table.Hue = Hue.Gold;
        var game = salon.Run(new DianaHouse());
        var alice = salon.Client(look: 5, under: "specks").TakeOff(Slot.Hats);
        salon.Nodes("lamp", "garland");
        Host(salon);

        salon.Page(
            WipeMirror(salon.Step("mirror")),
            salon
                .Step("lotion")
                .Tool("lotion", loop: "rub", effect: Fx.Bubbles)
                .Rubs("skin", reveals: "sheen", hides: "specks"),
            salon.Step("recipe").Mixes(closable: true),
            salon
                .Step("gel")
                .Tool("gel", loop: "brush")
                .Held(Glittering)
                .Paints("streaks-left", over: "hair-left", reach: 0.45f, SoftBrush())
                .Paints("streaks-right", over: "hair-right", reach: 0.45f, SoftBrush())
        );
        salon.Page(
            salon
                .Step("liner")
                .Tool("paint-brush", loop: "brush")
                .Traces("arc-left", reveals: "rainbow-left")
                .Traces("arc-right", reveals: "rainbow-right"),
            PinClips(salon.Step("clips").Tool("clip-box", slot: new GameItemOnScrollReturnable()))
        );

        // The framing groups Alice with what the earlier pages put on her face, so that it moves
        // and scales as one; a picture left out of this list would stay behind when she glides.
        // GlideTo scales by the ratio of the marks' widths: if "face" were 4 units wide and
        // "face-full-length" 1, the group would shrink to 0.25.
        var guest = new Framing(salon, alice, "sheen", "streaks-*", "rainbow-*", "clip-at-*");
        var socks = Wardrobe.SalonItems(Slot.Socks);
        salon.Page(
            ChooseSocks(salon.Step("socks"), socks).OnReady(() => guest.GlideTo("face-full-length")),
            PutOnSocks(salon.Step("wear"), socks, alice),
            SwitchOn(salon.Step("lamp"), game)
        );
    }

    private static void Host(SalonRig salon)
    {
        var diana = CastFigure.Build(
            salon.World,
            CastMember.Diana,
            salon.Point("diana"),
            0.56f,
            salon.OrderOf("lamp") + 1
        );
        salon.Game.onNextStep.Wire(() =>
        {
            diana.Mood = Mood.Happy;
            // Finished is read when the delay ends, not when the step changes, so after the last
            // step she keeps her Happy mood and otherwise falls back to Smile.
            diana.CallAfter(CheerSeconds, () => diana.Mood = salon.Game.Finished ? Mood.Happy : Mood.Smile);
        });
    }

    private static StepBuilder WipeMirror(StepBuilder step)
    {
        var salon = step.Salon;
        var mask = new ErasingMask
        {
            dragWithHand = true,
            interpolation = true,
            interpolationForce = 3,
            radius = 0.6f,
            timer = 0.03f,
        };
        salon.Cover(salon.Mask("smears", mask, reveals: false).Node, "glass");
        salon.Node("pane");
        // Progress is counted by this task as the finger drags over the glass, while the mask
        // above only draws the wiping. The two need not agree on the last smear, so Removes clears
        // whatever is left, together with the pane.
        var wiping = new DraggingZoneTask { taskParts = [20], TimeToComplete = 4 };
        step.SoundsRubbing(wiping);
        step.Decorates("palette");
        return step.Does(wiping, "glass").WithoutOutlines().Removes("smears", "pane");
    }

    private static TransparentErasing SoftBrush() =>
        new()
        {
            timer = 0.03f,
            shredThreshHold = 0.4f,
            revealTime = 0.4f,
            revealTimeOut = 0.08f,
        };

    /// <summary>The gel brush flicks glitter off its bristles, turning about them, so they stay where the finger holds them.</summary>
    private static void Glittering(HeldTool held)
    {
        var brush = held.Holder;
        var gel = brush.Add(
            new GelControlledItem
            {
                actionPoint = held.Tip,
                interpolate = true,
                particlesPrefab = new Template<Node>(Glitter),
            }
        );
        // The "use" trigger starts a quarter-second flick: the holder turns to 8 degrees at 0.12 s
        // and back to 0 at 0.25 s, with the glitter spawned at the start. Returning to Idle lets
        // the next "use" start the flick again.
        var animator = brush.Add<Animator>();
        animator.State("Idle").On("use", to: "Use");
        animator
            .State(new Clip("Use", 0.25f).Turn(brush, (0, 0), (0.12f, 8), (0.25f, 0)).Cue(0, gel.SpawnParticles))
            .Then("Idle");

        static Node Glitter()
        {
            var glitter = new Node("Glitter");
            // A burst has a node of its own, which is destroyed when the particles stop, so
            // repeated flicks leave nothing behind.
            glitter
                .Effect(Fx.Sparkle with { Burst = 6, Speed = (0.5f, 2) })
                .OnShow()
                .Stopped.AddListener(glitter.Destroy);
            return glitter;
        }
    }

    private static StepBuilder PinClips(StepBuilder step)
    {
        var salon = step.Salon;
        foreach (var clip in salon.Nodes("clip-at-*"))
            clip.Effect(Fx.Sparkle with { Burst = 10 }).OnShow();
        var box = salon.World.Place(salon.Sprite("clip-box"), Vector2.Zero, SalonOrder.Tool).Node.Scaled(0.6f);
        step.Decorates("paint-pots");
        return step.Tours(box, "clip-at-*", on: "crown", pause: 0.3f);
    }

    private static Sprite PictureOf(EquippableItem socks) => Art.Load(Wardrobe.Entry(socks.Name).File)["main"];

    /// <summary>
    /// The id of a picture is its pair's index in the array, so three pairs get 0, 1 and 2, and the
    /// order must match the choice panel's. Each call makes a new component, because two nodes need
    /// one: the held tool and the picture on its stand.
    /// </summary>
    private static SelectionConnectedSprite ChosenPair(EquippableItem[] socks) =>
        new()
        {
            slot = Slots.Socks,
            sprites = [.. socks.Select((pair, id) => new AvailableSprite(PictureOf(pair), id))],
        };

    /// <summary>The pair that is picked hangs on the easel.</summary>
    private static StepBuilder ChooseSocks(StepBuilder step, EquippableItem[] socks)
    {
        var salon = step.Salon;
        // Select is lazy: the pictures are placed on the easel when the spread below runs through
        // this query. Running through it a second time would place a second set.
        var pairs = socks.Select(pair =>
            (Prop)
                salon
                    .World.Place(PictureOf(pair), salon.Point("easel-middle"), salon.OrderOf("easel") + 1)
                    .Node.Scaled(0.8f)
        );
        var panel = salon.ChoicePanel(Slots.Socks, [.. pairs]);
        salon.Node("easel").Inactive();
        return step.OnReady(() => StepWork.PopIn(salon.Node("easel"))).Chooses(panel);
    }

    private static StepBuilder PutOnSocks(StepBuilder step, EquippableItem[] socks, AliceFigure alice)
    {
        var salon = step.Salon;
        step.Tool("sock-pair", use: "cloth").Held(held => held.Node.Add(ChosenPair(socks)));
        step.ItsTool.Picture.KeepAspect = true;
        step.ItsTool.Picture.Node.Add(ChosenPair(socks));
        return step.UsesAt("legs", PutOn, seconds: 1);

        void PutOn()
        {
            // The selection is read first, while the slot is still enabled; only then is the slot
            // disabled and the easel taken away.
            alice.Wear(socks[salon.Selector.GetSlotID(Slots.Socks)]);
            salon.Selector.DisableSlot(Slots.Socks);
            salon.Game.DestroyObject(salon.Node("easel"), MiniGamesWithTable.RemovalSeconds);
        }
    }

    private static StepBuilder SwitchOn(StepBuilder step, DianaHouse game)
    {
        var salon = step.Salon;
        var pull = salon.Point("cord-knob");
        var cord = salon.Node("cord");
        // An unseen button laid over the knob. The canvas measures in pixels, so the world point
        // is multiplied up: at 100 pixels per unit, (2, 1) would become (200, 100).
        var grip = salon
            .Table.Canvas.Ui("LampSwitch", 240, 340)
            .At(pull * salon.PixelsPerUnit)
            .With(new Image { Color = Color.Clear });
        grip.Add<Button>()
            .Does(() =>
            {
                // The button is made with the level and not when the step begins, so a press
                // counts only while this step is the current one.
                if (game.currentSequenceID == step.Id)
                    game.ForceProgressPart(1);
            });
        grip.Add(new DragButtonGameNumberControl { sequence = step.Id });

        var lights = salon.Group("Lights", "dusk", "lamp-light", "garland-light");
        salon["dusk"].SortingOrder = SalonOrder.Backdrop + 1;
        lights.Effect(Fx.Twinkles with { Rate = 14, Area = new(7.5f, 9) });
        // The lights start inactive, and this rule switches them on once the step is over.
        salon.Visibility.rules.Add(
            new()
            {
                sequence = step.Id,
                condition = SequencedObjectVisibility.RuleCondition.AfterSequence,
                activeObjects = [lights.Inactive()],
            }
        );
        step.Part.canUseProgressBar = false;
        return step.Outlines("cord-knob")
            .Hint(salon.Hints.Trace([pull, pull - Vector2.UnitY]))
            .OnEnd(step.Node.Sound("switch").Play)
            .OnEnd(step.Node.Sound("magic").Play)
            .OnEnd(() => cord.PunchPosition(new Vector2(0, -0.3f), 0.5f, vibrato: 4));
    }
}
