/*
 * Steps frames by hand and checks, from a trace of notes, when routines on one idle host resume or
 * that they never do. Each test starts work on the host, steps past the time it needs, then
 * compares the trace. After leaves its note only once its wait is over.
 */
namespace Plix.Tests.Engine.Core;

public sealed class RoutineTests : BareRun
{
    private readonly Idle _host;

    public RoutineTests() => _host = Root.Child("host").Add<Idle>();

    [Fact]
    public void Each_wait_takes_its_exact_number_of_frames()
    {
        _host.StartRoutine(Steps());
        Step(100);

        // Half a second is 30 frames, from 1 to 31, and the two nested frames end at 33. The end
        // of a frame still belongs to it, hence 40 twice.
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
    public void Deactivation_ends_routines_but_not_delayed_calls()
    {
        _host.StartRoutine(After(Wait.Seconds(0.1f), "routine"));
        _host.CallAfter(0.1f, Note("call"));

        _host.Node.SetActive(false);
        // The 0.1 s take about 6 frames, so a surviving routine would have left its note too.
        Step(20);

        Expect("call");
    }

    [Fact]
    public void A_stopped_clock_holds_game_time_only()
    {
        Time.Scale = 0;
        _host.StartRoutine(After(Wait.Seconds(0.1f), "game"));
        _host.StartRoutine(After(Wait.RealSeconds(0.1f), "real"));

        Step(20);

        Expect("real");
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_slice()
    {
        _host.StartRoutine(Steps());
        Step(5);

        Expect("rest");

        IEnumerable<Wait> Steps()
        {
            _host.StopAllRoutines();
            Trace.Add("rest");
            // The stopped routine runs on to this yield, but what it yields never resumes.
            yield return Wait.For(After(Wait.Frame, "never"));
        }
    }

    [Fact]
    public void Awaited_work_resumes_inside_a_frame_on_the_main_thread()
    {
        var answer = new TaskCompletionSource();
        _host.CallAfter(0, () => _ = Listen());
        Step(2);

        var worker = new Thread(answer.SetResult);
        worker.Start();
        // After the join SetResult has returned, so a continuation run inline on the worker would
        // already be in the trace.
        worker.Join();
        Expect("");

        Step();
        Expect($"{Environment.CurrentManagedThreadId}");

        async Task Listen()
        {
            await answer.Task;
            Trace.Add($"{Environment.CurrentManagedThreadId}");
        }
    }

    private IEnumerable<Wait> After(Wait wait, string note)
    {
        yield return wait;
        Trace.Add(note);
    }
}
