using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// A path's pixels, filled once in memory where it lands on the device and then copied from there. An antialiased path
/// filled under a clip that cuts it comes out a few levels unlike the same path filled whole, on a graphics device as in
/// memory, so a line drawn again only where the stage changed would show seams; a copy of its pixels shows the same
/// under any clip. It is filled again only when the path, its paint or its place on the device changes.
/// </summary>
internal sealed class StrokeImage : IDisposable
{
    // The pixels are kept in a bitmap that only grows, by so much at a time, so that a line dragged about keeps one.
    private const int Step = 128;

    private readonly SKPaint _copying = new();
    private SKBitmap? _bitmap;
    private readonly SKBitmap _used = new();
    private SKCanvas? _canvas;
    private RasterImage? _image;
    private (long Version, Matrix3x2 ToDevice, SKRectI Area) _filledFor;

    /// <summary>
    /// Draws the path, filled by a paint through a transform to the device, onto a canvas: from the pixels kept, filled again
    /// first if anything that decides them changed.
    /// </summary>
    /// <param name="version">Counts every change of the path and the paint.</param>
    /// <param name="reach">The device box that holds all it draws, cut to the device's.</param>
    public void Draw(SKCanvas canvas, TracedPath path, SKPaint paint, long version, Matrix3x2 toDevice, SKRectI reach)
    {
        if (reach.IsEmpty)
            return;

        if (_image is null || _filledFor != (version, toDevice, reach))
            Fill(path, paint, version, toDevice, reach);

        var saved = canvas.Save();
        canvas.ResetMatrix();
        var source = SKRect.Create(reach.Width, reach.Height);
        _image!.Value.Draw(canvas, source, reach, new SKSamplingOptions(SKFilterMode.Nearest), _copying);
        canvas.RestoreToCount(saved);
    }

    private void Fill(TracedPath path, SKPaint paint, long version, Matrix3x2 toDevice, SKRectI reach)
    {
        _image?.Dispose();
        _image = null;
        if (_bitmap is null || _bitmap.Width < reach.Width || _bitmap.Height < reach.Height)
        {
            var width = Math.Max(_bitmap?.Width ?? 0, RoundUp(reach.Width));
            var height = Math.Max(_bitmap?.Height ?? 0, RoundUp(reach.Height));
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            _canvas = new SKCanvas(_bitmap);
        }

        // Only the corner that the line takes now is cleared and made an image of, which the device is then given: a line
        // that has shrunk, or a short one in a bitmap grown for a long one, costs by its own size. The corner is rounded up
        // as the bitmap is, so that while a line is dragged about its image mostly keeps its size. The path is filled
        // unclipped, as it was when the corner was the whole bitmap; what it leaves outside is cleared before it is used.
        var used = SKRectI.Create(
            Math.Min(_bitmap.Width, RoundUp(reach.Width)),
            Math.Min(_bitmap.Height, RoundUp(reach.Height))
        );
        var canvas = _canvas!;
        canvas.ResetMatrix();
        var saved = canvas.Save();
        canvas.ClipRect(used);
        canvas.Clear(SKColors.Transparent);
        canvas.RestoreToCount(saved);
        canvas.SetMatrix((toDevice * Matrix3x2.CreateTranslation(-reach.Left, -reach.Top)).ToSkia());
        path.Draw(canvas, paint);
        canvas.Flush();
        if (!_bitmap.ExtractSubset(_used, used))
            throw new InvalidOperationException($"A line's corner {used} lies outside its bitmap.");
        _image = RasterImage.Of(_used);
        _filledFor = (version, toDevice, reach);
    }

    private static int RoundUp(int pixels) => (pixels + Step - 1) / Step * Step;

    public void Dispose()
    {
        _image?.Dispose();
        _image = null;
        _canvas?.Dispose();
        _used.Dispose();
        _bitmap?.Dispose();
        _copying.Dispose();
    }
}
