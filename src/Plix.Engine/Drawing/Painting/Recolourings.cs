using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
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

    // The last colour that an image was worn in is kept much longer, so that a part that shows only now and then, such as
    // a blinking eyelid, is not coloured afresh each time.
    private const int LastColourKeptUnseen = 600;

    private readonly Dictionary<(uint Image, Dye Dye), (SKImage Image, int LastSeen)> _copies = [];
    private readonly Dictionary<uint, Dye> _lastDyes = [];
    private int _frame;

    /// <summary>Whether a change of colour makes a copy, whose pixels are read from the original.</summary>
    public static bool Changes(Color change) => change.WithAlpha(1) != Color.White;

    public Raster Of(Raster raster, Color change, float? dyedHue)
    {
        if (!Changes(change))
            return raster;

        change = change.WithAlpha(1);
        var dye = new Dye(change, dyedHue);
        ref var copy = ref CollectionsMarshal.GetValueRefOrAddDefault(
            _copies,
            (raster.Image.UniqueId, dye),
            out var exists
        );
        copy = (exists ? copy.Image : Recolour(raster.Image.Wrapped!, dye), _frame);
        _lastDyes[raster.Image.UniqueId] = dye;
        return raster with { Image = copy.Image };
    }

    public void EndFrame()
    {
        _frame++;
        foreach (var (key, copy) in _copies)
        {
            var unseen = _frame - copy.LastSeen;
            var isLast = _lastDyes.TryGetValue(key.Image, out var last) && last == key.Dye;
            if (unseen <= FramesKeptUnseen || (isLast && unseen <= LastColourKeptUnseen) || !_copies.Remove(key))
                continue;

            copy.Image.Dispose();
            if (isLast)
                _lastDyes.Remove(key.Image);
        }
    }

    private static SKImage Recolour(SKImage image, Dye dye)
    {
        using var bitmap = new SKBitmap(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        SKColor before = default;
        SKColor after = default;
        foreach (ref var pixel in MemoryMarshal.Cast<byte, SKColor>(bitmap.GetPixelSpan()))
        {
            // Drawn art is mostly runs of one colour.
            if (pixel != before)
                (before, after) = (pixel, dye.Apply(pixel));
            pixel = after;
        }

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
