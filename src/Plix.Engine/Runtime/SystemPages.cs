using System.Runtime.InteropServices;

namespace Plix.Engine.Runtime;

/// <summary>
/// One mapping of private memory, unmapped when it is disposed or, failing that, finalised. Its pages come zeroed, and
/// only those that are written are ever resident; it is no part of the collected heap, so what it holds leaves no room
/// there behind it.
/// </summary>
internal sealed partial class SystemPages : SafeHandle
{
    private const int ReadWrite = 3;
    private const int Private = 2;
    private const uint Reserve = 0x3000;
    private const uint ReadWritePages = 4;
    private const uint Release = 0x8000;

    private readonly nuint _bytes;

    public SystemPages(nuint bytes)
        : base(0, ownsHandle: true)
    {
        _bytes = bytes;
        var start = OperatingSystem.IsWindows()
            ? VirtualAlloc(0, bytes, Reserve, ReadWritePages)
            : Map(0, bytes, ReadWrite, Private | Anonymous, -1, 0);
        if (start is 0 or -1)
            throw new OutOfMemoryException($"The system gave no room for {bytes} bytes.");
        SetHandle(start);
    }

    public nint Start => handle;

    public nuint Bytes => _bytes;

    /// <summary>Its bytes from an offset; the caller keeps the pages alive for as long as it uses them.</summary>
    public unsafe Span<byte> Slice(long offset, int length) =>
        (ulong)offset + (ulong)length <= _bytes
            ? new((byte*)handle + offset, length)
            : throw new ArgumentOutOfRangeException(nameof(length));

    public override bool IsInvalid => handle is 0 or -1;

    private static int Anonymous => OperatingSystem.IsLinux() ? 0x20 : 0x1000;

    protected override bool ReleaseHandle() =>
        OperatingSystem.IsWindows() ? VirtualFree(handle, 0, Release) != 0 : Unmap(handle, _bytes) == 0;

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(nint address, nuint length);

    [LibraryImport("kernel32")]
    private static partial nint VirtualAlloc(nint address, nuint size, uint type, uint protection);

    [LibraryImport("kernel32")]
    private static partial int VirtualFree(nint address, nuint size, uint type);
}
