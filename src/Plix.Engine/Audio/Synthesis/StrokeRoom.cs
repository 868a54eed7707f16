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
internal sealed unsafe class StrokeRoom : IDisposable
{
    private const int BlockFrames = 1 << 20;

    private readonly List<SystemPages> _blocks = [];
    private int _used;
    private int _capacity;

    /// <summary>So many frames of silence, for a stroke to be written into.</summary>
    public StrokeSamples Take(int frames)
    {
        if (_capacity - _used < frames)
        {
            _capacity = Math.Max(BlockFrames, frames);
            _blocks.Add(new SystemPages((nuint)_capacity * sizeof(float)));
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
}
