/*
 * Lays out a treatment level in two pages: clay is cracked, its shards picked off and the skin
 * steamed; then gel, oil and massage calm the redness. Build prepares Alice and passes each step
 * to its own helper, which sets up the task and any clip or effect that goes with it. Oil and
 * massage share one pair of hands, and the redness is carried from step to step: the gel fades it
 * part of the way and the massage removes it. Alice's idle movement is off until the oil step
 * ends.
 */
using Plix.Game.MiniGames.Salon.FaceCare;
using Plix.Game.MiniGames.Salon.Spa;
using Plix.Scenes.Story;
using static Plix.Game.MiniGames.Framework.Cures.DragHands.HandStates;

namespace Plix.Scenes.MiniGames.Salon;

/// <summary>The hospital: a mask of modelling clay is cracked off Alice's face, and the skin under it is soothed.</summary>
public sealed class HospitalScene : SalonScene
{
    /// <summary>
    /// Also the length of the cracking clip in seconds, one second per knock.
    /// </summary>
    private const int Knocks = 3;
    private const int GelMapPixels = 160;

    public override string Name => nameof(Places.Hospital);

    /// <summary>So close that the gel brush's map covers her face.</summary>
    protected override float CameraSize => 3.2f;

    protected override void Build(SalonRig salon)
    {
        salon.Stage("packs/Hospital/ward.svg", "packs/Hospital/tools.svg");
        salon.Table.Hue = Hue.Mint;
        salon.Run(new HospitalKateMinigame());
        // She lies in what she came in, as the story has her; the cap takes the place of a hat, and her glasses and the
        // blush that the clay has set over are off for the treatment. Under the cap her hair has no clips or buns.
        var alice = salon.Onlooker(under: "blanket").TakeOff(Slot.Blushers, Slot.Hats, Slot.Glasses).HairCovered(true);
        alice.Face.Show(Emotion.Worried);
        salon.Node("cap");

        // She keeps still while there are layers on her face that must fit it.
        alice.Rig.Idle.Enabled = false;
        salon.Node("blanket");
        salon.Node("pulse").Add(new Sway { Swell = 0.25f, Seconds = 0.8f });

        var hands = salon.RubbingHands("cheeks-hands", reach: 1.65f);
        salon.Page(
            Crack(salon.Step("crack")).Removes("clay", "cracks-*", "hammer"),
            Shards(salon.Step("shards").Tool("tongs")),
            Compress(salon.Step("compress").Tool("cloth")).OnEnd(() => alice.Face.Show(Emotion.Happy))
        );
        // The cap stays on through the massage, so Alice's hair is uncovered only in that step's
        // end callback, when the cap goes too.
        salon.Page(
            Gel(salon.Step("gel").Tool("gel-brush", loop: "brush")).Removes("dryness"),
            Oil(salon.Step("oil"), hands).OnEnd(() => Unfreeze(salon, alice)),
            Massage(salon.Step("massage").Tool("gloves"), hands)
                .Removes("cap")
                .OnEnd(() => Glow(salon, alice.HairCovered(false)))
        );
    }

