/*
 * Draws the same calls twice onto cleared bitmaps, once through RasterImage and once through
 * SkiaSharp's canvas, and demands equal pixels. A second test checks how the wrapper compares with
 * images and what it passes on from the one it wraps. Both take their picture from Quarters; Drawn
 * turns a drawing action into an array of pixel values, so whole pictures can be compared at once.
 */
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A raster's image is drawn through Skia's own calls, and must draw exactly as SkiaSharp's would.</summary>
public sealed class RasterImageTests
{
    private const int Side = 64;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_rectangles_land_where_and_as_SkiaSharp_would_put_them(bool tinted)
    {
        using var image = Quarters();
        SKRect[] sources = [SKRect.Create(0, 0, 16, 16), SKRect.Create(16, 0, 16, 16), SKRect.Create(4, 20, 12, 10)];
        // Cosine and sine times scale, then the offset: unturned at (2, 3), turned by half a
        // radian, and scaled by 1.5, which makes the 12 by 10 source 18 by 15.
        SKRotationScaleMatrix[] places =
        [
            new(1, 0, 2, 3),
            new(MathF.Cos(0.5f), MathF.Sin(0.5f), 40, 10),
            new(1.5f, 0, 10, 40),
        ];
        // An empty array means untinted to RasterImage; the SkiaSharp side takes the overload
        // without colours for that case.
        SKColor[] colors = tinted ? [SKColors.Red, SKColors.White, new(0x80, 0xFF, 0x40, 0xC0)] : [];
        using var paint = new SKPaint();

        var ours = Drawn(canvas =>
        {
            new RasterImage(image).DrawAtlas(canvas, sources, places, colors, SKBlendMode.Modulate, Smooth, paint);
            // The source reaches x = 40 in an image 32 wide, so both must also agree on a source
            // that overhangs its image.
            new RasterImage(image).Draw(
                canvas,
                SKRect.Create(8, 8, 32, 24),
                SKRect.Create(30, 30, 30, 20),
                Smooth,
                paint
            );
        });
        var theirs = Drawn(canvas =>
        {
            if (tinted)
                canvas.DrawAtlas(image, sources, places, colors, SKBlendMode.Modulate, Smooth, paint);
            else
                canvas.DrawAtlas(image, sources, places, Smooth, paint);
            canvas.DrawImage(image, SKRect.Create(8, 8, 32, 24), SKRect.Create(30, 30, 30, 20), Smooth, paint);
        });

        // Two blank pictures would be equal too, so something must have been drawn.
        Assert.Contains(ours, pixel => pixel != 0);
        Assert.Equal(theirs, ours);
    }

    [Fact]
    public void It_is_the_same_image_only_as_the_same_wrapper()
    {
        // Same pixels in two wrappers, so equality cannot rest on content.
        using var one = Quarters();
        using var other = Quarters();
        RasterImage none = default;

        Assert.True(new RasterImage(one) == one);
        Assert.True(new RasterImage(one) != other);
        Assert.True(none != one);
        Assert.Equal(one.Width, new RasterImage(one).Width);
        Assert.Equal(one.UniqueId, new RasterImage(one).UniqueId);
        Assert.Same(one, new RasterImage(one).Wrapped);
    }

    /// <summary>
    /// A 32 by 32 picture whose bottom right quarter stays transparent.
    /// </summary>
    private static SKImage Quarters()
    {
        using var bitmap = new SKBitmap(Side / 2, Side / 2);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint();
            foreach (
                var (x, y, color) in new[] { (0, 0, SKColors.Blue), (16, 0, SKColors.Gold), (0, 16, SKColors.Green) }
            )
            {
                paint.Color = color;
                canvas.DrawRect(SKRect.Create(x, y, 16, 16), paint);
            }
        }

        return SKImage.FromBitmap(bitmap);
    }

    private static uint[] Drawn(Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        return bitmap.Pixels.Select(pixel => (uint)pixel).ToArray();
    }
}
