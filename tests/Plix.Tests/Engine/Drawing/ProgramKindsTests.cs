using Plix.Engine.Drawing.Painting.Blocks;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class ProgramKindsTests
{
    // On the processor a turned picture is filtered by other code, which rounds unlike a stretched one's, so the picture is
    // laid on whole pixels, where both filter alike and only a move of the corners would show.
    [Theory]
    [InlineData(0, 0, SKFilterMode.Linear)]
    [InlineData(13, 7, SKFilterMode.Linear)]
    [InlineData(5, 3, SKFilterMode.Nearest)]
    public void A_draw_made_turned_moves_no_pixel_down_a_stage_of_two_thousand(int left, int top, SKFilterMode filter)
    {
        using var image = Stripes(40, 2000);
        var target = SKRect.Create(left, top, image.Width, image.Height);
        var smooth = new SKSamplingOptions(filter);

        var plain = Drawn(canvas => canvas.DrawImage(image, target, smooth));
        var turned = Drawn(canvas =>
        {
            ProgramKinds.DrawAsTurned(canvas);
            Assert.NotEqual(0, canvas.TotalMatrix.SkewX);
            canvas.DrawImage(image, target, smooth);
        });

        Assert.Equal(plain, turned);
    }

    // Each column unlike its neighbours, so that a shift of a part of a pixel anywhere down the picture shows.
    private static SKImage Stripes(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, x % 2 == 0 ? SKColors.Black : new SKColor((byte)(x * 6), 255, (byte)(y / 8)));
        }

        return SKImage.FromBitmap(bitmap);
    }

    private static SKColor[] Drawn(Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(64, 2020);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Red);
            draw(canvas);
        }

        return bitmap.Pixels;
    }
}
