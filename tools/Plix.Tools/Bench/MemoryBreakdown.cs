using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tools.Bench;

/// <summary>
/// Where the process's memory lies at one moment, in megabytes: the managed heap by generation, the drawings' rasters and
/// what Skia keeps on the device, and on Linux the C heap and the mappings that are most resident.
/// </summary>
internal static partial class MemoryBreakdown
{
    private const int MappingsTold = 6;
    private const int RastersTold = 8;

    public static string Read()
    {
        var gc = GC.GetGCMemoryInfo();
        var generations = string.Join("/", gc.GenerationInfo.ToArray().Select(each => each.SizeAfterBytes >> 20));
        var compositor = Compositor.Current;
        var line =
            $"resident {Environment.WorkingSet >> 20}: managed {gc.HeapSizeBytes >> 20} (generations {generations}),"
            + $" committed {gc.TotalCommittedBytes >> 20}; rasters {(long)compositor.RasterPixelsKept * 4 >> 20},"
            + $" device {compositor.DeviceBytes >> 20}, Skia's own {SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed() >> 20}";
        line += $"; largest rasters: {string.Join(", ", compositor.LargestRasters(RastersTold))}";
        if (!OperatingSystem.IsLinux())
            return line;

        var heap = MallInfo2();
        var mappings = ResidentByMapping()
            .OrderByDescending(mapping => mapping.Value)
            .Take(MappingsTold)
            .Select(mapping => $"{mapping.Key} {mapping.Value >> 20}");
        return line
            + $"; C heap {(long)heap.InUse >> 20} and {(long)heap.Mapped >> 20} mapped apart"
            + $"; {string.Join(", ", mappings)}";
    }

    /// <summary>
    /// What stays once <see cref="SceneBench.Settle"/> has run, in megabytes: the managed heap, the C heap in use, and the
    /// resident mappings by kind. The runtime keeps the code it compiles and the stubs of every method of a type it has
    /// loaded, and beside them the tables that describe each type and method it has loaded, in one shared memory that it
    /// maps twice: the view it runs from holds the code and stubs, the view it writes through the tables too ("types"
    /// below, which therefore also counts the code that was written through it). The software driver keeps the machine code
    /// of its shaders in small anonymous mappings.
    /// </summary>
    public static string ReadSettled()
    {
        var gc = GC.GetGCMemoryInfo();
        var line =
            $"resident {Environment.WorkingSet >> 20}: managed {gc.HeapSizeBytes >> 20}, committed {gc.TotalCommittedBytes >> 20};"
            + $" {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled; device {Compositor.Current.DeviceBytes >> 20};"
            + $" {StageFile.FilesMet.HoldingXml} of {StageFile.FilesMet.Met} picture files met hold their XML";
        if (!OperatingSystem.IsLinux())
            return line;

        var heap = MallInfo2();
        var (files, runtimeCode, runtimeTypes, anonymousCode, anonymous) = (0L, 0L, 0L, 0L, 0L);
        foreach (var (name, isExecutable, resident) in Mappings())
        {
            if (name.StartsWith(RuntimeCodeMapping, StringComparison.Ordinal) && isExecutable)
                runtimeCode += resident;
            else if (name.StartsWith(RuntimeCodeMapping, StringComparison.Ordinal))
                runtimeTypes += resident;
            else if (name.Length > 0 && name[0] != '[')
                files += resident;
            else if (isExecutable)
                anonymousCode += resident;
            else
                anonymous += resident;
        }

        return line
            + $"; {Directory.GetDirectories("/proc/self/task").Length} threads"
            + $"; C heap {(long)heap.InUse >> 20} and {(long)heap.Mapped >> 20} mapped apart; files {files >> 20},"
            + $" the runtime's code {runtimeCode / (double)(1 << 20):F1} and types {runtimeTypes / (double)(1 << 20):F1},"
            + $" anonymous code {anonymousCode / (double)(1 << 20):F1},"
            + $" other anonymous and heaps {anonymous >> 20}";
    }

    /// <summary>Has the GNU allocator give the free room in its heaps back to the system; elsewhere it does nothing.</summary>
    public static void GiveBackFreeRoom()
    {
        if (OperatingSystem.IsLinux())
            MallocTrim(0);
    }

    private const string RuntimeCodeMapping = "/memfd:doublemapper";

    /// <summary>Resident bytes by the file that each mapping shows, or by its kind, such as <c>[heap]</c>, or "anonymous".</summary>
    private static Dictionary<string, long> ResidentByMapping()
    {
        var sums = new Dictionary<string, long>();
        foreach (var (path, _, resident) in Mappings())
        {
            var name =
                path.Length == 0 ? "anonymous"
                : Path.GetFileName(path) is { Length: > 0 } file ? file
                : path;
            sums[name] = sums.GetValueOrDefault(name) + resident;
        }

        return sums;
    }

    /// <summary>Each mapping of the process: the file it shows or its kind (empty for an anonymous one), and its resident bytes.</summary>
    private static IEnumerable<(string Path, bool IsExecutable, long Resident)> Mappings()
    {
        var (path, isExecutable) = ("", false);
        long? resident = null;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's heading starts with its range of addresses; the lines under it with a field's name.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.IndexOf('-') is > 0 and var dash && dash < 17)
            {
                if (resident is { } bytes)
                    yield return (path, isExecutable, bytes);
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                (path, isExecutable, resident) = (fields.Length > 5 ? fields[5].Trim() : "", fields[1][2] == 'x', 0);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                resident += long.Parse(line.AsSpan(4).Trim().TrimEnd(" kB")) * 1024;
        }

        if (resident is { } last)
            yield return (path, isExecutable, last);
    }

    /// <summary>The GNU allocator's account of its heaps: what is in use in them, and what was mapped apart for large blocks.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        private readonly nuint _arena;
        private readonly nuint _ordblks;
        private readonly nuint _smblks;
        private readonly nuint _hblks;
        public readonly nuint Mapped;
        private readonly nuint _usmblks;
        private readonly nuint _fsmblks;
        public readonly nuint InUse;
        private readonly nuint _fordblks;
        private readonly nuint _keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo MallInfo2();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
