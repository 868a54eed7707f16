using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// Letting rasters go: those unseen for long at a sweep every quarter of a second, large ones sooner when much is kept,
/// and at once those that another raster of their drawing has replaced, so that the pixels kept follow what is shown.
/// </summary>
internal sealed partial class RasterCache
{
    private const int FramesKeptUnseen = 600;

    // Past so many screens' worth of pixels, a large raster that has gone unseen for five seconds is let go rather than kept
    // for ten, so that a scene whose steps each bring a set or a close-up of their own does not hold those of the last
    // steps as well. Small ones, such as a hint that comes and goes, are kept for ten as ever.
    private const float ScreensKept = 8;
    private const int FramesKeptUnseenWhenFull = 300;
    private const int FramesBetweenSweeps = 15;

    // A drawing that grows, as a window's pictures do while it pops in, is made at each half-octave on the way and then
    // shows only the last. A size that one this much larger has been shown in place of is let go at the next sweep rather
    // than kept unseen for ten seconds: the menu's Stories window kept 2.7 MB of them, which held three of its eight
    // texture pages. A drawing that swells about its size, as the logo does, keeps the few sizes it swells through.
    private const float GrownPast = 1.4f;

    private bool _wantsClearOut;

    // Whether drawings given up in this frame, as a closed window's are, are to be let go when it ends rather than at the
    // sweep up to a quarter of a second later, by when the next window to open may have made its own.
    private bool _wantsSweep;

    // The bytes of the textures let go on a device since it last gave them back, which it does once each frame is sent.
    private long _leftOnDevice;
    private GRContext? _leftOn;

    // Whether a raster for one place stood in for the first time in this frame, so that the filtered one that it replaces
    // is let go at once rather than at a sweep up to two later: a salon's new place has all its large drawings copied
    // within a few frames of each other, and each held both ways for that long made the scene's peak.
    private bool _hasNewStandIn;

    // Whether a camera drawing back, or just done drawing back, had a drawing shown at a smaller size for the first time in
    // this frame, so that the large sizes it has left behind are let go at once rather than at a sweep a quarter to half a
    // second later: the café's backdrop and party are made at each step of the way, and each step kept beside the one
    // before it for that long came to 68 MB of rasters at once where 37 are shown.
    private bool _hasLeftSizesBehind;

    // A camera that stops drawing back eases into its stop, and its drawings land a pose after the last step that resized
    // them; the sizes for their places are then made and moved to the device over a few frames more. Shown so soon after
    // the camera drew back, a drawing's size still leaves the larger ones behind at once: the café's backdrop, made at
    // 1542 x 1533 on the way, was otherwise held beside its raster for its place, 1091 x 1084, until a sweep twenty frames
    // on, which made the scene's peak 9 MB higher.
    private const int FramesLandingAfterDrawingBack = 30;
    private int _drewBackIn = int.MinValue / 2;

    private bool HasDrawnBack => IsDrawingBack || _frame - _drewBackIn <= FramesLandingAfterDrawingBack;

    /// <summary>
    /// Has the rasters of a drawing that its owner has given up let go at the next sweep, as though unseen for long; shown
    /// again before then, they stay.
    /// </summary>
    public void LetGo(VectorPicture picture)
    {
        if (!_levels.TryGetValue(picture, out var levels))
            return;

        foreach (var level in levels)
            level.LastSeen = Math.Min(level.LastSeen, _frame - FramesKeptUnseen);
    }

    public void EndFrame()
    {
        _frame++;
        _round++;
        _startedPixels = 0;
        _moves.EndFrame();
        if (_wantsClearOut)
            Release(unseenFrames: 2);
        else if (_frame % FramesBetweenSweeps == 0 || _wantsSweep)
            Release(FramesKeptUnseen, PixelsKept > ScreensKept * Screen.Width * Screen.Height * BaseScale * BaseScale);
        if (_hasNewStandIn && !_wantsClearOut)
            Release(int.MaxValue, standInsOnly: true);
        if (_hasLeftSizesBehind && !_wantsClearOut)
            Release(int.MaxValue, leftBehindOnly: true);
        (_wantsClearOut, _wantsSweep, _hasNewStandIn, _hasLeftSizesBehind) = (false, false, false, false);
    }

    /// <summary>Has what has been let go in this frame freed as it ends, rather than at the next sweep.</summary>
    public void SweepSoon() => _wantsSweep = true;

    /// <summary>Has all that the next frame does not show released after it.</summary>
    public void ClearOutSoon() => _wantsClearOut = true;

