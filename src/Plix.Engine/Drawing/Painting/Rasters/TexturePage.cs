using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// An image that many rasters share, side by side. Without a graphics card, every image that a frame draws from costs the
/// driver work of its own, whatever it fills; from one page, a frame's pictures cost it that work once. A page is clear
/// when it is made, and its image stays the same however often its pixels are written.
/// </summary>
public abstract class TexturePage(SKImage image) : IDisposable
{
    /// <summary>
    /// The side of a page in pixels. A page is used about half on average, as rasters come and go; small pages keep what
    /// that wastes below what they save, while a frame still draws from a few of them.
    /// </summary>
    public const int Side = 512;

    /// <summary>The side of the smallest page, which a particle effect's pictures start on; others double it up to a whole.</summary>
    public const int SmallestSide = 128;

    /// <summary>Clear pixels kept to the right of and below each raster.</summary>
    internal const int Gutter = 1;

    private readonly SKPixmap _pixels = new();

    public SKImage Image => image;

    internal PagePacker Packer { get; } = new(Math.Min(image.Width, image.Height), Gutter);

    /// <summary>Whether no raster is on it.</summary>
    public bool IsEmpty => Packer.IsEmpty;

    /// <summary>How many of its pixels could still be given to rasters, at best.</summary>
    internal long Room => (long)image.Width * image.Height - Packer.Held;

    /// <summary>Copies an image's pixels into a place that <see cref="Packer"/> gave; false if they are not in memory.</summary>
    internal bool Put(RasterImage raster, SKRectI place)
    {
        if (raster.Wrapped?.PeekPixels(_pixels) != true)
            return false;

        Write(_pixels, place.Location);
        return true;
    }

    /// <summary>
    /// Clears a place and its gutter once its raster has gone. So all the page that no raster holds stays clear, and the
    /// next raster on a shelf, shorter than the last, cannot leave a strip of that one's pixels above the shelf below.
    /// </summary>
    internal void Vacate(SKRectI place) =>
        Clear(SKRectI.Create(place.Left, place.Top, place.Width + Gutter, place.Height + Gutter));

    /// <summary>Copies a place's pixels onto another page on the same device; false if the device cannot.</summary>
    internal bool CopyTo(TexturePage onto, SKRectI place, SKPointI at) => Copy(place, onto, at);

    public virtual void Dispose()
    {
        image.Dispose();
        _pixels.Dispose();
    }

    /// <summary>Copies pixels of any 32-bit premultiplied colour type into the page, their top left corner at a point.</summary>
    protected abstract void Write(SKPixmap pixels, SKPointI at);

    protected abstract void Clear(SKRectI area);

    /// <summary>Copies an area of its pixels onto another page, their top left corner at a point; false if it cannot.</summary>
    protected abstract bool Copy(SKRectI area, TexturePage onto, SKPointI at);
}
