/*
 * Fills in the five knee steps that come before the bandage: pulling grass, peroxide, powder,
 * iodine and ointment. Each public method takes a StepBuilder, prepares sprites, clips and sounds
 * from the salon, and hands them to a task or controller that runs the play. The private methods
 * build parts for these steps, such as the cotton disk, the pouring bottle and the swab dip.
 * Animations follow one pattern: a waiting state moves to a clip on a trigger, and cues in the
 * clip start sounds and particles. The results on the skin start transparent, and the shared
 * patient winces at the treatments that hurt.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

namespace Plix.Scenes.MiniGames.Expansions.Friends.FirstAid;

/// <summary>The steps that clean and dress the graze.</summary>
internal sealed class KneeCare(SalonRig salon, Patient kristine)
{
    /// <summary>The close-up stays this long after a task, so that its result is seen.</summary>
    public const float LookSeconds = 0.8f;

    /// <summary>How far past the kneecap the hint carries a blade of grass.</summary>
    private const float PullClear = 0.8f;

    public void Grass(StepBuilder step)
    {
        var task = new TweezersGrassTask { releaseSound = step.Node.Sound("sparkle"), endCurePlayTime = 0.4f };
        foreach (var blade in salon.Nodes("grass-*"))
        {
            // The blade serves as its own grab area, and gripping it makes Kristine wince before
            // it is out.
            var target = new GrassTarget { targetCollider = salon.Cover(blade, blade), onGrabbed = { kristine.Wince } };
            task.grassTargets.Add(blade.Add(target));
        }

        var (grip, drop) = (step.Node.Sound("pluck"), step.Node.Sound("tick"));
        step.Decorates("teddy");
        // The hint ends at a fixed x to the right of the kneecap while keeping the blade's own
        // height, so every blade is shown being drawn sideways off the knee.
        var pulledTo = salon.Bounds("kneecap").XMax + PullClear;
        step.Tool("tweezers")
            .Held(held =>
            {
                var tweezers = new TweezersControlledItem
                {
                    openView = held.Picture.Attach(salon.Sprite("tweezers")).Node,
                    closedView = held.Picture.Attach(salon.Sprite("tweezers-shut")).Node,
                    grabPoint = held.Tip,
                    grabSound = grip,
                    releaseSound = drop,
                };
                held.Holder.Add(tweezers);
                // The open and shut views attached above stand in for the tool's single picture,
                // which would otherwise be drawn along with them.
                held.Picture.Enabled = false;
            })
            .Forces(task, on: "kneecap")
            .HintsStroke((blade, places) => places.Add(blade.WithX(pulledTo)))
            .HintsAt(() => task.grassTargets.Find(blade => !blade.Removed)?.Node.Position)
            .Decorates("juice");
    }

    public void Peroxide(StepBuilder step)
    {
        step.Decorates("teddy");
        var bottle = step.OnTable("peroxide");
        step.Decorates("juice");
        bottle.Node.Add<Button>();
        var bottleHint = salon.Hints.Tap(bottle);

        var stack = salon.Group("DiskStack", "saucer", "stacked-*");
        salon.Cover(stack, "saucer");
        var disk = Disk();
        // The spawn point copies the disk's position, so Disk() has to run first. The drag hint
        // starts from this same point and ends at the knee.
        var spawn = step.Node.Child("DiskPlace").At(disk.Node.Position);
        var knee = step.Node.Child("OnKnee").At(salon.Point("wound"));
        // The cleaned look is laid out from the start but transparent, so the result is not given
        // away before the disk is used.
        salon["clean"].Alpha = 0;
        var task = new PeroxideKneeTask
        {
            taskParts = [3],
            tableBottle = bottle.Node.Add(new PeroxideTableBottle { sequence = step.Id }),
            diskStack = stack.Add(new CottonDiskStackView { diskViews = salon.Nodes("stacked-*") }),
            workingBottle = PouringBottle(step),
            sceneDisk = disk,
            diskSpawnPoint = spawn,
            kneeAttachPoint = knee,
            usedDiskFlyTarget = step.Node.Child("Away").At(salon.Point("away")),
            kneePeroxideView = salon.Node("clean").Add<KneePeroxideView>(),
            moveDiskHint = salon.Hints.Drag(spawn, knee),
            clickDiskHint = salon.Hints.Tap("wound"),
            capSound = step.Node.Sound("pop"),
        };
        // The bottle hint is registered again after each part, since the next disk starts at the
        // bottle once more and the pouring clip has withdrawn the hints.
        task.OnEachPart(bottleHint.RegisterSelf);
        task.OnEachPart(step.Node.Sound("sparkle").Play);
        step.Does(task, on: "wound").Hint(bottleHint).Shows(stack);
    }

    public void Powder(StepBuilder step)
    {
        const float seconds = 2.4f;
        var (shaker, dusting) = (salon["shaker"], salon["dusting"]);
        // The shaker and its button share one group, so the bottle can be hidden as a whole when
        // the step ends.
        var bottle = salon.Group("Streptocide", shaker, "shaker-button").Inactive();
        var button = salon.Node("shaker-button").With(new Sway { Swell = 0.08f, Seconds = 0.8f });
        // Both the shaker and the small button are given as the button's touch area, so a child
        // need not hit the button exactly.
        salon.Cover(button, "shaker");
        salon.Cover(button, "shaker-button");
        salon.Hints.Tap(button);

        var cloud = salon.Effect(Falling("speck") with { Burst = 22 }, salon.Point("dust"));
        var sound = step.Node.Sound("sprinkle");
        dusting.Alpha = 0;
        var clip = new Clip("Dusting", seconds)
            .Turn(shaker.Node, (0, 0), (0.5f, 125), (1.9f, 125), (seconds, 0))
            .Shift(shaker.Node, [(0, 0, 0), .. Shakes(), (seconds, 0, 0)])
            .Fade(dusting, (0.7f, 0), (2, 1));
        // The odd shakes are the low ones, so powder and sound come at the bottom of each stroke:
        // at 0.7, 1.1, 1.5 and 1.9 seconds, four bursts in all.
        foreach (var (time, _, _) in Shakes().Where((_, i) => i % 2 == 1))
            clip.Cue(time, cloud.Play).Cue(time, sound.Play);

        var animator = bottle.Add<Animator>();
        // The state's target is taken from the clip's name, so renaming the clip cannot break the
        // transition.
        animator.State("Standing").On(Streptocide.Use, to: clip.Name);
        animator.State(clip);
        var rules = new Streptocide
        {
            animator = animator,
            cornerButton = button.Add<SpriteButton>(),
            useAnimations = [clip],
        };
        step.Does(new StreptocideTask { streptocide = bottle.Add(rules) }).OnEnd(() => bottle.SetActive(false));

        // Eight offsets, 0.2 seconds apart, run from 0.5 to 1.9, just the span in which the clip
        // holds the shaker at 125 degrees. They alternate between (-0.3, 0.3) and (-0.48, 0.05); a
        // change to the count or the spacing must be matched in the Turn and Fade keys.
        static IEnumerable<(float Time, float X, float Y)> Shakes() =>
            Enumerable.Range(0, 8).Select(i => (0.5f + 0.2f * i, -0.3f - 0.18f * (i % 2), 0.3f - 0.25f * (i % 2)));
    }

    public void Iodine(StepBuilder step)
    {
        var bottle = salon.Node("iodine-bottle").Inactive();
        // One swab of the bundle is taken, by its tip, which is dipped.
        var sticks = step.SecondTool("swabs", bringTo: bottle, held =>
        {
            held.Picture.Sprite = salon.Sprite("swab");
            // The tip is placed relative to the sprite, so the swab picture must be set on the
            // line before; with the bundle's picture still in place the offset would be wrong.
            held.Tip.At(salon.Point("swab-tip") - held.Picture.Sprite.Position);
        });
        step.Tool("soaked-swab", loop: "brush")
            .Held(SoakedSwab)
            // A narrow stroke needs several swabs; drawn inside the reach, a knee that looks painted is done.
            .Paints("iodine", over: "wound", reach: 0.22f, stroke: 0.85f)
            .Decorates("teddy");

        var ring = salon.Node("dip-ring").Inactive().With(new Sway { Swell = 0.1f, Seconds = 1 });
        // The ring appears when a dip is wanted, and that moves the hint to the swab bundle. The
        // stand on the next line does the same for the soaked swab. An object without a
        // HintableGameItem is passed over.
        ring.Add(new WhenShown(() => sticks.Picture.Node.Get<HintableGameItem>()?.RegisterSelf()));
        step.ItsTool.Stand.Add(new WhenShown(() => step.Slot.Node.Get<HintableGameItem>()?.RegisterSelf()));
        step.Node.Add(
            new IodinFillController
            {
                sequenceId = step.Id,
                iodinFiller = Filler(step, bottle),
                sticks = sticks.Slot,
                iodin = step.Slot,
                blockingZone = ring,
            }
        );

        var voice = step.Node.Add(
            new CDSoundCaller
            {
                source = step.Node.Sound("voice-ouch"),
                clips = [AudioClip.Named("voice-ouch"), AudioClip.Named("voice-ooh")],
            }
        );
        // Find looks for the task among the step's nodes, so this must follow the Paints call that
        // sets up the painting. If no such task is found, the voice and the wince are simply not
        // wired.
        var painted = step.Node.Find<WaitTaskWithParts>()?.taskParts[0].OnSinglePartComplete;
        painted?.Wire(voice.PlaySound);
        painted?.Wire(kristine.Wince);
        // Bottle and ring are salon nodes outside the step's tool, so they are put away here by
        // hand.
        step.OnEnd(() => Array.ForEach([bottle, ring], thing => thing.SetActive(false)));
    }

    public void Ointment(StepBuilder step)
    {
        var pop = step.Node.Sound("pop");
        var task = new HideRevealItemTask { reveal = true, endCurePlayTime = LookSeconds };
        // The cream starts transparent, and the Fades call below brings it in over two seconds of
        // rubbing on the wound.
        salon["cream"].Alpha = 0;
        step.Decorates("teddy");
        step.Tool("tube", loop: "rub").Held(Tube).Fades(task, on: "wound", seconds: 2, "cream").Decorates("juice");

        void Tube(HeldTool held)
        {
            held.Picture.Attach(salon.Sprite("tube-open"));
            held.Picture.Enabled = false;
            // The cap is a picture of its own over the open tube, so the clip can throw it off
            // while the tube stays in the hand. It spins away from the start and fades between 0.4
            // and 0.6 seconds.
            var cap = held.Picture.Attach(salon.Sprite("tube-cap"));
            var animator = held.Animated(movesParts: true);
            animator.State("Capped").On(TubeControlledItem.DefaultDropCapTrigger, to: "Opening");
            animator.State(
                new Clip("Opening", 0.6f)
                    .Shift(cap.Node, (0, 0, 0), (0.2f, 0.3f, 0.5f), (0.6f, 0.9f, -1.2f))
                    .Turn(cap.Node, (0, 0), (0.6f, -220))
                    .Fade(cap, (0.4f, 1), (0.6f, 0))
                    .Cue(0, pop.Play)
            );
            held.Holder.Add(new TubeControlledItem { animator = animator, cap = cap.Node });
        }
    }

    /// <summary>
    /// The common base for falling particles. It sets no burst, so callers add one using a with
    /// expression, which works on a copy: the powder takes 22 specks, the bottle 8 larger droplets.
    /// </summary>
    private ParticleEffect Falling(string sprite) =>
        new(salon.Sprite(sprite))
        {
            Life = (0.3f, 0.45f),
            Speed = (1, 2.2f),
            Direction = (225, 285),
            Gravity = 5,
            Size = (0.08f, 0.18f),
        };

    private CottonDiskTreatmentItem Disk()
    {
        var disk = salon.World.Child("CottonDisk").At(salon.Point("disk-dry")).Inactive();
        // The dry, wet and used looks become children of one disk, so they travel together while
        // the treatment item chooses between them.
        salon.Nodes("disk-*").ForEach(look => look.SetParent(disk));
        var (used, fizz) = (salon.Node("disk-used"), disk.Sound("sizzle"));
        var bubbles = disk.Effect(Fx.Bubbles with { Loop = false, Rate = 0, Burst = 14 });
        // The used look being shown is the signal that the peroxide has met the wound, so wince,
        // fizz and bubbles hang on it. It starts switched off so that its appearance is an event.
        used.Add(new WhenShown(() => Array.ForEach<Action>([kristine.Wince, fizz.Play, bubbles.Play], act => act())));
        used.SetActive(false);
        return disk.With(new CircleCollider { Radius = 0.7f })
            .Add(
                new CottonDiskTreatmentItem
                {
                    dryView = salon.Node("disk-dry"),
                    wetView = salon.Node("disk-wet"),
                    usedView = used,
                    useThreshold = 0.6f,
                }
            );
    }

    private PeroxideWorkingBottle PouringBottle(StepBuilder step)
    {
        const float seconds = 1.1f;
        var bottle = salon.Group("PouringBottle", "pouring-bottle").Inactive();
        // The bottle has its own wet and dry disk pictures, apart from the disk that is dragged.
        // The wet one fades in from 0.4 to 0.9 seconds, shortly after the first drops at 0.3, so
        // the cotton seems to soak.
        var wet = bottle.Place(salon.Sprite("disk-wet"), salon.OrderOf("disk-wet"));
        bottle.Place(salon.Sprite("disk-dry"), salon.OrderOf("disk-dry"));
        var drops = salon.Effect(Falling("droplet") with { Burst = 8, Size = (0.16f, 0.26f) }, salon.Point("pour"));
        var clip = new Clip("Pouring", seconds)
            .Turn(salon.Node("pouring-bottle"), (0, 0), (0.3f, 105), (0.85f, 112), (seconds, 30))
            .Fade(wet, (0.4f, 0), (0.9f, 1))
            .Cue(0, SalonHints.Withdraw)
            .Cue(0.3f, step.Node.Sound("splash").Play)
            .Cue(0.3f, drops.Play)
            .Cue(0.6f, drops.Play);
        var rules = new PeroxideWorkingBottle { animationClips = [clip] };
        var animator = bottle.Add<Animator>();
        // The waiting state's name belongs to the rules object, so that object is created before
        // the animator is filled in.
        animator.State(rules.startStateName).On(PeroxideWorkingBottle.Use, to: clip.Name);
        animator.State(clip);
        return bottle.Add(rules);
    }

    private IodinFiller Filler(StepBuilder step, Node bottle)
    {
        const float seconds = 0.8f;
        var swab = salon.Node("dipped-swab").Inactive();
        // As a child of the bottle, the swab disappears with it when the step ends.
        swab.SetParent(bottle);
        // The swab sinks by 0.5 until 0.3 seconds, when the drip sounds, rests until 0.5 and is
        // back up at 0.8.
        var clip = new Clip("Dipping", seconds)
            .Activate(swab, (0, true))
            .Shift(swab, (0, 0, 0), (0.3f, 0, -0.5f), (0.5f, 0, -0.5f), (seconds, 0, 0))
            .Cue(0.3f, step.Node.Sound("drip").Play);
        var animator = bottle.Add<Animator>();
        // The waiting clip switches the swab off and the dipping clip switches it on, so it is
        // seen in the bottle during a dip and not between dips.
        animator.State(new Clip("Open", 1).Activate(swab, (0, false))).On(IodinFiller.Fill, to: clip.Name);
        animator.State(clip);
        return bottle.Add(new IodinFiller { animator = animator, fillAnimation = clip });
    }

    private void SoakedSwab(HeldTool held)
    {
        held.Picture.Sprite = salon.Sprite("swab");
        // The soaked cotton is a separate sprite over a plain swab, so it can run dry without
        // changing the stick. Its offset is the distance between the two sprites in the artwork,
        // and it is drawn one layer above the tool.
        var cotton = salon.Sprite("soaked-cotton");
        held.Holder.Add(
            new IodineStick
            {
                actionPoint = held.Tip,
                swab = held.Node,
                interpolate = true,
                depletingSprite = held.Node.Place(
                    cotton,
                    cotton.Position - salon.Sprite("soaked-swab").Position,
                    SalonOrder.Tool + 1
                ),
                discardPrefab = salon.Discarded("swab"),
                discardSound = AudioClip.Named("whoosh_2"),
            }
        );
    }
}