    /// <summary>Frees the rasters that have gone unseen for at least so many frames; with none, those kept ready too.</summary>
    /// <param name="isFull">Whether so much is kept that large rasters are freed sooner.</param>
    /// <param name="standInsOnly">Whether only filtered rasters are freed, those that a raster for one place replaced since.</param>
    /// <param name="leftBehindOnly">Whether only large rasters are freed that a smaller size of their drawing has been seen in place of since.</param>
    public void Release(int unseenFrames, bool isFull = false, bool standInsOnly = false, bool leftBehindOnly = false)
    {
        _round++;
        var leftDevice = 0L;
        foreach (var (picture, levels) in _levels)
        {
            var isKept = picture.IsKeptReady && unseenFrames > 0;
            for (var i = levels.Count - 1; i >= 0; i--)
            {
                var level = levels[i];
                var unseen = _frame - level.LastSeen;

                // One kept ready that has not been drawn for long, or not yet since it was made, as a curtain's made
                // ahead, is held packed meanwhile: the game's first curtain is made ahead as the menu opens, and held
                // whole it added 4.5 MB to the menu's first ten seconds, when the daily presents and the stories show.
                if (isKept && (_frame - level.LastDrawn >= FramesKeptUnseen || IsNotYetDrawn(level)))
                    level.PutAway(Pages);

                var isStale =
                    (unseen >= unseenFrames && !isKept)
                    || (isFull && unseen >= FramesKeptUnseenWhenFull && level.Pixels > LargePixels && !isKept)
                    || (unseen >= FramesBetweenSweeps && (IsOutgrown(level, levels) || IsGrownPast(level, levels)))
                    || (standInsOnly && unseen > 0 && IsStoodInFor(level, levels))
                    || (leftBehindOnly && IsLeftBehind(level, levels));
                if (!isStale || level is not ({ Raster: not null } or { IsPacked: true }))
                    continue;

                if (level.Raster is { } raster)
                {
                    if (raster is { Image.IsTextureBacked: true, Area.IsEmpty: true })
                        leftDevice += (long)raster.Image.Width * raster.Image.Height * 4;
                    Pages.Free(raster);
                }

                level.Forget();
                _moves.Forget(level);
                _spareLevels.Push(level);
                levels.RemoveAt(i);
            }

            if (levels.Count > 0)
                continue;

            _levels.Remove(picture);
            _places.Remove(picture);
            _spareLists.Push(levels);
        }

        if (leftDevice > 0 && Device is { } device)
            (_leftOnDevice, _leftOn) = (_leftOnDevice + leftDevice, device);
    }

    /// <summary>Has the device give back so many bytes of the textures it keeps for reuse, as it does for rasters let go.</summary>
    public void LeftOnDevice(long bytes)
    {
        if (Device is { } device)
            (_leftOnDevice, _leftOn) = (_leftOn == device ? _leftOnDevice + bytes : bytes, device);
    }

    private bool IsNotYetDrawn(Level level) => level.LastDrawn == level.BegunIn && level.BegunIn < _frame - 1;

    /// <summary>
    /// Has the device give back the textures of the rasters let go in the frame before, once that frame has been sent. The
    /// device keeps a texture let go for half a second, for the next that it could serve; with no graphics card that is
    /// this process's memory, and the café's backdrop left behind by its camera is 18 MB of it.
    /// </summary>
    /// <param name="device">The device that this frame draws on; what was let go on another is left to it.</param>
    public void GiveBackTextures(GRContext? device)
    {
        if (_leftOn is not null && _leftOn == device && _leftOnDevice >= LargePixels * 4L)
        {
            // Those let go are given back first of all that is kept for reuse, by the longest unused: the textures that the
            // last frame's layers and filters drew on became free for the next only as that frame was sent, after them.
            // Asked to give back bytes with no such preference, the device would lower a limit on all that it holds,
            // pages included, while it measures only what it counts against that limit, which leaves out the pages: it
            // gave back nothing of a texture let go that was smaller than the pages.
            device.PurgeUnlockedResources(_leftOnDevice, preferScratchResources: true);
        }

        if (_leftOn != device || _leftOnDevice >= LargePixels * 4L)
            (_leftOnDevice, _leftOn) = (0, null);
    }

    /// <summary>
    /// Whether another raster of its drawing has been shown since: a raster for one place is no use anywhere else, a large
    /// one has been left behind by a zoom, and a filtered one is not needed while a raster for one place stands in for it.
    /// Should the drawing move again, that raster is filtered in its stead until a worker has made the right size anew.
    /// </summary>
    private static bool IsOutgrown(Level level, Levels levels)
    {
        foreach (var other in levels)
        {
            if (other.LastSeen > level.LastSeen && (level.IsOnPixels || other.IsOnPixels || level.Pixels > LargePixels))
                return true;
        }

        return false;
    }

    /// <summary>Whether a size of its drawing much larger than it has been seen since it was last seen.</summary>
    private static bool IsGrownPast(Level level, Levels levels)
    {
        foreach (var other in levels)
        {
            if (other.LastSeen > level.LastSeen && other.Scale >= level.Scale * GrownPast)
                return true;
        }

        return false;
    }

    /// <summary>Whether a large raster has had a smaller size of its drawing seen in its stead since it was last seen.</summary>
    private static bool IsLeftBehind(Level level, Levels levels)
    {
        if (level.Pixels <= LargePixels)
            return false;

        foreach (var other in levels)
        {
            if (other.LastSeen > level.LastSeen && other.Scale < level.Scale)
                return true;
        }

        return false;
    }

    /// <summary>Whether a filtered raster has had a raster for one place drawn in its stead since it was last seen.</summary>
    private static bool IsStoodInFor(Level level, Levels levels)
    {
        if (level.IsOnPixels)
            return false;

        foreach (var other in levels)
        {
            if (other is { IsOnPixels: true, HasStoodIn: true } && other.LastSeen > level.LastSeen)
                return true;
        }

        return false;
    }
}
