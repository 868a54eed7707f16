namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>How long a raster has been kept from moving to the device, frame by frame.</summary>
public struct MoveWait
{
    /// <summary>The frame that it was first refused in, of those it has been refused in one after the other.</summary>
    internal int Since;

    /// <summary>The last frame that it was refused in.</summary>
    internal int RefusedIn;
}

/// <summary>
/// Spreads the rasters that go to the device over frames. Without a graphics card a move is a copy on the main thread, about
/// 0.6 ms a million bytes, and when a camera stops or a window settles, every drawing in view has its new raster made at
/// once: moved in one frame, a café's window took 4.5 ms of one for them. A frame moves up to so many bytes of the rasters that can wait,
/// those whose drawing has its last size to show meanwhile; one larger than that moves alone. The raster that has waited
/// longest, the largest of those that began waiting together, goes first: until it has moved, others move only where
/// they leave room for it, and after so many frames it moves whatever else the frame has moved.
/// </summary>
public sealed class DeviceMoves(long bytesAFrame)
{
    /// <summary>The frames a raster waits at most, while rasters that cannot wait take each frame's bytes before it.</summary>
    public const int MostFramesWaited = 10;

    // Counted from two, so that a wait never met is of no frame.
    private int _frame = 2;
    private long _moved;
    private object? _eldest;
    private long _eldestBytes;
    private object? _next;
    private long _nextBytes;
    private int _nextSince;

    /// <summary>The bytes that a frame moves of the rasters that can wait.</summary>
    public long BytesAFrame { get; set; } = bytesAFrame;

    /// <summary>The bytes moved in this frame so far, of every raster.</summary>
    public long Moved => _moved;

    /// <summary>Whether a raster has been refused in this frame.</summary>
    public bool IsRefused(in MoveWait wait) => wait.RefusedIn == _frame;

    /// <summary>
    /// Whether a raster that can wait, its drawing shown meanwhile as it was, may move in this frame; one refused is refused
    /// for the rest of the frame, however many times its drawing is asked for.
    /// </summary>
    public bool MayMove(object raster, ref MoveWait wait, long bytes)
    {
        if (wait.RefusedIn == _frame)
            return false;

        var may =
            raster == _eldest
                ? _moved == 0 || _moved + bytes <= BytesAFrame || _frame - wait.Since >= MostFramesWaited
                : _eldest is null && _moved == 0
                    || _moved + bytes + (_eldest is null ? 0 : _eldestBytes) <= BytesAFrame;
        if (may)
            return true;

        if (wait.RefusedIn != _frame - 1)
            wait.Since = _frame;
        wait.RefusedIn = _frame;
        if (_next is null || wait.Since < _nextSince || wait.Since == _nextSince && bytes > _nextBytes)
            (_next, _nextBytes, _nextSince) = (raster, bytes, wait.Since);
        return false;
    }

    /// <summary>Counts a raster moved in this frame, whether or not it could have waited.</summary>
    public void Move(object raster, long bytes)
    {
        _moved += bytes;
        if (raster == _eldest)
            _eldest = null;
    }

    /// <summary>Forgets a raster let go, which no longer waits.</summary>
    public void Forget(object raster)
    {
        if (raster == _eldest)
            _eldest = null;
        if (raster == _next)
            _next = null;
    }

    /// <summary>
    /// Ends a frame: the next puts first the raster refused in this one that has waited longest. One no longer asked for
    /// stops waiting.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        _moved = 0;
        (_eldest, _eldestBytes, _next) = (_next, _nextBytes, null);
    }
}
