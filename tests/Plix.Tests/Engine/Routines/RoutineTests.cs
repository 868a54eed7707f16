/*
 * Checks when routines, delayed calls and tweens advance, stop and allocate. Most tests start work
 * on one host component, step whole frames and compare the notes left in Trace with an expected
 * line. Expect also empties the trace, so each call covers just what happened since the one
 * before. Frames have a fixed length: 0.1 seconds is six of them, so a test that steps 10 or 20
 * leaves ample room. The tests of garbage read the thread's allocation counter around a narrow
 * stretch, after warming it up where the first use may allocate.
 */
namespace Plix.Tests.Engine.Routines;

public sealed class RoutineTests : BareRun
{
    private readonly Idle _host;

    public RoutineTests() => _host = Root.Child("host").Add<Idle>();

    [Fact]
    public void Each_wait_takes_its_exact_number_of_frames()
    {
        _host.StartRoutine(Steps());
        Step(100);

        // The first stamp falls in frame 0, inside the start call. One frame leads to 1, half a
        // second is 30 frames and leads to 31, and the two nested frames to 33. The condition
        // holds at 39, one more frame gives 40, and the end of a frame is still that same frame,
        // hence 40 twice.
        Expect("0 1 31 33 39 40 40");

        IEnumerable<Wait> Steps()
        {
            Wait[] waits = [Wait.Frame, Wait.Seconds(0.5f), Wait.For([Wait.Frame, Wait.Frame])];
            foreach (var wait in waits)
            {
                Stamp();
                yield return wait;
            }
            Stamp();
            yield return Wait.Until(() => Time.Frame == 39);
            Stamp();
            yield return Wait.Frame;
            Stamp();
            yield return Wait.EndOfFrame;
            Stamp();
        }

        void Stamp() => Trace.Add($"{Time.Frame}");
    }

    [Fact]
    public void The_first_slice_runs_inside_the_start_call_and_the_handle_stops_it_from_outside()
    {
        var routine = _host.StartRoutine(Steps());
        // No frame has been stepped yet, so the note can only come from the start call itself,
        // which runs up to the first yield.
        Expect("first");

        Step();
        routine.Stop();
        Step(3);
        Expect("second");
        Assert.True(routine.IsDone);

        IEnumerable<Wait> Steps()
        {
            Trace.Add("first");
            yield return Wait.Frame;
            Trace.Add("second");
            yield return Wait.Frame;
            Trace.Add("never");
        }
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(1.6f, 2)]
    public void Rounding_takes_halves_to_the_even_number(float value, int rounded) =>
        Assert.Equal(rounded, Maths.Round(value));

    [Fact]
    public void Moving_towards_a_target_lands_on_it_exactly()
    {
        // The number goes 0.3, 0.6, 0.9 and then 1, and the point, about 0.707 away, arrives on
        // its third move. The remaining moves must stay put, and the comparison allows no
        // tolerance.
        var (x, point) = (0f, Vector2.Zero);
        for (var i = 0; i < 10; i++)
            (x, point) = (Maths.MoveTowards(x, 1, 0.3f), Maths.MoveTowards(point, new(0.7f, 0.1f), 0.3f));

        Assert.Equal((1f, new Vector2(0.7f, 0.1f)), (x, point));
    }

    [Fact]
    public void Stopping_a_hosts_routines_and_calls_spares_the_other_kind_and_makes_no_garbage()
    {
        // Made once and used in each round, so neither has to be created again. Every start runs
        // the steps from their beginning.
        var (steps, call) = (After(Wait.Seconds(0.1f), "routine"), Note("call"));
        for (var round = 0; round < 2; round++)
        {
            _host.StartRoutine(steps);
            _host.CallAfter(0.1f, call);
            // Only the stop is measured; starting the routine and scheduling the call may
            // allocate.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.StopAllRoutines();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Step(10);
            Expect("call");

            // The first stop lends itself the room to copy the routines into.
            if (round == 1)
                Assert.Equal(0, bytes);
        }

        // The other way round: cancelling the calls must leave the routine running.
        _host.StartRoutine(steps);
        _host.CallAfter(0.1f, call);
        _host.CancelCalls();
        Step(10);
        Expect("routine");
    }

    [Fact]
    public void A_scheduled_call_comes_when_a_delayed_call_would_and_is_made_again_without_garbage()
    {
        var (delayed, scheduled) = (Note("delayed"), Note("scheduled"));
        long bytes = 0;
        // Each round overwrites the count, so the first two serve as warm-up and the last one is
        // judged.
        for (var round = 0; round < 3; round++)
        {
            _host.CallAfter(0.1f, delayed);
            // Read after the delayed call is made, so the count covers Schedule and five frames of
            // waiting. The sixth frame, in which both calls come and write their notes, is left
            // out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Schedule(0.1f, scheduled);
            Step(5);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Expect("");
            Step();
            Expect("delayed scheduled");
        }
        Assert.Equal(0, bytes);

        _host.Schedule(0.1f, scheduled);
        // A scheduled call counts as a call, not as a routine: this leaves it alone, while
        // CancelCalls further down removes it.
        _host.StopAllRoutines();
        Step(10);
        Expect("scheduled");
        _host.Schedule(0.1f, scheduled);
        _host.CancelCalls();
        Step(10);
        Expect("");
    }

    [Fact]
    public void Deactivation_ends_routines_but_not_delayed_calls()
    {
        _host.StartRoutine(After(Wait.Seconds(0.1f), "routine"));
        _host.CallAfter(0.1f, Note("call"));

        // The node stays inactive for all 20 frames, so the call comes even though its host is
        // switched off.
        _host.Node.SetActive(false);
        Step(20);

        Expect("call");
    }

