using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A large drawing is rasterised in bands of rows on several cores, and looks as it does drawn whole.</summary>
public sealed class RasteriseTests
{
    [Theory]
    [InlineData(700, 700, 37)]
    [InlineData(613, 950, 64)]
    [InlineData(1024, 520, 1)]
    public void Bands_of_rows_draw_the_same_pixels_as_one_pass(int width, int height, int bandRows)
    {
        using var whole = new SKBitmap(width, height);
        using var banded = new SKBitmap(width, height);
        Bands.Draw(whole, Scene, bandRows: height);
        Bands.Draw(banded, Scene, bandRows);

        var expected = MemoryMarshal.Cast<byte, uint>(whole.GetPixelSpan()).ToArray();
        var seen = MemoryMarshal.Cast<byte, uint>(banded.GetPixelSpan()).ToArray();
        Assert.Contains(expected, pixel => pixel >> 24 is > 0 and < 0xFF);
        // Edges come out a little different where a band's clip cuts them, and nowhere else.
        var (differing, worst) = (0, 0);
        for (var i = 0; i < expected.Length; i++)
        {
            var difference = 0;
            for (var shift = 0; shift < 32; shift += 8)
                difference = Math.Max(
                    difference,
                    Math.Abs((int)(expected[i] >> shift & 0xFF) - (int)(seen[i] >> shift & 0xFF))
                );
            differing += difference > 1 ? 1 : 0;
            worst = Math.Max(worst, difference);
        }

        Assert.True(differing < expected.Length / 200, $"{differing} of {expected.Length} pixels differ");
        Assert.True(worst <= 64, $"a channel differs by {worst}/255");
    }

    /// <summary>Soft and hard edges, a gradient, a stroke and a blur, each across the edges of several bands, off the pixel grid.</summary>
    private static void Scene(SKCanvas canvas)
    {
        canvas.Translate(-2.5f, 1.25f);
        canvas.Scale(7.01f, 6.97f);
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(
            new(0, 0),
            new(30, 100),
            [new SKColor(0x3A, 0x6C, 0xF0), new SKColor(0xF7, 0xC1, 0xDA, 0x99)],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(3, 2, 94, 96, 9, 9, sky);
        using var soft = new SKPaint { Color = new(0xFF, 0xE0, 0x66), ImageFilter = SKImageFilter.CreateBlur(3, 3) };
        canvas.DrawCircle(51, 47, 23, soft);
        using var builder = new SKPathBuilder();
        builder.MoveTo(8, 90);
        builder.CubicTo(30, 10, 70, 110, 94, 12);
        using var line = builder.Detach();
        using var stroke = new SKPaint
        {
            Color = new(0x8A, 0x1D, 0x5C),
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 2.5f,
        };
        canvas.DrawPath(line, stroke);
        canvas.RotateDegrees(17, 30, 62);
        using var thin = new SKPaint { Color = new(0x1D, 0x8A, 0x5C, 0xC0), IsAntialias = true };
        canvas.DrawOval(30, 62.3f, 17.7f, 0.9f, thin);
    }
}
