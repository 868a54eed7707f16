using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>An image, and where in it the sprite's rectangle lies.</summary>
internal readonly record struct Raster(
    RasterImage Image,
    SKRect Frame,
    Coverage? Coverage = null,
    bool HasClearBorder = false
)
{
    // How far a picture's edge may lie past a pixel's before it takes a pixel more.
    private const float Slack = 0.01f;

    /// <summary>Where in the image its pixels lie, when it shares the image with others; empty for all of it.</summary>
    public SKRectI Area { get; init; }

    /// <summary>Every pixel of the image is solid.</summary>
    public bool IsOpaque { get; init; }

    public int Width => Area.IsEmpty ? Image.Width : Area.Width;
    public int Height => Area.IsEmpty ? Image.Height : Area.Height;

    public static Raster Of(Texture texture) => new(texture.Image, SKRect.Create(texture.Width, texture.Height));

    /// <summary>
    /// Rasterises on the pixel grid of the whole file, so that a sprite standing in its place is copied, not resampled; a
    /// shift moves the drawing that far within its pixels, for a device whose grid lies so far off the file's.
    /// </summary>
    /// <param name="colorType">The order of its colours: the device's, for a raster that moves there, or else the system's.</param>
    public static Raster Of(VectorPicture picture, float scale, Vector2 shift = default, SKColorType? colorType = null)
    {
        var frame = FrameOf(picture, scale, shift);
        var width = Math.Max(1, (int)MathF.Ceiling(frame.Right - Slack));
        var height = Math.Max(1, (int)MathF.Ceiling(frame.Bottom - Slack));

        var bitmap = picture.Rasterise(width, height, frame, colorType);
        using var pixels = bitmap.PeekPixels();

        // An image known to be opaque is drawn without blending, which halves the cost of a backdrop. It is shown from the
        // pixels it was drawn in, which it frees when it goes, so that a large one is not held twice while it is made.
        if (pixels.ComputeIsOpaque())
        {
            var coverage = new Coverage(bitmap);
            using var opaque = pixels.WithAlphaType(SKAlphaType.Opaque);
            return new(SKImage.FromPixels(opaque, (_, _) => bitmap.Dispose()), frame, coverage) { IsOpaque = true };
        }

        using var drawn = bitmap;

        // Filtering against a clear border smooths a turned sprite's edges, for much less than antialiasing costs.
        using var bordered = new SKBitmap(bitmap.Info.WithSize(width + 2, height + 2), SKBitmapAllocFlags.ZeroPixels);
        pixels.ReadPixels(bitmap.Info, bordered.GetAddress(1, 1), bordered.RowBytes);
        bordered.SetImmutable();
        frame.Offset(1, 1);
        return new(SKImage.FromBitmap(bordered), frame, new Coverage(bordered), HasClearBorder: true);
    }

    /// <summary>Where a picture's frame lies in the pixels of a raster made for a scale and shift, leaving out any clear border.</summary>
    public static SKRect FrameOf(VectorPicture picture, float scale, Vector2 shift = default)
    {
        var frame = SKMatrix.CreateScale(scale, scale).MapRect(picture.Frame);
        frame.Offset(shift.X - MathF.Floor(frame.Left + Slack), shift.Y - MathF.Floor(frame.Top + Slack));
        return frame;
    }

    /// <summary>The whole image, placed so that the sprite's rectangle covers an area.</summary>
    public Patch Over(SKRect area)
    {
        var (x, y) = (area.Width / Frame.Width, area.Height / Frame.Height);
        var (width, height) = (Width, Height);
        var target = SKRect.Create(area.Left - Frame.Left * x, area.Top - Frame.Top * y, width * x, height * y);
        return new(this, SKRect.Create(width, height), target);
    }

    /// <summary>A rectangle of its own pixels as one of the image's.</summary>
    public SKRect InImage(SKRect source)
    {
        source.Offset(Area.Left, Area.Top);
        return source;
    }
}