    [Fact]
    public void A_stopped_clock_holds_game_time_only()
    {
        // Frames are still stepped at scale 0, but they add nothing to game time, so only the wait
        // in real seconds can end.
        Time.Scale = 0;
        _host.StartRoutine(After(Wait.Seconds(0.1f), "game"));
        _host.StartRoutine(After(Wait.RealSeconds(0.1f), "real"));

        Step(20);

        Expect("real");
    }

    [Fact]
    public void A_routine_waits_for_a_tween_and_a_content_handle_while_an_unscaled_tween_ignores_a_stopped_clock()
    {
        var (slow, quick) = (Root.Child("slow"), Root.Child("quick"));
        // The table holds a function that makes the content, which the routine asks for only once
        // its tween is over.
        Resources.Table.Add("word", () => "plix");
        Time.Scale = 0;
        quick.MoveXTo(1, 0.1f).Unscaled();
        _host.StartRoutine(Steps());

        Step(20);
        Assert.Equal(1, quick.Position.X, 3);
        Expect("");
        // With the clock running again, the 20 frames have to cover both the six of the slow tween
        // and the later frame in which the content is ready.
        Time.Scale = 1;
        Step(20);
        Expect("tween plix");

        IEnumerable<Wait> Steps()
        {
            yield return slow.MoveXTo(1, 0.1f);
            Trace.Add("tween");
            var word = ContentLoader.Load<string>("word");
            yield return word;
            Trace.Add(word.Result!);
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_slice()
    {
        _host.StartRoutine(Steps());
        Step(5);

        Expect("rest");

        IEnumerable<Wait> Steps()
        {
            // This runs inside the start call, while the routine is in the middle of its first
            // slice. The slice goes on to its yield, but the steps yielded there are never run.
            _host.StopAllRoutines();
            Trace.Add("rest");
            yield return Wait.For(After(Wait.Frame, "never"));
        }
    }

    [Fact]
    public void Nested_steps_resume_the_outer_ones_and_a_stop_closes_them_innermost_first()
    {
        var routine = _host.StartRoutine(Outer());
        Step(3);
        // The first inner routine has ended and closed before the outer one goes on, and the
        // second is now in its wait of 10 seconds.
        Expect("soon soon-closed outer-waits");

        routine.Stop();
        // No frame passes after the stop, so both finally blocks have run inside the Stop call.
        // The note "late" is missing because its wait never ended.
        Expect("late-closed outer-closed");

        IEnumerable<Wait> Outer()
        {
            try
            {
                yield return Wait.For(Inner(0, "soon"));
                Trace.Add("outer-waits");
                yield return Wait.For(Inner(10, "late"));
            }
            finally
            {
                Trace.Add("outer-closed");
            }
        }

        IEnumerable<Wait> Inner(float seconds, string note)
        {
            try
            {
                yield return Wait.Seconds(seconds);
                Trace.Add(note);
            }
            finally
            {
                Trace.Add($"{note}-closed");
            }
        }
    }

    [Fact]
    public void Steps_nested_three_deep_resume_innermost_first_and_nesting_one_deep_makes_no_garbage()
    {
        // Created ahead of the measured stretch, so that the nesting itself is all that could
        // allocate there.
        var shallow = Leaf();
        Step();
        _host.StartRoutine(Outer());
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first frame enters the shallow steps and the second leaves them again. The outer
        // routine then waits one more frame, which keeps its note, and the deeper nesting that
        // allocates freely, out of the count.
        Step(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(10);

        Assert.Equal(0, bytes);
        Expect("after-shallow in3 in2 in1 out1 out2 out3 outer-done");

        IEnumerable<Wait> Outer()
        {
            yield return Wait.Frame;
            yield return Wait.For(shallow);
            yield return Wait.Frame;
            Trace.Add("after-shallow");
            yield return Wait.For(Deep(3));
            Trace.Add("outer-done");
        }

        static IEnumerable<Wait> Leaf()
        {
            yield return Wait.Frame;
        }

        IEnumerable<Wait> Deep(int depth)
        {
            Trace.Add($"in{depth}");
            // Depths 3 and 2 wait for the next level down, and depth 1 waits a frame. The "in"
            // notes therefore come from 3 to 1 and the "out" notes back from 1 to 3.
            yield return depth > 1 ? Wait.For(Deep(depth - 1)) : Wait.Frame;
            Trace.Add($"out{depth}");
        }
    }

    [Fact]
    public void Awaited_work_resumes_inside_a_frame_on_the_main_thread()
    {
        var answer = new TaskCompletionSource();
        // Started from a delayed call so that the await begins inside a frame, where its
        // continuation can be tied to the main thread.
        _host.CallAfter(0, () => _ = Listen());
        Step(2);

        var worker = new Thread(answer.SetResult);
        worker.Start();
        worker.Join();
        // The worker has completed the task and ended, yet nothing is noted: the continuation did
        // not run on the worker but waits for the next frame.
        Expect("");

        Step();
        Expect($"{Environment.CurrentManagedThreadId}");

        async Task Listen()
        {
            await answer.Task;
            Trace.Add($"{Environment.CurrentManagedThreadId}");
        }
    }

    /// <summary>
    /// Waits once and then leaves a note, so a missing note shows that the routine was stopped or
    /// is still waiting.
    /// </summary>
    private IEnumerable<Wait> After(Wait wait, string note)
    {
        yield return wait;
        Trace.Add(note);
    }
}
