using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>What the rasters kept take and where they lie, as the bench's memory figures read them.</summary>
internal sealed partial class RasterCache
{
    /// <summary>How many pixels the rasters that are made and kept take, wherever they are.</summary>
    public float PixelsKept
    {
        get
        {
            var pixels = 0f;
            foreach (var (_, levels) in _levels)
            {
                foreach (var level in levels)
                    pixels += level is { IsDone: true, Raster: not null } ? level.Pixels : 0;
            }

            return pixels;
        }
    }

    /// <summary>
    /// The rasters kept that take the most pixels, largest first: the file each is drawn from, its size, where it lies (in
    /// memory, on a page or on the device), whether it was made for one place, and how many frames it has gone unseen.
    /// </summary>
    public IEnumerable<string> Largest(int count) =>
        _levels
            .SelectMany(each => each.Value.Select(level => (each.Key, level)))
            .Where(each => each.level is { IsDone: true, Raster: not null })
            .OrderByDescending(each => each.level.Pixels)
            .Take(count)
            .Select(each =>
            {
                var (picture, level) = each;
                var raster = level.Raster!.Value;
                var where =
                    !raster.Area.IsEmpty ? "page"
                    : raster.Image.IsTextureBacked ? "device"
                    : "memory";
                return $"{NameOf(picture)} {raster.Width}x{raster.Height} {where}{(level.IsOnPixels ? " on pixels" : "")}"
                    + $" unseen {_frame - level.LastSeen}";
            });

    private static string NameOf(VectorPicture picture) =>
        picture.File is { } file ? Path.GetFileNameWithoutExtension(file.Path) : "composed";
}
