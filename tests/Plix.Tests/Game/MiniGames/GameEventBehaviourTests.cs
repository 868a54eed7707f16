/*
 * Checks when AnimatorGameEventBehaviour runs the action given to Handle, with clips to play and
 * without. Both tests put an animator and the behaviour on one node and step once before they call
 * Handle.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.MiniGames;

public sealed class GameEventBehaviourTests : BareRun
{
    /// <summary>
    /// Half a second as a Number is 30 frames, so a frame is a sixtieth of a second. The last two
    /// rows differ by 30 frames because the sum also counts the half-second Shut clip.
    /// </summary>
    [Theory]
    [InlineData(AnimatorGameEventBehaviour.TimeOutType.Number, 0f, 0)]
    [InlineData(AnimatorGameEventBehaviour.TimeOutType.Number, 0.5f, 30)]
    [InlineData(AnimatorGameEventBehaviour.TimeOutType.AnimationClip, 0.5f, 75)]
    [InlineData(AnimatorGameEventBehaviour.TimeOutType.SummaryOfClips, 0.5f, 105)]
    public void A_played_animation_reports_after_its_time_out(
        AnimatorGameEventBehaviour.TimeOutType timeOut,
        float seconds,
        int frames
    )
    {
        var animator = new Animator();
        animator.State(new Clip("Open", 1));
        animator.State(new Clip("Shut", 0.5f));
        var behaviour = new AnimatorGameEventBehaviour
        {
            animator = animator,
            activationType = AnimatorGameEventBehaviour.ActivationType.AnimationClipName,
            timeOutType = timeOut,
            timeOut = seconds,
            availableAnimations = [new Clip("Open", 1), new Clip("Shut", 0.5f)],
        };
        Root.Child("Door").With(animator, behaviour);
        Step();

        var done = 0;
        behaviour.Handle(() => done++);
        // The report must come within the two frames stepped after this, and only once. With zero
        // frames it has come before any step, and Max keeps the count from going negative.
        Step(Math.Max(frames - 1, 0));
        Assert.Equal(frames == 0 ? 1 : 0, done);
        Step(2);
        Assert.Equal(1, done);
        Assert.Equal("Open", animator.StateName);
    }

    [Fact]
    public void Without_clips_it_plays_nothing_and_reports_at_once()
    {
        var animator = new Animator();
        var behaviour = new AnimatorGameEventBehaviour
        {
            animator = animator,
            activationType = AnimatorGameEventBehaviour.ActivationType.AnimationClipName,
            timeOutType = AnimatorGameEventBehaviour.TimeOutType.AnimationClip,
        };
        Root.Child("Door").With(animator, behaviour);
        Step();

        var done = false;
        // With no clip there is no length to wait for, so the action runs inside Handle, before
        // any further step.
        behaviour.Handle(() => done = true);
        Assert.True(done);
    }
}
