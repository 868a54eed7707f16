using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class BlockBatchTests
{
    private const int Side = 96;

    [Theory]
    [InlineData(0.73f, 10.37f, 5.5f, 0f)]
    [InlineData(1f, 12f, 9f, 0f)]
    [InlineData(1.37f, 3.5f, 7.25f, 0f)]
    [InlineData(1.1f, 20.3f, 2.9f, 9f)]
    public void Blocks_gathered_into_one_call_draw_the_picture_as_it_is_drawn_whole(
        float scale,
        float left,
        float top,
        float degrees
    )
    {
        using var image = Pattern(60, 44);
        var source = SKRect.Create(2.5f, 1.75f, 55.2f, 40.6f);
        var target = SKRect.Create(left, top, source.Width * scale, source.Height * scale);
        using var paint = new SKPaint();
        var smooth = new SKSamplingOptions(SKFilterMode.Linear);

        var whole = Drawn(degrees, canvas => canvas.DrawImage(image, source, target, smooth, paint));
        var matrices = new List<SKMatrix>();
        var inBlocks = Drawn(degrees, canvas =>
        {
            // Cut where the pieces' edges are not whole numbers, as a drawing's blocks are.
            var batch = new BlockBatch();
            float[] across = [0, 0.29f, 0.61f, 1];
            float[] down = [0, 1 / 3f, 0.77f, 1];
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    batch.Add(
                        new SKRect(
                            float.Lerp(source.Left, source.Right, across[column]),
                            float.Lerp(source.Top, source.Bottom, down[row]),
                            float.Lerp(source.Left, source.Right, across[column + 1]),
                            float.Lerp(source.Top, source.Bottom, down[row + 1])
                        )
                    );
                }
            }

            var fromImage = new SKMatrix(
                scale,
                0,
                target.Left - source.Left * scale,
                0,
                scale,
                target.Top - source.Top * scale,
                0,
                0,
                1
            );
            matrices.Add(canvas.TotalMatrix);
            batch.Draw(canvas, image, fromImage, smooth, paint);
            matrices.Add(canvas.TotalMatrix);
            Assert.Equal(0, batch.Count);
        });

        Assert.Equal(matrices[0], matrices[1]);

        // Inside the picture, away from its smoothed edges, every pixel is drawn and as the whole picture draws it.
        var (worst, inside) = (0, 0);
        var turn = SKMatrix.CreateRotationDegrees(degrees, Side / 2f, Side / 2f);
        var inner = SKRect.Inflate(target, -2, -2);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (!inner.Contains(turn.Invert().MapPoint(x + 0.5f, y + 0.5f)))
                    continue;

                inside++;
                var (a, b) = (whole[y * Side + x], inBlocks[y * Side + x]);
                worst = Math.Max(worst, Math.Abs(a.Red - b.Red));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
            }
        }

        Assert.InRange(inside, 500, Side * Side);
        Assert.InRange(worst, 0, 2);
    }

    [Fact]
    public void A_batch_takes_every_block_that_a_picture_can_be_cut_into_without_making_garbage()
    {
        var batch = new BlockBatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < BlockBatch.Capacity; i++)
            batch.Add(SKRect.Create(i % 48, i / 48, 1, 1));

        Assert.Equal((BlockBatch.Capacity, 0), (batch.Count, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    // Opaque, and no two pixels alike, so that a piece drawn from the wrong place or left out shows.
    private static SKImage Pattern(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)(255 - x * 2 - y * 2)));
        }

        return SKImage.FromBitmap(bitmap);
    }

    private static SKColor[] Drawn(float degrees, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Red);
            canvas.RotateDegrees(degrees, Side / 2f, Side / 2f);
            draw(canvas);
        }

        return bitmap.Pixels;
    }
}
