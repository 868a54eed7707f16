/*
 * Drives tweens frame by frame and checks where their objects stand and which callbacks ran, in
 * what order. A step is a sixtieth of a second, so 30 steps bring a tween of one second halfway.
 * Callbacks made by Note write to a shared trace, and Expect compares it with what was noted since
 * the previous Expect. Two tests also count allocated bytes, to hold replayed tweens to making no
 * garbage.
 */
namespace Plix.Tests.Engine.Tweens;

public sealed class TweenTests : BareRun
{
    private readonly Node _node;

    public TweenTests() => _node = Root.Child("node");

    [Fact]
    public void Every_ease_leaves_the_start_and_reaches_the_end_without_a_jump() =>
        Assert.All(Enum.GetValues<Ease>(), ease =>
        {
            // Sampling just inside both ends catches a curve that is right at 0 and 1 but leaps on
            // the way in or out.
            Assert.Equal(0, ease.Apply(0.0001f), 0.02f);
            Assert.Equal(1, ease.Apply(0.9999f), 0.02f);
        });

    /// <summary>
    /// Halfway to 4 the node stands at 2. Killing with completion carries it to 4 and runs the
    /// complete callback before the kill; a plain kill leaves it at 2.
    /// </summary>
    [Theory]
    [InlineData(true, "complete kill", 4)]
    [InlineData(false, "kill", 2)]
    public void Killing_runs_the_kill_callback_once(bool complete, string trace, float x)
    {
        var tween = _node.MoveXTo(4, 1).Eased(Ease.Linear).OnComplete(Note("complete")).OnKill(Note("kill"));
        Step(30);

        _node.KillTweens(complete);
        // Killing a dead tween must do nothing, and the steps after it show that nothing moves the
        // node any more.
        tween.Kill();
        Step(60);

        Expect(trace);
        Near(new(x, 0), _node.Position);
    }

    [Fact]
    public void A_finished_tween_reports_every_update_then_completes_and_is_killed_once()
    {
        var updates = 0;
        var tween = _node
            .MoveXTo(3, 0.1f)
            .OnStart(Note("start"))
            .OnUpdate(() => updates++)
            .OnComplete(() => Trace.Add($"complete after {updates}"))
            .OnKill(Note("kill"));

        Step(20);
        tween.Kill();

        // A tenth of a second is six frames. The completing frame reports its update before it
        // completes, hence 6, and the later Kill adds no second note.
        Expect("start complete after 6 kill");
    }

    [Fact]
    public void A_sequence_eases_its_whole_time_line_and_a_turn_may_go_past_a_full_circle()
    {
        Tween
            .Sequence()
            .Append(_node.MoveXTo(1, 1).Eased(Ease.Linear))
            .Insert(0, _node.TurnBy(450, 1).Eased(Ease.Linear))
            .Eased(Ease.InQuad);

        Step(30);
        // Halfway through, InQuad gives 0.5 squared, a quarter of the time line: x is 0.25 and the
        // turn 450 / 4 = 112.5 degrees.
        Assert.Equal(0.25f, _node.Position.X, 2);
        Assert.Equal(112.5f, _node.Angle, 1);
        Step(40);
        // The whole turn of 450 degrees reads as 90, since the angle is given within one circle.
        Assert.Equal(90, _node.Angle, 1);
    }

    [Fact]
    public void Killing_by_target_spares_the_tweens_of_other_objects()
    {
        var other = Root.Child("other");
        _node.MoveXTo(1, 1);
        other.MoveXTo(1, 1);

        Tween.KillOf(_node);
        Step(90);

        Assert.Equal((0, 1), (_node.Position.X, other.Position.X));
    }

