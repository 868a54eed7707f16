using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Pictures of the stage, and comparisons of two pictures of one size.</summary>
internal static class Pictures
{
    /// <summary>The stage drawn into a bitmap of the area's size, in a live frame or a still one, as its bytes.</summary>
    public static byte[] OfStage(SKRectI area, bool isLive)
    {
        using var bitmap = new SKBitmap(area.Width, area.Height);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, area, isLive);
        return bitmap.Bytes;
    }

    /// <summary>The stage drawn into a bitmap of the area's size, in a live frame or a still one.</summary>
    public static SKBitmap BitmapOfStage(SKRectI area, bool isLive)
    {
        var bitmap = new SKBitmap(area.Width, area.Height);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, area, isLive);
        return bitmap;
    }

    /// <summary>
    /// Of a picture of blue drawn over green over red ground, faded part way: how many pixels show the blue at the opacity
    /// over the red, and how many show any green, which a fade shown as one picture never does.
    /// </summary>
    public static (int Faded, int Green) FadedBlueOverRed(SKBitmap shown, float alpha, int tolerance)
    {
        var (blue, red) = (Color.ToByte(alpha), Color.ToByte(1 - alpha));
        var (faded, green) = (0, 0);
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var pixel = shown.GetPixel(x, y);
                green += pixel.Green > tolerance ? 1 : 0;
                faded += Math.Abs(pixel.Blue - blue) <= tolerance && Math.Abs(pixel.Red - red) <= tolerance ? 1 : 0;
            }
        }

        return (faded, green);
    }

    /// <summary>
    /// The stage as live frames draw it once what they show keeps still: a few steps, each drawn after the workers have made
    /// the rasters that the frame before asked for, so that none is stood in for by another size.
    /// </summary>
    public static byte[] OfStillStage(SKRectI area, Action step)
    {
        var drawn = Array.Empty<byte>();
        for (var frame = 0; frame < 4; frame++)
        {
            Compositor.Current.AwaitWorkers();
            step();
            drawn = OfStage(area, isLive: true);
        }

        return drawn;
    }

    /// <summary>How many bytes of one picture differ from the other's by more than the tolerance.</summary>
    public static int Unlike(byte[] one, byte[] other, int tolerance) =>
        one.Zip(other).Count(pair => Math.Abs(pair.First - pair.Second) > tolerance);

    /// <summary>The largest difference of any colour channel of any pixel, alpha aside.</summary>
    public static float LargestDifference(Texture a, Texture b)
    {
        var (first, second) = (a.GetPixels(), b.GetPixels());
        var largest = 0f;
        for (var i = 0; i < first.Length; i++)
        {
            var (p, q) = (first[i], second[i]);
            largest = MathF.Max(
                largest,
                MathF.Max(MathF.Abs(p.R - q.R), MathF.Max(MathF.Abs(p.G - q.G), MathF.Abs(p.B - q.B)))
            );
        }

        return largest;
    }

    /// <summary>How many pixels of an area differ by more than a tenth in some colour channel.</summary>
    public static int Changed(Texture a, Texture b, Rect area)
    {
        var changed = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                var (one, other) = (a.GetPixel(x, y), b.GetPixel(x, y));
                var most = MathF.Max(
                    MathF.Abs(one.R - other.R),
                    MathF.Max(MathF.Abs(one.G - other.G), MathF.Abs(one.B - other.B))
                );
                changed += most > 0.1f ? 1 : 0;
            }
        }
        return changed;
    }
}
