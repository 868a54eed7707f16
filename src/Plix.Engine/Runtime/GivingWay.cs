using System.Runtime.InteropServices;

namespace Plix.Engine.Runtime;

/// <summary>
/// Puts the calling thread below every other of the process, for work made ahead of need, such as a song for a scene that
/// is coming in: it takes the processor only where the frames leave it, so that a curtain lifting over it keeps its pace.
/// Once the run is ending there are no frames to leave room for, and a thread that still gave way would hold up the end:
/// a file it writes is waited for, and the process itself ends only once each of its threads has come to a stop, which
/// one that runs only on an idle processor may not do for many seconds on a busy machine.
/// </summary>
internal static partial class GivingWay
{
    // On Linux a thread has a policy of its own, and one that runs only where nothing else would is open to any program;
    // the runtime's own setting does nothing there.
    private const int OnlyWhenIdle = 5;
    private const int Ordinary = 0;
    private const int ThisThread = 0;

    // By the system's number of each, which is only good while it runs, and so only while its scope is open.
    private static readonly Dictionary<Thread, int> Giving = [];

    /// <summary>Gives way until the scope ends, or the run does.</summary>
    public static Scope Begin()
    {
        var thread = Thread.CurrentThread;
        lock (Giving)
        {
            Giving[thread] = OperatingSystem.IsLinux() ? CurrentThreadNumber() : 0;
            Set(thread, ThisThread, giving: true);
        }
        return new Scope(thread);
    }

    /// <summary>Every thread that gives way runs from now on as any other does.</summary>
    public static void EndAll()
    {
        lock (Giving)
        {
            foreach (var (thread, number) in Giving)
                Set(thread, number, giving: false);
            Giving.Clear();
        }
    }

    private static unsafe void Set(Thread thread, int number, bool giving)
    {
        if (OperatingSystem.IsLinux())
        {
            var priority = 0;
            _ = SetScheduler(number, giving ? OnlyWhenIdle : Ordinary, &priority);
        }
        else
            thread.Priority = giving ? ThreadPriority.Lowest : ThreadPriority.Normal;
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static unsafe partial int SetScheduler(int thread, int policy, int* priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int CurrentThreadNumber();

    public readonly struct Scope(Thread thread) : IDisposable
    {
        public void Dispose()
        {
            lock (Giving)
            {
                if (thread is not null && Giving.Remove(thread))
                    Set(thread, ThisThread, giving: false);
            }
        }
    }
}
