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

    /// <summary>Resident bytes by the file that each mapping shows, or by its kind, such as <c>[heap]</c>, or "anonymous".</summary>
    private static Dictionary<string, long> ResidentByMapping()
    {
        var sums = new Dictionary<string, long>();
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's heading starts with its range of addresses; the lines under it with a field's name.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.IndexOf('-') is > 0 and var dash && dash < 17)
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var path = fields.Length > 5 ? fields[5].Trim() : "";
                name =
                    path.Length == 0 ? "anonymous"
                    : Path.GetFileName(path) is { Length: > 0 } file ? file
                    : path;
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                sums[name] = sums.GetValueOrDefault(name) + long.Parse(line.AsSpan(4).Trim().TrimEnd(" kB")) * 1024;
        }

        return sums;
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
}
