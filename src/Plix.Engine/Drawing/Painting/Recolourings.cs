using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// Copies of images with their hue, saturation and value changed. A colour is picked once and then worn for long, and a shader
/// doing this every frame is many times slower than all else when there is no graphics card.
/// </summary>
internal sealed class Recolourings
{
    // Short, because dragging a slider leaves a copy behind in every frame.
    private const int FramesKeptUnseen = 10;
    private const float Sectors = 6;

    private readonly Dictionary<(uint Image, Color Change), (SKImage Image, int LastSeen)> _copies = [];
    private int _frame;

    public Raster Of(Raster raster, Color change)
    {
        change = change.WithAlpha(1);
        if (change == Color.White)
            return raster;

        ref var copy = ref CollectionsMarshal.GetValueRefOrAddDefault(
            _copies,
            (raster.Image.UniqueId, change),
            out var exists
        );
        copy = (exists ? copy.Image : Recolour(raster.Image, change), _frame);
        return raster with { Image = copy.Image };
    }

    public void EndFrame()
    {
        _frame++;
        foreach (var (key, copy) in _copies)
        {
            if (_frame - copy.LastSeen > FramesKeptUnseen && _copies.Remove(key))
                copy.Image.Dispose();
        }
    }

    private static SKImage Recolour(SKImage image, Color change)
    {
        using var bitmap = new SKBitmap(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        SKColor before = default;
        SKColor after = default;
        foreach (ref var pixel in MemoryMarshal.Cast<byte, SKColor>(bitmap.GetPixelSpan()))
        {
            // Drawn art is mostly runs of one colour.
            if (pixel != before)
                (before, after) = (pixel, Recolour(pixel, change));
            pixel = after;
        }

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    // Premultiplying changes neither hue nor saturation; it only makes the alpha the greatest value.
    private static SKColor Recolour(SKColor pixel, Color change)
    {
        var (r, g, b) = ((float)pixel.Red, (float)pixel.Green, (float)pixel.Blue);
        var most = MathF.Max(r, MathF.Max(g, b));
        var chroma = most - MathF.Min(r, MathF.Min(g, b));
        var sector =
            chroma == 0 ? 0
            : most == r ? (g - b) / chroma
            : most == g ? (b - r) / chroma + 2
            : (r - g) / chroma + 4;
        var saturation = Maths.Clamp01(chroma / MathF.Max(most, 1) * change.G);
        var value = Maths.Clamp(most * change.B, 0, pixel.Alpha);

        var turns = new Vector3(sector / Sectors + Maths.Repeat(change.R, 1)) + new Vector3(3, 2, 1) / 3;
        var wheel = (turns - Vector3.Truncate(turns)) * Sectors;
        var vivid = Vector3.Clamp(
            Vector3.Abs(wheel - new Vector3(Sectors / 2)) - Vector3.One,
            Vector3.Zero,
            Vector3.One
        );
        var result = Vector3.Round(Vector3.Lerp(Vector3.One, vivid, saturation) * value);
        return new((byte)result.X, (byte)result.Y, (byte)result.Z, pixel.Alpha);
    }
}