    /// <summary>
    /// A sequence is judged by the objects its parts move: one part on an object of the scene dooms
    /// the whole, while a bare callback does not. A value tween belongs to no object and goes with
    /// the scene.
    /// </summary>
    [Fact]
    public void Killing_a_scene_s_tweens_spares_only_those_of_lasting_objects()
    {
        var lasting = Root.Child("lasting");
        lasting.Persist();
        var value = 0f;
        Tween[] spared =
        [
            lasting.MoveXTo(1, 1),
            Tween.Sequence().Append(lasting.MoveYTo(1, 1)).AppendCallback(() => { }),
        ];
        Tween[] killed =
        [
            _node.MoveXTo(1, 1),
            Tween.Sequence().Append(lasting.ScaleTo(2, 1)).Join(_node.MoveYTo(1, 1)),
            Tween.Value(0, 1, 1, set => value = set),
        ];
        Step(10);

        Tween.KillAllOfScene();

        Assert.All(spared, tween => Assert.True(tween.IsActive));
        Assert.All(killed, tween => Assert.False(tween.IsActive));
        Step(60);
        Assert.Equal((1, 1), (lasting.Position.X, lasting.Position.Y));
    }

    [Fact]
    public void Jumps_paths_and_colour_fade_and_fill_tweens_land_on_their_ends()
    {
        var hopper = Root.Child("hopper");
        var walker = Root.Child("walker");
        var sprite = Root.Child("sprite").Add<SpriteRenderer>();
        var gauge = Root.OverlayCanvas("Hud").Ui("Gauge", 10, 10).Add(new Image { FillAmount = 0 });
        hopper.JumpTo(new(4, 0), height: 2, jumps: 1, 1);
        walker.MoveAlong([new(3, 0), new(3, 4)], 1).Eased(Ease.Linear);
        sprite.TintTo(new Color(1, 0, 0, 1), 1);
        gauge.FillTo(0.5f, 1);

        Step(30);
        // The peak of a single jump of height 2 falls halfway, so y must be close to 2 there.
        Assert.True(hopper.Position.Y > 1.9f, $"The jump stands at {hopper.Position} halfway.");
        // The path is 3 + 4 = 7 long and walked at even speed, so halfway is 3.5: past the corner
        // by 0.5.
        Near(new(3, 0.5f), walker.Position);
        Step(31);
        // Begun only after the tint has ended, so the two do not write the colour in the same
        // frames; the fade must change the opacity and keep the red.
        sprite.FadeTo(0.25f, 0);
        Step();

        Near(new(4, 0), hopper.Position);
        Near(new(3, 4), walker.Position);
        Assert.Equal(new Color(1, 0, 0, 0.25f), sprite.Color);
        Assert.Equal(0.5f, gauge.FillAmount);
    }

    [Fact]
    public void A_looping_sequence_replays_its_steps_from_their_first_values()
    {
        Tween
            .Sequence()
            .AppendCallback(Note("begin"))
            .Append(_node.MoveXTo(2, 0.5f).Eased(Ease.Linear))
            .Join(_node.ScaleTo(3, 0.25f))
            .Append(_node.MoveXTo(6, 0.5f).Eased(Ease.Linear))
            .AppendCallback(Note("end"))
            .Loops(2)
            .OnComplete(Note("done"));

        // At 0.75 seconds the second move is halfway from 2 to 6, at 4.
        Step(45);
        Near(new(4, 0), _node.Position);
        Step(30);
        // A quarter of a second into the second round, the first move is halfway from 0 to 2. Had
        // it started from where the first round ended, at 6, x would be 4.
        Near(new(1, 0), _node.Position);
        Step(45);
        Near(new(6, 0), _node.Position);
        Expect("begin end begin end done");
    }