    /// <summary>Each tap swings a toy hammer, and a new crack opens.</summary>
    private static StepBuilder Crack(StepBuilder step)
    {
        var salon = step.Salon;
        var hammer = salon.Node("hammer");
        var chips = salon.Effect(
            new ParticleEffect(salon.Sprite("chip"))
            {
                Burst = 14,
                Area = new(1.5f, 1),
                Speed = (2, 5),
                Direction = (30, 150),
                Size = (0.12f, 0.26f),
                Gravity = 12,
                Spin = (-300, 300),
            },
            salon.Point("face")
        );
        var sound = step.Node.Sound("crack");
        var clip = new Clip("Cracking", Knocks);
        // Crack i fades in from i + 0.3 to i + 0.6 seconds, with sound and chips at its start: the
        // second opens at 1.3 s. Keep one "cracks-*" picture per knock, as a fourth would start at
        // 3.3 s, past the clip's end at 3.
        foreach (var (i, crack) in salon.Nodes("cracks-*").Index())
        {
            clip.Fade(crack.Require<SpriteRenderer>(), (i + 0.3f, 0), (i + 0.6f, 1));
            clip.Cue(i + 0.3f, sound.Play).Cue(i + 0.3f, chips.Play);
        }
        // Two keys per knock, at rest on the full second and turned 48 degrees 0.3 s later, when
        // the crack opens: (0, 0), (0.3, 48), (1, 0), (1.3, 48) and so on, closed by (3, 0).
        var swings = Enumerable.Range(0, Knocks).SelectMany(i => new (float, float)[] { (i, 0), (i + 0.3f, 48) });
        var animator = step.Node.Add<Animator>();
        animator.State(clip.Turn(hammer, [.. swings, (Knocks, 0)])).ScrubbedBy("cracking");

        var hint = salon.Hints.Tap("skin");
        // The intervals are the fractions of the clip at which a knock ends: 1/3, 2/3 and 1.
        // Without the cast to float, whole-number division would give 0, 0 and 1.
        var task = new GougeTask
        {
            gougeAnimator = animator,
            intervals = [.. Enumerable.Range(1, Knocks).Select(knock => (float)knock / Knocks)],
            playSpeed = 1.8f,
            clickPoint = hint,
        };
        return step.Does(task, on: "skin").WithoutOutlines().Hint(hint);
    }

    private static StepBuilder Shards(StepBuilder step)
    {
        var task = new ItemRemovalTask
        {
            itemsToHandle = step.Salon.Nodes("shard-*"),
            taskParts = [1],
            threshHold = 0.45f,
            endCurePlayTime = 0.5f,
        };
        var sound = step.Node.Sound("crunch");
        foreach (var shard in task.itemsToHandle)
        {
            var animator = shard.Add<Animator>();
            animator.State("Stuck").On("Hide", to: "Falling");
            // A shard flies outwards from the middle, since its own x sets both the sideways shift
            // and the turn: at x = 1.5 it moves 1.5 to the right and turns -105 degrees, at x = -1
            // it moves 1 to the left and turns 70. It fades in the last 0.2 s.
            animator.State(
                new Clip("Falling", 0.5f)
                    .Eased(Ease.InQuad)
                    .Shift(shard, (0, 0, 0), (0.5f, shard.Position.X, -2.2f))
                    .Turn(shard, (0, 0), (0.5f, -70 * shard.Position.X))
                    .Fade(shard.Require<SpriteRenderer>(), (0.3f, 1), (0.5f, 0))
                    .Cue(0, sound.Play)
            );
        }
        // The hint's place is looked up when it is asked for, as the first shard then in the list;
        // an empty list gives null.
        return step.Does(task, on: "skin")
            .WithoutOutlines()
            .HintsAt(() => task.itemsToHandle.FirstOrDefault()?.Position);
    }

    private static StepBuilder Compress(StepBuilder step)
    {
        var salon = step.Salon;
        var cloth = salon.Node("compress").Inactive();
        var steam = new ParticleEffect(salon.Sprite("puff"))
        {
            Rate = 12,
            Loop = true,
            Area = new(1.8f, 1.6f),
            Direction = (80, 100),
            Speed = (0.5f, 1),
            Size = (0.3f, 0.6f),
        };
        cloth.Effect(steam);
        // The cloth carries the steam, so both appear when the task reveals the cloth. Her eyes
        // close as the cure starts and open at its result; without a kateFace those calls are
        // skipped.
        var task = new SimpleTouchTask
        {
            revealObjects = [cloth],
            hideObjects = [salon.Node("dust")],
            timeCure = 2.2f,
            hideInHandItem = true,
            soundOnTouch = step.Node.Sound("steam"),
            onCureStart = { () => salon.Game.kateFace?.CloseEyes(), SalonHints.Withdraw },
            OnCureResult = { () => salon.Game.kateFace?.OpenEyes() },
        };
        return step.Does(task, on: "skin").WithoutOutlines().Removes(cloth);
    }

