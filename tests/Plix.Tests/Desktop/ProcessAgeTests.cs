using System.Diagnostics;
using Plix.Desktop;

namespace Plix.Tests.Desktop;

public sealed class ProcessAgeTests
{
    /// <summary>
    /// The first frame's log line counts from the process's start. Read from the system's count since it booted, the age
    /// keeps pace with the stopwatch, which the date and time do not move, and it is under the time since the boot.
    /// </summary>
    [Fact]
    public void A_process_is_as_old_as_it_has_run_by_a_clock_that_the_date_does_not_move()
    {
        var watch = Stopwatch.StartNew();
        var first = ProcessAge.Now;
        Thread.Sleep(200);
        var grown = ProcessAge.Now - first;

        Assert.InRange(first, TimeSpan.Zero, TimeSpan.FromMilliseconds(Environment.TickCount64));
        Assert.InRange(
            grown.TotalMilliseconds,
            watch.Elapsed.TotalMilliseconds - 40,
            watch.Elapsed.TotalMilliseconds + 40
        );
    }
}
