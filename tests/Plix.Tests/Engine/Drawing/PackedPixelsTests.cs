/*
 * Checks that pixels put through PackedPixels come back byte for byte, and that flat, outlined art
 * packs small. Both tests get their input from Drawn, which fills a bitmap by kind and size; the
 * first packs and unpacks it and compares the two, the second only measures the packed size.
 */
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class PackedPixelsTests
{
    /// <summary>A cloud bank's kind of art: a gradient across the rows, scalloped edges drawn round and outlined, a star.</summary>
    private const string Bank = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 600">
          <defs><linearGradient id="snow"><stop offset=".4" stop-color="#FBE3F3"/><stop offset="1" stop-color="#FFF"/></linearGradient></defs>
          <path d="M0 0H300A90 90 0 0 1 310 180A80 80 0 0 1 290 340A95 95 0 0 1 320 600H0Z" fill="#9A6AC8" opacity=".12" transform="translate(12 0)"/>
          <path d="M0 0H300A90 90 0 0 1 310 180A80 80 0 0 1 290 340A95 95 0 0 1 320 600H0Z" fill="url(#snow)" stroke="#E9C8EE" stroke-width="7"/>
          <path d="M120 260l14 30 32 4-24 22 6 32-28-16-28 16 6-32-24-22 32-4Z" fill="#FFE070" stroke="#FFF" stroke-width="5"/>
        </svg>
        """;

    [Theory]
    [InlineData("art", 400, 600)]
    [InlineData("noise", 97, 61)]
    [InlineData("noise", 1, 1)]
    [InlineData("noise", 1, 40)]
    [InlineData("runs", 300, 3)]
    public void Pixels_unpack_exactly_as_they_were_packed(string kind, int width, int height)
    {
        using var bitmap = Drawn(kind, width, height);
        using var pixmap = bitmap.PeekPixels();

        using var packed = PackedPixels.Of(pixmap)!;
        using var unpacked = packed.Unpacked();

        Assert.Equal((width, height), (unpacked.Width, unpacked.Height));
        Assert.Equal((bitmap.ColorType, bitmap.AlphaType), (unpacked.ColorType, unpacked.AlphaType));
        // Compares raw bytes, so even a pixel whose colour exceeds its alpha, as noise yields in a
        // premultiplied bitmap, must survive unaltered.
        Assert.True(bitmap.GetPixelSpan().SequenceEqual(unpacked.GetPixelSpan()), $"The {kind} came back changed.");
        Assert.True(unpacked.IsImmutable);
    }

    [Fact]
    public void Art_of_fills_and_outlines_packs_to_a_tenth_of_its_pixels()
    {
        using var bitmap = Drawn("art", 400, 600);
        using var packed = PackedPixels.Of(bitmap.PeekPixels())!;

        // At four bytes a pixel the bitmap takes 400 * 600 * 4 = 960,000 bytes, so at most 96,000
        // may be held; the lower bound of 1 fails a count of zero.
        Assert.InRange(packed.HeldBytes, 1, bitmap.ByteCount / 10);
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. Art is drawn unscaled, so a size other than
    /// the 400 by 600 of its view box would crop it or leave a clear margin.
    /// </summary>
    private static SKBitmap Drawn(string kind, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        switch (kind)
        {
            case "art":
                using (var canvas = new SKCanvas(bitmap))
                using (var svg = new Svg.Skia.SKSvg())
                {
                    canvas.Clear(SKColors.Transparent);
                    svg.FromSvg(Bank);
                    canvas.DrawPicture(svg.Picture);
                }
                break;
            case "noise":
                // Seeding from the size gives the same bytes on each run, so a failure can be
                // repeated.
                new Random(width * height).NextBytes(pixels);
                break;
            default:
                // Runs of every kind across a row's end: the same as the pixel before, as the one above, and neither.
                for (var i = 0; i < pixels.Length; i++)
                    pixels[i] = (byte)(
                        i / 4 % 300 < 150 ? 40
                        : i / 4 % 7 == 0 ? i
                        : 200
                    );
                break;
        }

        return bitmap;
    }
}
