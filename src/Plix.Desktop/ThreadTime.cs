using System.Runtime.InteropServices;

namespace Plix.Desktop;

/// <summary>The processor time of the thread that asks, where the system tells it; 0 elsewhere.</summary>
public static partial class ThreadTime
{
    private const int ThisThreadsClock = 3;

    public static double Milliseconds =>
        OperatingSystem.IsLinux() && ReadClock(ThisThreadsClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : 0;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ReadClock(int clock, out Timespec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
