using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Native;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// A path's pixels, filled once in memory where it lands on the device and then copied from there. An antialiased path
/// filled under a clip that cuts it comes out a few levels unlike the same path filled whole, on a graphics device as in
/// memory, so a line drawn again only where the stage changed would show seams; a copy of its pixels shows the same
/// under any clip. It is filled again only when the path, its paint or its place on the device changes.
/// </summary>
internal sealed unsafe partial class StrokeImage : IDisposable
{
    // The pixels are kept in a bitmap that only grows, by so much at a time, so that a line dragged about keeps one.
    private const int Step = 128;

    private readonly SKPaint _copying = new();

    // One bitmap, whose pixels are made again larger as the line outgrows them, and a canvas on them held by Skia's handle:
    // SkiaSharp would wrap a new bitmap and a new canvas in managed objects each time a hose dragged further outgrew them.
    private readonly SKBitmap _bitmap = new();
    private readonly SKBitmap _used = new();
    private nint _canvas;
    private RasterImage? _image;
    private (long Version, Matrix3x2 ToDevice, SKRectI Area) _filledFor;

    ~StrokeImage() => DestroyCanvas(_canvas);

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
        if (_canvas == 0 || _bitmap.Width < reach.Width || _bitmap.Height < reach.Height)
        {
            var width = Math.Max(_bitmap.Width, RoundUp(reach.Width));
            var height = Math.Max(_bitmap.Height, RoundUp(reach.Height));
            DestroyCanvas(_canvas);
            _canvas = 0;
            if (!_bitmap.TryAllocPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)))
                throw new InvalidOperationException($"Skia could not make a line's pixels of {width} x {height}.");
            _canvas = NativeSkia.Made(CanvasOn(_bitmap.Handle), "a canvas for a line's pixels");
        }

        // Only the corner that the line takes now is cleared and made an image of, which the device is then given: a line
        // that has shrunk, or a short one in a bitmap grown for a long one, costs by its own size. The corner is rounded up
        // as the bitmap is, so that while a line is dragged about its image mostly keeps its size. The path is filled
        // unclipped, as it was when the corner was the whole bitmap; what it leaves outside is cleared before it is used.
        var used = SKRectI.Create(
            Math.Min(_bitmap.Width, RoundUp(reach.Width)),
            Math.Min(_bitmap.Height, RoundUp(reach.Height))
        );
        var canvas = _canvas;
        ResetMatrix(canvas);
        var saved = Save(canvas);
        SKRect corner = used;
        ClipRect(canvas, &corner, SKClipOperation.Intersect, antialias: false);
        Clear(canvas, (uint)SKColors.Transparent);
        RestoreToCount(canvas, saved);
        var placing = new SKMatrix44((toDevice * Matrix3x2.CreateTranslation(-reach.Left, -reach.Top)).ToSkia());
        SetMatrix(canvas, &placing);
        path.Draw(canvas, paint);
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
        DestroyCanvas(_canvas);
        _canvas = 0;
        _used.Dispose();
        _bitmap.Dispose();
        _copying.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void DestroyCanvas(nint canvas)
    {
        if (canvas != 0)
            Destroy(canvas);
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_new_from_bitmap")]
    private static partial nint CanvasOn(nint bitmap);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_destroy")]
    private static partial void Destroy(nint canvas);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_reset_matrix")]
    private static partial void ResetMatrix(nint canvas);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_set_matrix")]
    private static partial void SetMatrix(nint canvas, SKMatrix44* matrix);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_save")]
    private static partial int Save(nint canvas);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_restore_to_count")]
    private static partial void RestoreToCount(nint canvas, int count);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_clip_rect_with_operation")]
    private static partial void ClipRect(
        nint canvas,
        SKRect* rect,
        SKClipOperation operation,
        [MarshalAs(UnmanagedType.U1)] bool antialias
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_clear")]
    private static partial void Clear(nint canvas, uint color);
}
