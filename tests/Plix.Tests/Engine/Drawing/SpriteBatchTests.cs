/*
 * Fills a sprite batch to its capacity, then draws it to a small surface, to check that adding
 * allocates nothing, that a full batch refuses more and that drawing empties it.
 */
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class SpriteBatchTests
{
    [Fact]
    public void A_batch_gathers_its_fullest_call_without_making_garbage_and_then_starts_again()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Red);
        using var image = SKImage.FromBitmap(bitmap);
        var raster = new RasterImage(image);
        var batch = new SpriteBatch();

        // Image, raster and batch are made before the count starts, so it holds only what Add
        // allocates on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SpriteBatch.Capacity; i++)
            batch.Add(
                raster,
                SKRect.Create(4, 4),
                SKRotationScaleMatrix.CreateTranslation(i % 16, i / 16),
                SKColors.White
            );
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((SpriteBatch.Capacity, 0L, false), (batch.Count, garbage, batch.Takes(raster)));

        using var surface = SKSurface.Create(new SKImageInfo(20, 20));
        using var paint = new SKPaint();
        batch.Draw(surface.Canvas, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        using var drawn = SKBitmap.FromImage(surface.Snapshot());

        Assert.Equal((0, true), (batch.Count, batch.Takes(raster)));
        // Only sprites moved 15 across and 15 to 18 down reach this pixel. The first is i = 255
        // (255 % 16 = 15, 255 / 16 = 15), so red here shows that late sprites are drawn too.
        Assert.Equal(SKColors.Red, drawn.GetPixel(18, 18));
    }
}
