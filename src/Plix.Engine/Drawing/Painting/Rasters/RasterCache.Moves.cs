namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>Rasters moving to the graphics device or onto a shared page, a few screens' worth of pixels a frame.</summary>
internal sealed partial class RasterCache
{
    /// <summary>A level's raster for drawing on a device; one that moves there or onto a page lets its image go.</summary>
    private Raster Drawn(Level level)
    {
        // Its size is asked of Skia only where it may move: most rasters drawn are on a page or the device already.
        var kept = level.Raster!.Value;
        var bytes = level.IsPlaced ? 0 : BytesOf(kept);
        var drawn = level.Drawn(Device, Pages);
        if (kept != drawn)
        {
            _round++;
            _moves.Move(level, bytes);
        }

        return drawn;
    }

    /// <summary>
    /// Whether a level made and not yet moved may be drawn in this frame; one that would not move may, unless it was kept
    /// from moving earlier in the frame: pages are written only in its rehearsal, and what that drew every walk draws.
    /// </summary>
    private bool MayMove(Level level) =>
        !_moves.IsRefused(level.Wait)
        && (!WouldMove(level) || _moves.MayMove(level, ref level.Wait, BytesOf(level.Raster!.Value)));

    /// <summary>Whether a level's raster would move to the device if drawn now, or was kept from it earlier in the frame.</summary>
    private bool IsMoving(Level level) => _moves.IsRefused(level.Wait) || WouldMove(level);

    /// <summary>Whether drawing a level's raster would move it to the device or onto a page, a copy made in the frame.</summary>
    private bool WouldMove(Level level) =>
        level is { IsPlaced: false, IsDone: true, ReadsPixels: false, Raster: { } raster }
        && (Device is not null || Pages.MayWrite && Pages.Takes(raster));

    private static long BytesOf(Raster raster) => (long)raster.Image.Width * raster.Image.Height * 4;

    private static long MovedBytesAFrame(float baseScale) =>
        (long)(ScreensMovedAFrame * Screen.Width * Screen.Height * baseScale * baseScale * 4);
}