    /// <summary>The gel shows wherever the brush has painted its map, and all over once the time is up.</summary>
    private static StepBuilder Gel(StepBuilder step)
    {
        var salon = step.Salon;
        var gel = salon["gel"];
        var area = salon.Area("skin", step.Node);
        var map = new Texture(GelMapPixels, GelMapPixels);
        gel.MaskInteraction = MaskInteraction.VisibleInside;
        // The sorting group keeps the mask to the gel, so that other pictures are not cut by it.
        // Dividing the pixels by MapSide makes the map exactly MapSide units wide, and its centre
        // is set half a side in from the skin area's minimum corner, so that the two start at the
        // same corner.
        gel
            .Node.With(new SortingGroup { SortingOrder = gel.SortingOrder })
            .Child("Map")
            .With(new SpriteMask { Sprite = Sprite.Create(map, null, GelMapPixels / Brush.MapSide) })
            .Position = area.Bounds.Min + new Vector2(Brush.MapSide / 2);

        // The bristles begin a camera size below the middle, away from the face, and then follow
        // the dragged tool.
        var bristles = step.Node.Child("Bristles").At(0, -salon.Camera.Size);
        step.Slot.onDragEvent.Wire(() => bristles.Position = step.Slot.Trans.position);
        gel.Node.Add(
            new Brush
            {
                HeightMap = map,
                fingertr = bristles,
                hIdeGraphics = area,
                dabRadius = 0.2f,
            }
        );
        return step.Rubs("skin", seconds: 3.5f).WithoutOutlines().OnEnd(SoakIn);

        void SoakIn()
        {
            // Without the mask the whole gel shows at once, painted or not; it then goes in the
            // same 1.5 s in which the redness fades to 0.65.
            gel.MaskInteraction = MaskInteraction.None;
            salon.Game.DestroyObject(gel.Node, 1.5f);
            salon["redness"].FadeTo(0.65f, 1.5f);
        }
    }

    private static StepBuilder Oil(StepBuilder step, DragHands hands)
    {
        var salon = step.Salon;
        var task = new MessageOilTask
        {
            oilPuddle = salon["oil-puddle"],
            oilSmooth = salon["oil-film"],
            hands = hands,
            taskParts = [12],
            TimeToComplete = 3,
            RevealSpeed = 0.8f,
        };
        task.oilSmooth.Alpha = 0;
        return step.Pours("oil-bottle", task.oilPuddle).SoundsRubbing(task).Does(task, on: "skin").WithoutOutlines();
    }

    private static StepBuilder Massage(StepBuilder step, DragHands hands)
    {
        var salon = step.Salon;
        var task = new MassageTask
        {
            Dent = salon.Node("dent").Inactive(),
            redNess = salon.Node("redness"),
            hands = hands,
            acceleration = 0.3f,
            TimeToComplete = 2,
            endCurePlayTime = 0.6f,
            handData =
            [
                new(hands, FlatRound, Place("forehead-hands"), Place("forehead-hands")),
                new(hands, FlatMove, Place("cheeks-hands"), Place("cheeks-hands-top"), moving: true),
                new(hands, EdgePound, Place("chin-hands"), Place("chin-hands")),
            ],
        };
        // The entries of handData, massageParts and taskParts belong together by position, so this
        // list must keep the order used in handData: forehead, cheeks, chin. The index [^1] is the
        // part just added for this area.
        foreach (var name in (string[])["forehead", "cheeks", "chin"])
        {
            var area = salon.Node($"spot-{name}").Inactive();
            salon.Cover(area, name);
            salon.Hints.Rub(area).options.Add(HintableGameObject.HandlingOptions.InvokeOnEnable);
            task.massageParts.Add(area);
            task.taskParts.Add(9);
            task.taskParts[^1].OnPartComplete.Wire(salon.Effect(Fx.Sparkle, area.Position).Play);
            task.taskParts[^1].OnPartComplete.Wire(() => salon.Game.kateFace?.Smile());
        }

        // The gloves start it, although the finger does the work.
        return step.SoundsRubbing(task).AwaitsTool(task, on: "skin").WithoutOutlines().Removes(task.redNess);

        Node Place(string mark) => salon.Marker(mark, step.Node);
    }

    private static void Unfreeze(SalonRig salon, AliceFigure alice)
    {
        // The cap is attached to Alice before she starts to move again; otherwise it would stay
        // still while she moves under it.
        alice.Carry(salon["cap"]);
        alice.Rig.Idle.Enabled = true;
    }

    private static void Glow(SalonRig salon, AliceFigure alice)
    {
        alice.Flush();
        salon.Twinkle("face");
    }
}
