namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// How many pieces of work handed to workers have yet to finish: counted rather than listed, so that none is held for it,
/// and only ever waited on outside a frame.
/// </summary>
internal sealed class Unfinished
{
    private int _count;

    public void Started() => Interlocked.Increment(ref _count);

    public void Finished() => Interlocked.Decrement(ref _count);

    public void Await() => SpinWait.SpinUntil(() => Volatile.Read(ref _count) == 0);
}
