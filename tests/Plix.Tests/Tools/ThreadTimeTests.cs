/*
 * Measures one fixed computation twice with the calling thread's clock, first run on a second
 * thread and then on the test's own, and compares the two readings.
 */
using Plix.Tools.Bench;

namespace Plix.Tests.Tools;

public sealed class ThreadTimeTests
{
    /// <summary>The bench's main-thread column counts the work of the thread that reads it, none of another's meanwhile.</summary>
    [Fact]
    public void A_threads_time_counts_its_own_work_and_not_that_of_another_thread()
    {
        if (!OperatingSystem.IsLinux())
            return;

        var start = ThreadTime.Milliseconds;
        var other = new Thread(() => Work());
        other.Start();
        // Join blocks this thread until the other has finished, so all of the other's work falls
        // between the two readings.
        other.Join();
        var whileAnotherWorked = ThreadTime.Milliseconds - start;
        start = ThreadTime.Milliseconds;
        Work();
        var whileItWorked = ThreadTime.Milliseconds - start;

        // The floor keeps the comparison below meaningful: a quarter of a near-zero time would
        // decide nothing.
        Assert.True(whileItWorked > 5, $"Its own work took {whileItWorked:F1} ms.");
        Assert.True(
            whileAnotherWorked < whileItWorked / 4,
            $"Another's work counted {whileAnotherWorked:F1} ms against its own {whileItWorked:F1}."
        );
    }

    private static double Work()
    {
        var sum = 0.0;
        for (var i = 1; i < 20_000_000; i++)
            sum += Math.Sqrt(i);
        return sum;
    }
}
