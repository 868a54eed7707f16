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
        Limit();
        if (Export("malloc_trim") is { } trim)
            _trimming = new Timer(_ => ((delegate* unmanaged<nuint, int>)trim)(0), null, TrimInterval, TrimInterval);
    }

    /// <summary>
    /// Sets the allocator's limits. It settles how many heaps it may have once the ninth is asked for, and never again, so
    /// the game does this before its threads start: later, each worker of the runtime's pool and of the driver would keep a
    /// heap of its own, twenty and more in all, each holding on to what its thread freed. A window sets them again.
    /// </summary>
    public static void Limit()
    {
        if (Export("mallopt") is not { } set)
            return;

        foreach (var (option, value) in Options)
            ((delegate* unmanaged<int, int, int>)set)(option, value);
    }

    public void Dispose() => _trimming?.Dispose();

    private static nint? Export(string name) =>
        NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : null;
}
