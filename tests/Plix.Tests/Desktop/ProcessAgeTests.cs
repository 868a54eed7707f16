using System.Diagnostics;
using Plix.Desktop;

namespace Plix.Tests.Desktop;

public sealed class ProcessAgeTests
{
    // Twice the step of the system's count since boot, one for each end of a difference.
    private const double Tick = 20;

    /// <summary>
    /// The first frame's log line counts from the process's start. Read from the system's count since it booted, the age
    /// keeps pace with the stopwatch, which the date and time do not move, and it is under the time since the boot.
    /// </summary>
    [Fact]
    public void A_process_is_as_old_as_it_has_run_by_a_clock_that_the_date_does_not_move()
    {
        // Each reading is bracketed by the stopwatch, so a pause of the test's thread between a reading and the stopwatch
        // widens the range rather than failing it; the system's count since boot moves in hundredths of a second.
        var watch = Stopwatch.StartNew();
        var first = ProcessAge.Now;
        var afterFirst = watch.Elapsed;
        Thread.Sleep(200);
        var beforeSecond = watch.Elapsed;
        var grown = ProcessAge.Now - first;
        var afterSecond = watch.Elapsed;

        Assert.InRange(first, TimeSpan.Zero, TimeSpan.FromMilliseconds(Environment.TickCount64));
        Assert.InRange(
            grown.TotalMilliseconds,
            (beforeSecond - afterFirst).TotalMilliseconds - Tick,
            afterSecond.TotalMilliseconds + Tick
        );
    }
}
