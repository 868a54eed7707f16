namespace Plix.Engine.Runtime;

/// <summary>
/// Notes what each callback, routine, tween and service of a step allocates on the main thread, so that a frame that
/// should allocate nothing can say where it did. Noting allocates nothing itself; <see cref="Describe"/> does.
/// </summary>
public sealed class AllocationProbe
{
    private const int Capacity = 256;

    private readonly Entry[] _entries = new Entry[Capacity];
    private int _count;
    private int _depth;

    /// <summary>What allocated since the last <see cref="Clear"/>, innermost first.</summary>
    public ReadOnlySpan<Entry> Entries => _entries.AsSpan(0, _count);

    public void Clear() => _count = 0;

    /// <summary>One line an entry, indented by how deep it ran inside another.</summary>
    public IEnumerable<string> Describe()
    {
        for (var i = 0; i < _count; i++)
        {
            var entry = _entries[i];
            yield return $"{new string(' ', 2 * entry.Depth)}{entry.Bytes, 7} B  {entry.What, -10} {entry.Who}";
        }
    }

    internal long Enter()
    {
        _depth++;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    internal void Leave(long start, object who, string what)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        _depth--;
        if (bytes > 0 && _count < Capacity)
            _entries[_count++] = new Entry(who, what, _depth, bytes);
    }

    /// <param name="Depth">Zero for what the step itself ran; more for what ran inside another entry.</param>
    public readonly record struct Entry(object Who, string What, int Depth, long Bytes);
}
