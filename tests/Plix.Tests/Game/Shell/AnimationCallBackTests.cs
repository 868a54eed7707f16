/*
 * Checks when callbacks stored with AnimationCallBackHandler run as an Animator goes through its
 * states. The constructor puts both on one node and gives the one-second Closing state an
 * AnimationCallBackBehavior. The tests store callbacks under the name of the trigger, Close, not
 * of the state, then pull the trigger and step. Expect compares only what was noted since the
 * Expect before it.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.Shell;

public sealed class AnimationCallBackTests : BareRun
{
    private readonly Animator _animator;
    private readonly AnimationCallBackHandler _handler;

    public AnimationCallBackTests()
    {
        var mark = Root.Child("mark");
        _animator = mark.Add<Animator>();
        _handler = mark.Add<AnimationCallBackHandler>();
        _animator.State("Idle").On("Close", to: "Closing");
        _animator
            .State(new Clip("Closing", 1))
            .With(new AnimationCallBackBehavior())
            .On("Back", to: "Idle")
            .Then("Closed");
        // Closed has to accept Close too, so that a test can enter Closing a second time.
        _animator.State("Closed").On("Close", to: "Closing");
        Step();
    }

    [Fact]
    public void A_state_played_to_its_end_runs_every_waiting_callback_once_in_order_just_before_it_ends()
    {
        _handler.SetNextActionCallBack("Close", Note("first"));
        _handler.SetNextActionCallBack("Close", Note("second"));
        _animator.SetTrigger("Close");

        // Closing lasts 60 frames: after 58 nothing has run, and after 60 both callbacks have,
        // with the state still Closing.
        Step(58);
        Expect("");
        Step(2);
        Expect("first second");
        Assert.Equal("Closing", _animator.StateName);

        Step(10);
        Assert.Equal("Closed", _animator.StateName);
        Expect("");
    }

    [Fact]
    public void A_state_left_halfway_runs_the_callback_as_it_is_left()
    {
        _handler.SetNextActionCallBack("Close", Note("closed"));
        _animator.SetTrigger("Close");
        Step(30);
        Expect("");

        _animator.SetTrigger("Back");
        Step();

        Expect("closed");
        Assert.Equal("Idle", _animator.StateName);
    }

    [Fact]
    public void A_callback_registered_after_the_state_began_waits_for_the_next_time_it_is_entered()
    {
        _animator.SetTrigger("Close");
        Step(10);
        // Closing was entered ten frames ago, so this callback sits out the end of that pass and
        // runs in the second.
        _handler.SetNextActionCallBack("Close", Note("late"));

        Step(60);
        Assert.Equal("Closed", _animator.StateName);
        Expect("");

        _animator.SetTrigger("Close");
        Step(65);
        Expect("late");
    }

    [Fact]
    public void Firing_by_hand_runs_what_waits_at_once_and_leaves_nothing_for_the_state()
    {
        _handler.SetNextActionCallBack("Close", Note("now"));
        _animator.SetTrigger("Close");
        Step(5);

        _handler.CallAction();
        Expect("now");
        Assert.False(_handler.actionReady);

        // Seventy frames go past the end of Closing, where a callback still stored would run
        // again.
        Step(70);
        Expect("");
    }
}
