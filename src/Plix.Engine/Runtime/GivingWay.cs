using System.Runtime.InteropServices;

namespace Plix.Engine.Runtime;

/// <summary>
/// Work made ahead of need, such as a song for a scene that is coming in, run below everything else of the process, so
/// that a curtain lifting over it keeps its pace. Such work runs on a thread of its own and is given up as the run ends:
/// nothing is left to make it for, and the process itself ends only once each of its threads has come to a stop, which one
/// that takes so little of a busy processor may not do for seconds.
/// </summary>
/// <remarks>
/// A thread that gives way takes the lowest ordinary priority, not a policy that runs it only where nothing else wants the
/// processor: a thread that runs only when the processor is idle may not run at all on a busy machine, not even to see that
/// the run is ending, and an ordinary user may lower a thread but never raise it back. Nor does such a thread start others
/// (a file that it writes is begun elsewhere): each thread starts with the priority of the one that started it.
/// </remarks>
internal sealed partial class GivingWay
{
    // On Linux each thread has a nice value of its own, which the system's own number of the thread names.
    private const int Lowest = 19;
    private const int Ordinary = 0;
    private const int OfProcess = 0;

    // Of the run for which this thread gives way: cancelled once that run ends.
    [ThreadStatic]
    private static CancellationToken _runEnding;

    [ThreadStatic]
    private static bool _givesWay;

    private readonly CancellationTokenSource _ending = new();

    // With the system's number of each, which is good only while it runs.
    private readonly List<(Thread Thread, int Number)> _threads = [];

    /// <summary>Cancelled once the run ends; work given up then ends as cancelled.</summary>
    public CancellationToken Ending => _ending.Token;

    /// <summary>Whether the calling thread gives way.</summary>
    public static bool OnThisThread => _givesWay;

    /// <summary>
    /// Runs the work on the calling thread below everything else, for good: the thread must be one of its own that ends
    /// with the work. The work gives itself up where it calls <see cref="Check"/> once the run has ended.
    /// </summary>
    public T Run<T>(Func<T> work)
    {
        var thread = Thread.CurrentThread;
        lock (_threads)
        {
            _ending.Token.ThrowIfCancellationRequested();
            _threads.RemoveAll(other => !other.Thread.IsAlive);
            _threads.Add((thread, OperatingSystem.IsLinux() ? CurrentThreadNumber() : 0));
            (_runEnding, _givesWay) = (_ending.Token, true);
            if (OperatingSystem.IsLinux())
                _ = SetPriority(OfProcess, CurrentThreadNumber(), Lowest);
            else
                thread.Priority = ThreadPriority.Lowest;
        }

        return work();
    }

    /// <summary>Gives up work that gives way for a run that has ended; elsewhere it does nothing.</summary>
    public static void Check() => _runEnding.ThrowIfCancellationRequested();

    /// <summary>
    /// Gives up the work that gives way and waits, at most <paramref name="limit"/>, for its threads to end. Where the
    /// system allows it, they are first put back to the ordinary priority, so that they see sooner that the run is over.
    /// </summary>
    public void EndAll(TimeSpan limit)
    {
        (Thread Thread, int Number)[] threads;
        lock (_threads)
        {
            _ending.Cancel();
            threads = [.. _threads];
            _threads.Clear();
        }

        foreach (var (thread, number) in threads)
        {
            if (!thread.IsAlive)
                continue;
            if (OperatingSystem.IsLinux())
                _ = SetPriority(OfProcess, number, Ordinary);
            else
                thread.Priority = ThreadPriority.Normal;
        }

        var until = DateTime.UtcNow + limit;
        foreach (var (thread, _) in threads)
            thread.Join(TimeSpan.FromTicks(Math.Max(0, (until - DateTime.UtcNow).Ticks)));
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int CurrentThreadNumber();
}
