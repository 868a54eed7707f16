using Plix.Desktop;

namespace Plix.Tests.Desktop;

public sealed class ThreadTimeTests
{
    /// <summary>
    /// The bench's main-thread column counts the work of the thread that reads it, none of another's meanwhile.
    /// The waiting thread may now and then be charged for a collection that its own start of the other thread
    /// set off while the rest of the process allocates; a clock that counted the other thread's work would be
    /// charged for that work every time, so the least of a few tries is what must stay small.
    /// </summary>
    [Fact]
    public void A_threads_time_counts_its_own_work_and_not_that_of_another_thread()
    {
        if (!OperatingSystem.IsLinux())
            return;

        const int tries = 5;
        var leastWhileAnotherWorked = double.MaxValue;
        var leastWhileItWorked = double.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var other = new Thread(() => Work());
            var start = ThreadTime.Milliseconds;
            other.Start();
            other.Join();
            leastWhileAnotherWorked = Math.Min(leastWhileAnotherWorked, ThreadTime.Milliseconds - start);
            start = ThreadTime.Milliseconds;
            Work();
            leastWhileItWorked = Math.Min(leastWhileItWorked, ThreadTime.Milliseconds - start);
        }

        Assert.True(leastWhileItWorked > 5, $"Its own work took {leastWhileItWorked:F1} ms at least.");
        Assert.True(
            leastWhileAnotherWorked < leastWhileItWorked / 4,
            $"Another's work counted {leastWhileAnotherWorked:F1} ms at least against its own {leastWhileItWorked:F1}."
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
