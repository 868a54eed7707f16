using System.Runtime.InteropServices;

namespace Plix.Engine.Runtime;

/// <summary>
/// Puts the calling thread below every other of the process, for work made ahead of need, such as a song for a scene that
/// is coming in: it takes the processor only where the frames leave it, so that a curtain lifting over it keeps its pace.
/// </summary>
internal static partial class GivingWay
{
    // On Linux a thread has a policy of its own, and one that runs only where nothing else would is open to any program;
    // the runtime's own setting does nothing there.
    private const int OnlyWhenIdle = 5;
    private const int ThisThread = 0;

    public static unsafe void Begin()
    {
        if (OperatingSystem.IsLinux())
        {
            var priority = 0;
            _ = SetScheduler(ThisThread, OnlyWhenIdle, &priority);
        }
        else
            Thread.CurrentThread.Priority = ThreadPriority.Lowest;
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static unsafe partial int SetScheduler(int thread, int policy, int* priority);
}