    [Fact]
    public void A_held_sequence_waits_for_its_restart_and_then_plays_as_a_new_one_would_without_garbage()
    {
        var sequence = Tween
            .Sequence()
            .AppendCallback(Note("begin"))
            .Append(_node.MoveXTo(2, 0.5f).Eased(Ease.Linear))
            .Join(_node.ScaleTo(3, 0.25f).Eased(Ease.Linear))
            .OnComplete(Note("done"))
            .OnKill(Note("kill"))
            .Held();
        Step(60);
        // A held sequence counts as done while it waits, so IsDone does not tell that it has
        // played.
        Assert.True(sequence.IsDone);
        Near(Vector2.Zero, _node.Position);
        Expect("");

        sequence.Restart();
        Step(40);
        Near(new(2, 0), _node.Position);
        // The kill callback runs at the natural end too, yet the same sequence can be restarted
        // below.
        Expect("begin done kill");

        // Each play reads where its objects stand then; one that still runs is killed and begins again.
        // The first stop of tweens in a process sets up what every later one shares; whether another test made it first
        // must not decide this one.
        Tween.KillOf(this);
        (_node.LocalPosition, _node.LocalScale) = (new(-2, 0), Vector2.One);
        // The counter covers this thread alone. The assertions wait until it has been read again,
        // as they may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sequence.Restart();
        Step(15);
        sequence.Restart();
        // Stopping the tweens of another object, as every coin and badge does, makes none either.
        Tween.KillOf(this);
        Tween.KillOf(this, complete: true);
        Step(15);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The first play goes from -2 and stands at 0 after 15 of its 30 frames. The restarted one
        // reads 0 as its start and reaches 1; one that remembered -2 would stand at 0 again.
        Near(new(1, 0), _node.Position);
        Near(new(3), _node.LocalScale);
        Expect("begin kill begin");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_shake_made_once_draws_new_swings_each_play_ends_at_rest_and_makes_no_garbage()
    {
        var shake = new ScaleShake(_node, 0.5f, 0.2f);
        // The arrays are made up front so that recording the scales adds nothing to the bytes
        // counted.
        Vector2[][] paths = [new Vector2[40], new Vector2[40], new Vector2[40]];
        var bytes = 0L;
        Step(1);
        foreach (var path in paths)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            shake.Play();
            for (var frame = 0; frame < path.Length; frame++)
            {
                Step(1);
                path[frame] = _node.LocalScale;
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;

            Near(Vector2.One, _node.LocalScale);
            Assert.False(shake.IsActive);
            // Guards against a shake that passes by never moving: some frame has to lie clearly
            // away from the resting scale.
            Assert.Contains(path, scale => Vector2.Distance(scale, Vector2.One) > 0.05f);
        }

        Assert.NotEqual(paths[1], paths[2]);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_endless_yoyo_runs_inside_a_sequence_and_dies_with_its_object()
    {
        var sway = _node.MoveXTo(2, 0.5f).Eased(Ease.Linear).Loops(Tween.Forever, LoopStyle.Yoyo);
        Tween.Sequence().AppendInterval(1).Append(sway).OnKill(Note("kill"));

        // After the interval of 60 frames come five legs of 30, the fifth ending at 2, and then 6
        // frames of the way back: 2 - 2 * 6 / 30 = 1.6.
        Step(60 + 30 * 5 + 6);
        Near(new(1.6f, 0), _node.Position);

        // The node dies while the loop runs; the step after it is where the enclosing sequence
        // must have noted its kill.
        _node.DestroyNow();
        Step();
        Expect("kill");
    }

    [Fact]
    public void Tweens_of_no_length_land_at_the_next_update_and_a_pause_spares_later_ones()
    {
        _node.ScaleTo(5, 0);
        // The pause holds the tweens that exist now, so the scale stays at 1, while the move and
        // the empty sequence made after it run.
        Tween.PauseAll();
        _node.MoveXTo(1, 0);
        Tween.Sequence().OnComplete(Note("empty"));
        // Even a tween of no length changes nothing at the moment it is made.
        Near(Vector2.Zero, _node.Position);

        Step();

        Near(Vector2.UnitX, _node.Position);
        Near(Vector2.One, _node.LocalScale);
        Expect("empty");
    }

    [Fact]
    public void Turns_take_the_shortest_way_and_wobbles_end_where_they_began()
    {
        _node.Turned(350).TurnTo(10, 1).Eased(Ease.Linear);
        _node.PunchScale(new(0.5f), 0.4f);
        _node.ShakePosition(0.4f, Vector2.One);

        Step(45);

        // From 350 to 10 the short way is 20 degrees through 360. Three quarters of it is 15,
        // which gives 365, read as 5.
        Assert.Equal(5, _node.Angle, 2);
        Near(Vector2.One, _node.LocalScale);
        Near(Vector2.Zero, _node.Position);
    }
}
