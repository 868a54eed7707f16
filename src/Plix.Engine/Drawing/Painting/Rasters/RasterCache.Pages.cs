namespace Plix.Engine.Drawing.Painting.Rasters;

// Empties texture pages that are mostly clear, moving their rasters onto fuller ones.
internal sealed partial class RasterCache
{
    /// <summary>
    /// Moves a few rasters off a page that is mostly clear onto fuller ones, before a frame draws from them, so that the
    /// page is freed once its last has gone. The rasters are copied on the device, and none is made again.
    /// </summary>
    public void CompactPages()
    {
        if (Pages.ToEmpty() is not { } page)
            return;

        var moves = 0;
        foreach (var (picture, levels) in _levels)
        {
            foreach (var level in levels)
            {
                if (level is not { IsDone: true, Raster: { Area.IsEmpty: false } raster } || raster.Image != page.Image)
                    continue;

                // Pictures drawn together, as an effect's particles are, go only onto their own page, or they would be
                // drawn from more pages than they are now.
                if (Pages.Move(raster, picture.DrawnWith) is not { } moved)
                    return;

                level.Moved(moved);
                _round++;
                if (page.IsEmpty)
                    EnsureNoneLeftOn(page);
                if (++moves == MovesPerFrame || Pages.ToEmpty() != page)
                    return;
            }
        }

        // A page that none of these rasters is on holds what this cache does not know of.
        Pages.GiveUp();
    }

    /// <summary>Refuses to go on with a raster kept on a page that has been freed, which a frame drawing it would crash on.</summary>
    private void EnsureNoneLeftOn(TexturePage freed)
    {
        foreach (var (picture, levels) in _levels)
        {
            foreach (var level in levels)
            {
                if (level.Raster is { } raster && raster.Image == freed.Image)
                    throw new InvalidOperationException(
                        $"A raster ({NameOf(picture)}, scale {level.Scale:0.###}) is kept on a page that has been freed."
                    );
            }
        }
    }
}
