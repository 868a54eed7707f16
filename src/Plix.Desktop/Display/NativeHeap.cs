using System.Runtime.InteropServices;

namespace Plix.Desktop.Display;

/// <summary>
/// The GNU allocator keeps the room of freed pictures for itself, in a heap for every thread and scene after scene. This has
/// it given back. Other systems do so unasked, and there it does nothing.
/// </summary>
internal sealed unsafe class NativeHeap : IDisposable
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int MostHeaps = -8;

    private static readonly (int Option, int Value)[] Options =
    [
        (TrimThreshold, 2 << 20),
        (MapThreshold, 1 << 20),
        (MostHeaps, 4),
    ];

    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(1);

    private readonly Timer? _trimming;

    public NativeHeap()
    {
        var program = NativeLibrary.GetMainProgramHandle();
        if (
            !NativeLibrary.TryGetExport(program, "mallopt", out var set)
            || !NativeLibrary.TryGetExport(program, "malloc_trim", out var trim)
        )
            return;

        foreach (var (option, value) in Options)
            ((delegate* unmanaged<int, int, int>)set)(option, value);
        _trimming = new Timer(_ => ((delegate* unmanaged<nuint, int>)trim)(0), null, TrimInterval, TrimInterval);
    }

    public void Dispose() => _trimming?.Dispose();
}
