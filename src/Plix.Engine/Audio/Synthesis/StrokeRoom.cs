using System.Runtime.InteropServices;

namespace Plix.Engine.Audio.Synthesis;

/// <summary>The samples of one stroke, which lie in a <see cref="StrokeRoom"/> and last as long as it does.</summary>
internal readonly unsafe struct StrokeSamples(float* start, int length)
{
    public int Length => length;

    public Span<float> Span => new(start, length);
}

/// <summary>
/// Room for the strokes of one tape, taken from the system in pages of its own and given back whole when the tape is
/// done. A song's strokes come to twice its samples or more; held on the collected heap they would outlive the render
/// as dead arrays that nothing collects while the frames allocate nothing, and even collected they would stay with the
/// process. Pages come zeroed, and only those that are written are ever resident, so a block is taken large.
/// </summary>
internal sealed unsafe partial class StrokeRoom : IDisposable
{
    private const int BlockFrames = 1 << 20;

    private readonly List<Pages> _blocks = [];
    private int _used;
    private int _capacity;

    /// <summary>So many frames of silence, for a stroke to be written into.</summary>
    public StrokeSamples Take(int frames)
    {
        if (_capacity - _used < frames)
        {
            _capacity = Math.Max(BlockFrames, frames);
            _blocks.Add(new Pages((nuint)_capacity * sizeof(float)));
            _used = 0;
        }

        var start = (float*)_blocks[^1].Start + _used;
        _used += frames;
        return new StrokeSamples(start, frames);
    }

    public void Dispose()
    {
        foreach (var block in _blocks)
            block.Dispose();
        _blocks.Clear();
        _capacity = _used = 0;
    }

    /// <summary>One mapping of private memory, unmapped when it is disposed or, failing that, finalised.</summary>
    private sealed partial class Pages : SafeHandle
    {
        private const int ReadWrite = 3;
        private const int Private = 2;
        private const uint Reserve = 0x3000;
        private const uint ReadWritePages = 4;
        private const uint Release = 0x8000;

        private readonly nuint _bytes;

        public Pages(nuint bytes)
            : base(0, ownsHandle: true)
        {
            _bytes = bytes;
            var start = OperatingSystem.IsWindows()
                ? VirtualAlloc(0, bytes, Reserve, ReadWritePages)
                : Map(0, bytes, ReadWrite, Private | Anonymous, -1, 0);
            if (start is 0 or -1)
                throw new OutOfMemoryException($"The system gave no room for {bytes} bytes of sound.");
            SetHandle(start);
        }

        public nint Start => handle;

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
}
