using System.Runtime.InteropServices;

namespace Plix.Desktop.Display;

/// <summary>
/// The GNU allocator keeps the room of freed pictures for itself, scene after scene; this has it given back now and then.
/// Other systems do so unasked, and there it does nothing.
/// </summary>
internal sealed unsafe class HeapTrimmer : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly Timer? _timer;

    public HeapTrimmer()
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim))
            _timer = new Timer(_ => ((delegate* unmanaged<nuint, int>)trim)(0), null, Interval, Interval);
    }

    public void Dispose() => _timer?.Dispose();
}
