/*
 * Checks how an Animator runs its states: what moves it from one to the next, how clips, blends
 * and parameters pose a node, and when cues and state behaviours fire. Each test declares its
 * states on the animator that the constructor puts on a child of Root, sets parameters or plays a
 * state by name, then steps frames and reads the node's position and the state's name. Cues and
 * behaviours write to the run's shared Trace, and Expect compares what has gathered there.
 */
namespace Plix.Tests.Engine.Animation;

public sealed class AnimatorTests : BareRun
{
    private readonly Node _node;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _node = Root.Child("door");
        _animator = _node.Add<Animator>();
    }

    [Fact]
    public void A_trigger_plays_a_state_to_its_last_key_with_every_cue_and_activation_starts_over()
    {
        var opening = new Clip("Opening", 0.5f)
            .Shift(_node, (0, 0, 0), (0.5f, 3, 0))
            .Cue(0, Note("first"))
            .Cue(0.5f, Trace.Add, "last");
        // The first state declared is the one the animator begins in, and returns to once its node
        // is switched on again.
        _animator.State("Shut").On("Open", to: "Opening");
        _animator.State(opening).Then("Open");
        _animator.State("Open");

        _animator.SetTrigger("Open");
        // At 60 frames a second the half-second clip needs 30, so 90 leave ample time to reach
        // Open, which has no clip and lets the last key's position stand.
        Step(90);
        Expect("first last");
        Near(new(3, 0), _node.Position);
        Assert.Equal("Open", _animator.StateName);

        _node.SetActive(false);
        _node.SetActive(true);
        // Were the trigger still set, these frames would carry it out of Shut again.
        Step(5);
        Assert.Equal("Shut", _animator.StateName);
    }

    [Fact]
    public void A_looping_clip_fires_its_cue_once_a_pass_at_any_speed()
    {
        _animator.State(new Clip("Tick", 0.1f) { Loop = true }.Cue(0.05f, Note("tick")));
        _animator.Speed = 18;

        // One frame at speed 18 covers 18/60 = 0.3 s, three whole passes of 0.1 s, so the cue is
        // crossed at 0.05, 0.15 and 0.25 s.
        Step();

        Expect("tick tick tick");
    }

    [Fact]
    public void Numbers_play_by_name_scrubbing_and_manual_advance_each_go_through_the_state_behaviours()
    {
        var walk = new Clip("Walk", 1).Shift(_node, (0, 0, 0), (1, 10, 0));
        var scrub = new Clip("Scrub", 1).Eased(Ease.Linear).Shift(_node, (0, 0, 0), (1, 4, 0));
        _animator.State("Idle").When("mood", 2, to: "Walk");
        _animator.State(walk).With(new Witness(Trace));
        _animator.State(scrub).ScrubbedBy("along");
        _animator.SetInteger("mood", 1);
        Step(2);
        Assert.Equal("Idle", _animator.StateName);

        _animator.SetInteger("mood", 2);
        Step();
        _animator.Speed = 0;
        // Playing the state it is already in leaves and enters it anew, hence "exit enter" after
        // the first "enter". With the speed at 0, the pose stays at the half: 5 of 10.
        _animator.Play("Walk", 0.5f);
        Step();
        Expect("enter exit enter");
        Assert.Equal(5, _node.Position.X, 3);
        Assert.Equal(0.5f, _animator.NormalizedTime, 3);

        _animator.Play("Scrub");
        // The parameter sets the place in the clip, so it moves even at speed 0: a quarter of 4 is
        // 1.
        _animator.SetFloat("along", 0.25f);
        Step();
        Assert.Equal(1, _node.Position.X, 3);
        _animator.Enabled = false;
        _animator.SetFloat("along", 0.75f);
        // Disabled, the animator is posed by this call alone; no time need pass for the new value
        // to show: 0.75 of 4 is 3.
        _animator.Advance(0);
        Assert.Equal(3, _node.Position.X, 3);
        Assert.Equal(["mood", "along"], _animator.Parameters.Select(parameter => parameter.Name));
        Expect("exit");
    }

    [Fact]
    public void Going_into_states_that_drive_new_values_with_a_fade_makes_no_garbage()
    {
        _animator.State("Still").When("spin", true, to: "Spin");
        _animator
            .State(new Clip("Spin", 0.5f) { Loop = true }.Shift(_node, (0, 0, 0), (0.5f, 0, 2)))
            .When("spin", false, to: "Glow", fade: 0.2f);
        _animator.State(new Clip("Glow", 0.5f).Scale(_node, (0, 1), (0.5f, 2)).Shift(_node, (0, 1, 0)));
        // Settles the first state before the count begins, so that only the two changes of state
        // are measured.
        Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _animator.SetBool("spin", true);
        Step(20);
        _animator.SetBool("spin", false);
        // Twenty frames are a third of a second, enough for the 0.2 s fade to finish and leave
        // Glow's position whole.
        Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Glow", _animator.StateName);
        Near(new(1, 0), _node.Position);
    }

    [Theory]
    [InlineData(-5, -4)]
    [InlineData(-0.5f, -2)]
    [InlineData(0.25f, 2)]
    public void A_blend_mixes_its_two_nearest_clips(float direction, float x)
    {
        // Beyond the ends the nearest clip holds, so -5 gives -4. Between them the mix is by
        // distance: -0.5 lies halfway from -4 to 0, and 0.25 gives a quarter of 8.
        _animator.State(new Blend("Wind", "direction", (-1, At(-4)), (0, At(0)), (1, At(8))));
        _animator.SetFloat("direction", direction);

        Step();

        Near(new(x, 0), _node.Position);

        Clip At(float place) => new Clip("Pose", 1).Shift(_node, (0, place, 0));
    }

    [Fact]
    public void An_ambient_animator_poses_at_once_then_only_at_the_pace_with_the_time_between()
    {
        var paced = Root.Child("paced");
        // The same clip runs here on every frame, as the measure for the ambient one.
        _animator.State(Drift(_node));
        var ambient = paced.Add(new Animator { IsAmbient = true });
        ambient.State(Drift(paced));

        for (var round = 0; round < 2; round++)
        {
            Step();
            Near(_node.Position, paced.Position);
            var (held, poses) = (paced.Position, 0);
            for (var frame = 0; frame < 3 * AmbientPace.FramesPerPose; frame++)
            {
                Step();
                if (AmbientPace.Poses)
                {
                    // Matching here shows that the time of the skipped frames was added, not lost.
                    Near(_node.Position, paced.Position);
                    (held, poses) = (paced.Position, poses + 1);
                }
                else
                    Assert.Equal(held, paced.Position);
            }

            Assert.Equal(3, poses);

            // Switched on again, it starts over and shows its first pose without waiting for the pace.
            _node.SetActive(false);
            paced.SetActive(false);
            Step();
            _node.SetActive(true);
            paced.SetActive(true);
        }

        static Clip Drift(Node node) => new Clip("Drift", 1) { Loop = true }.Shift(node, (0, 0, 0), (1, 60, 0));
    }

    /// <summary>
    /// Writes to the same list as the cues, so one Expect checks the order of both.
    /// </summary>
    private sealed class Witness(List<string> trace) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator) => trace.Add("enter");

        public override void OnStateExit(Animator animator) => trace.Add("exit");
    }
}
