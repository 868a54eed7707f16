using System.Runtime.InteropServices;

namespace Plix.Desktop.Display;

/// <summary>
/// Keeps the game running through the one X error that showing part of the window can raise while the window is being
/// resized: the software driver copies the part through an image in shared memory, which the display finds out of range
/// when the window has changed size before the game has heard of it. That part is not shown, and the frames at the new
/// size are swapped whole. Any other error goes to the handler that was there before, which ends the program as it did.
/// </summary>
/// <remarks>An X error handler belongs to the process, not to a run of the game, so what it needs is held here.</remarks>
internal static unsafe partial class ShownPartErrors
{
    private const byte BadValue = 2;
    private const byte PutImage = 3;

    private static delegate* unmanaged<nint, ErrorEvent*, int> _before;
    private static int _sharedMemory = -1;
    private static int _ignored;

    /// <summary>How many parts have not been shown so far.</summary>
    public static int Ignored => Volatile.Read(ref _ignored);

    public static void Install(nint display)
    {
        if (_sharedMemory >= 0 || !OperatingSystem.IsLinux())
            return;

        // A literal of bytes ends in a zero of its own beyond its span, as the display expects of a name.
        if (QueryExtension(display, "MIT-SHM"u8, out var major, out _, out _) == 0)
            return;
        _sharedMemory = major;
        _before = (delegate* unmanaged<nint, ErrorEvent*, int>)SetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, ErrorEvent* error)
    {
        if (error->Code == BadValue && error->Request == _sharedMemory && error->Minor == PutImage)
        {
            Interlocked.Increment(ref _ignored);
            return 0;
        }

        return _before is null ? 0 : _before(display, error);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint Resource;
        public nuint Serial;
        public byte Code;
        public byte Request;
        public byte Minor;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension")]
    private static partial int QueryExtension(
        nint display,
        ReadOnlySpan<byte> name,
        out int major,
        out int firstEvent,
        out int firstError
    );

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);
}
