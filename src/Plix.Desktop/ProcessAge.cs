using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Plix.Desktop;

/// <summary>
/// How long ago this process started. On Linux both ends are read as times since the system booted, which neither a
/// clock set anew nor a date faked for the process moves, and the start is that of the process before it started again
/// with few heaps (<see cref="NativeHeap.StartWithFewHeaps"/>), which it still is. Elsewhere the date and time tell it.
/// </summary>
public static partial class ProcessAge
{
    // The clock ticks in a second, in which a process's start is counted.
    private const int ClockTicksSetting = 2;

    // Counted from the first field of the process's stat line; the second, its name in brackets, may hold spaces.
    private const int StartField = 22;
    private const int FirstFieldAfterName = 3;

    public static TimeSpan Now => OperatingSystem.IsLinux() && SinceBoot() is { } age ? age : ByDate();

    private static TimeSpan? SinceBoot()
    {
        try
        {
            var ticks = SystemSetting(ClockTicksSetting);
            if (ticks <= 0)
                return null;

            var up = File.ReadAllText("/proc/uptime").Split(' ', 2)[0];
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var started = long.Parse(fields[StartField - FirstFieldAfterName], CultureInfo.InvariantCulture);
            return TimeSpan.FromSeconds(double.Parse(up, CultureInfo.InvariantCulture) - (double)started / ticks);
        }
        catch (Exception problem)
            when (problem
                    is IOException
                        or UnauthorizedAccessException
                        or FormatException
                        or ArgumentOutOfRangeException
                        or IndexOutOfRangeException
            )
        {
            return null;
        }
    }

    private static TimeSpan ByDate()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemSetting(int name);
}
