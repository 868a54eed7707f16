/*
 * Lets the player turn a dial over one eye and then the other until its red mark meets a goal. The
 * constructor builds both rings with their colliders off, and the animator's clips switch them on:
 * the first when the glasses have arrived, the second when the shutter has crossed over. Turn ties
 * a ring to a step, feeding the progress bar from its angle and ending the task on a match.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Scenes.MiniGames.Salon.Optics;

/// <summary>Trial glasses with a dial on each eye, and a screen that shows what Alice sees through them.</summary>
internal sealed class TrialGlasses
{
    private const float StepDegrees = 15;

    /// <summary>A whole number of steps, or the mark could never match.</summary>
    private const float StartsOff = 10 * StepDegrees;
    private const float MoveSeconds = 0.7f;

    private readonly SalonRig _salon;
    private readonly Glasses _glasses;

    public TrialGlasses(SalonRig salon, Node root)
    {
        _salon = salon;
        var frame = salon.Group("Frame", "trial-frame", "dial-left", "dial-right", "dial-stars", "shutter");
        var screen = salon.Group("Screen", "view", "view-blurred");
        frame.SetParent(root);
        screen.SetParent(root);
        // Assigned before Animate runs, because the clips made there bind to this object's methods
        // and rings.
        _glasses = new Glasses
        {
            rings = [Dial("left", StartsOff), Dial("right", -StartsOff)],
            blurSprite = salon["view-blurred"],
            animator = root.Add<Animator>(),
        };
        Animate(root.Add(_glasses).animator, frame, screen);
    }

    public StepBuilder FirstDial(StepBuilder step)
    {
        step.Decorates("lens-case");
        return Turn(step, _glasses.rings[0]);
    }

    /// <summary>
    /// Starting this step swaps the eyes, and ending it puts the glasses away, so it has to come
    /// after FirstDial.
    /// </summary>
    public StepBuilder SecondDial(StepBuilder step) =>
        Turn(step, _glasses.rings[1]).OnStart(_glasses.Swap).OnEnd(_glasses.Deactivate);

    private static void Offer(GlassRing ring)
    {
        // Until now the collider was off, so a dial cannot be turned while the glasses are still
        // moving. The hint is registered at the same moment, and skipped if there is no provider.
        ring.Node.Require<Collider>().Enabled = true;
        HintProvider.Instance?.RegisterHint(ring.target.Find<HintableGameObject>());
    }

    private StepBuilder Turn(StepBuilder step, GlassRing ring)
    {
        var task = new WaitTaskCure
        {
            endCurePlayTime = 1.2f,
            particleDone = _salon.Effect(Fx.Sparkle, _salon.Point("view")),
        };
        // With StartsOff at 150, an angle of 150 gives 0, 75 gives 0.5 and 15 gives 0.9. Turning
        // further away than the start is clamped to 0.
        ring.OnAngleChanged.Wire(off => _salon.Game.SetProgressBarValue(Maths.Clamp01(1 - off / StartsOff)));
        ring.onTargetMatched.Wire(() =>
        {
            SalonHints.Withdraw();
            task.EndTask();
        });
        ring.onTargetMatched.Wire(step.Node.Sound("voice-wow").Play);
        ring.onTargetMatched.Wire(_salon.Effect(Fx.Sparkle, ring.target.Position).Play);
        return step.Does(task);
    }

    private GlassRing Dial(string side, float startsAt)
    {
        const int hintCorners = 10;
        var dial = _salon.Node($"dial-{side}");
        // The vector from the dial's centre to its goal. It serves as the mark's place on the
        // dial, the centre line of the hint's arc and the measure for the collider.
        var up = _salon.Point($"dial-{side}-goal") - dial.Position;
        var target = _salon.World.Child($"{side}-goal").At(dial.Position + up);
        // Eleven points from the mark's start to the goal: for 150 degrees, i = 0 is turned by
        // 150, i = 5 by 75 and i = 10 by 0.
        var arc = Enumerable
            .Range(0, hintCorners + 1)
            .Select(i => dial.Position + up.Rotated(startsAt * (hintCorners - i) / hintCorners));
        _salon.Hints.Trace(arc).Node.SetParent(target);

        dial.Add(new CircleCollider { Radius = 1.5f * up.Length(), Enabled = false });
        var ring = new GlassRing
        {
            target = target,
            redMark = dial.Child("RedMark").At(up),
            threshHold = StepDegrees,
            rotateSound = dial.Sound("tick"),
        };
        // Turned last: the mark is a child and swings away with the dial, while the goal belongs
        // to the world and stays put.
        return dial.Turned(startsAt).Add(ring);
    }

    private void Animate(Animator animator, Node frame, Node screen)
    {
        var shutter = _salon.Node("shutter");
        // The signed way from the right dial to the left one, by which the shutter moves in an arc
        // to uncover the other eye. The blurred view fades back in meanwhile, ready for the second
        // dial.
        var across = _salon.Point("dial-left").X - _salon.Point("dial-right").X;
        animator.State(Slide("Away", 1, 1)).On("Spawn", to: "Spawning");
        animator.State(
            Slide("Spawning", 1, 0)
                .Cue(MoveSeconds, _glasses.OnSpawnEnd)
                .Cue(MoveSeconds, () => Offer(_glasses.rings[0]))
        );
        animator
            .State(
                new Clip("Swapping", MoveSeconds)
                    .Shift(shutter, (0, 0, 0), (MoveSeconds / 2, across / 2, 0.8f), (MoveSeconds, across, 0))
                    .Fade(_salon["view-blurred"], (0, 0), (MoveSeconds, 1))
                    .Cue(0, () => _glasses.rings[0].Node.Require<Collider>().Enabled = false)
                    .Cue(MoveSeconds, _salon.World.Sound("clink").Play)
                    .Cue(MoveSeconds, () => Offer(_glasses.rings[1]))
            )
            .Then("Worn");
        animator.State("Worn");
        animator.State(Slide("Leaving", 0, 1));
        animator.AnyState.On("Swap", to: "Swapping").On("Hide", to: "Leaving");

        // The frame moves vertically and the screen sideways, with 1 meaning out of sight and 0 in
        // place. Equal ends make a resting pose, which gets no whoosh.
        Clip Slide(string name, float from, float to)
        {
            var away = 2 * _salon.Camera.Size;
            var clip = new Clip(name, MoveSeconds)
                .Shift(frame, (0, 0, from * away), (MoveSeconds, 0, to * away))
                .Shift(screen, (0, from * away, 0), (MoveSeconds, to * away, 0));
            return from == to ? clip : clip.Cue(0, _salon.World.Sound("whoosh_1").Play);
        }
    }
}
