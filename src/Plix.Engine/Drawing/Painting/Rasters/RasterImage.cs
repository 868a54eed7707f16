using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Native;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// A raster's image. While its pixels are in memory, or on a shared page, it is mostly SkiaSharp's image; once it has moved
/// to the graphics device on its own it is held by Skia's handle alone, since SkiaSharp would wrap every image moved there
/// in a new managed object, and rasters keep moving there as a scene is shown. So are the images made again at every
/// stroke that erases a mask, whose pixels stay in memory. It is drawn and read through the same native calls either way,
/// and disposed once, by whoever frees the raster.
/// </summary>
public readonly unsafe partial struct RasterImage : IEquatable<RasterImage>
{
    private readonly SKImage? _wrapped;
    private readonly nint _handle;

    // Skia never gives two images one id, while a handle let go may be given to the next image made.
    private readonly uint _id;
    private readonly bool _isInMemory;

    // The size of one held by handle, asked of Skia once: a raster on the device is placed by it every time it is drawn.
    private readonly int _width;
    private readonly int _height;

    public RasterImage(SKImage image) => _wrapped = image;

    private RasterImage(nint handle, bool isInMemory) =>
        (_handle, _id, _isInMemory, _width, _height) = (
            handle,
            ImageUniqueId(handle),
            isInMemory,
            ImageWidth(handle),
            ImageHeight(handle)
        );

    /// <summary>SkiaSharp's image, where it is one; null for one held by handle.</summary>
    public SKImage? Wrapped => _wrapped;

    public int Width => Live?.Width ?? _width;
    public int Height => Live?.Height ?? _height;
    public uint UniqueId => Live?.UniqueId ?? _id;
    public bool IsTextureBacked => Live?.IsTextureBacked ?? !_isInMemory;

    // SkiaSharp's image asks Skia with no handle once it is disposed, which crashes the process rather than throw.
    private SKImage? Live =>
        _wrapped is { Handle: 0 }
            ? throw new ObjectDisposedException(nameof(RasterImage), "The image was let go, and is still drawn from.")
            : _wrapped;

    /// <summary>Skia's image, for native calls, which must keep <see cref="Wrapped"/> alive until they are done.</summary>
    /// <remarks>A wrapped image that has been disposed has no handle, and Skia draws nothing from none.</remarks>
    public nint Handle => _wrapped?.Handle ?? _handle;

    public static implicit operator RasterImage(SKImage image) => new(image);

    /// <summary>An image of a bitmap's pixels, held by handle; it shares them if the bitmap is immutable.</summary>
    public static RasterImage Of(SKBitmap bitmap)
    {
        var image = MakeFromBitmap(bitmap.Handle);
        GC.KeepAlive(bitmap);
        return new(NativeSkia.Made(image, "an image"), isInMemory: true);
    }

    /// <summary>What a surface holds now, held by handle; on the device if the surface is there.</summary>
    public static RasterImage SnapshotOf(SKSurface surface, bool isOnDevice)
    {
        var image = SurfaceSnapshot(surface.Handle);
        GC.KeepAlive(surface);
        return new(NativeSkia.Made(image, "a picture of a surface"), isInMemory: !isOnDevice);
    }

    /// <summary>A copy of a box of what a surface holds now, held by handle, which leaves the surface its own pixels.</summary>
    public static RasterImage SnapshotOf(SKSurface surface, SKRectI box, bool isOnDevice)
    {
        var image = SurfaceSnapshotWithCrop(surface.Handle, &box);
        GC.KeepAlive(surface);
        return new(NativeSkia.Made(image, "a picture of part of a surface"), isInMemory: !isOnDevice);
    }

    /// <summary>A copy of its pixels on the device, held by handle; null if the device could not take it.</summary>
    public RasterImage? OnDevice(GRContext device)
    {
        var moved = MakeTextureImage(Handle, device.Handle, mipmapped: 0, budgeted: 1);
        GC.KeepAlive(_wrapped);
        GC.KeepAlive(device);
        return moved == 0 ? null : new(moved, isInMemory: false);
    }

    /// <summary>Shows its pixels through the pixmap, for as long as the image lives; false where they are not in memory.</summary>
    public bool PeekPixels(SKPixmap pixmap)
    {
        var isPeeked = PeekPixels(Handle, pixmap.Handle) != 0;
        GC.KeepAlive(_wrapped);
        GC.KeepAlive(pixmap);
        return isPeeked;
    }

    public void Draw(SKCanvas canvas, SKRect source, SKRect target, SKSamplingOptions sampling, SKPaint paint)
    {
        DrawImageRect(canvas.Handle, Handle, &source, &target, &sampling, paint.Handle);
        DrawCalls.Count(canvas, DrawCall.Image);
        GC.KeepAlive(_wrapped);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    /// <summary>Draws many rectangles of it at once, each placed and, if colours are given, blended with its colour.</summary>
    public void DrawAtlas(
        SKCanvas canvas,
        ReadOnlySpan<SKRect> sources,
        ReadOnlySpan<SKRotationScaleMatrix> places,
        ReadOnlySpan<SKColor> colors,
        SKBlendMode mode,
        SKSamplingOptions sampling,
        SKPaint paint
    )
    {
        if (sources.Length != places.Length || (!colors.IsEmpty && colors.Length != places.Length))
            throw new ArgumentException("Each place needs a source, and a colour if any are given.", nameof(places));

        fixed (SKRect* source = sources)
        fixed (SKRotationScaleMatrix* place = places)
        fixed (SKColor* color = colors)
            DrawAtlas(
                canvas.Handle,
                Handle,
                place,
                source,
                colors.IsEmpty ? null : (uint*)color,
                places.Length,
                mode,
                &sampling,
                null,
                paint.Handle
            );
        DrawCalls.Count(canvas, DrawCall.Atlas, places.Length);
        GC.KeepAlive(_wrapped);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    /// <summary>Lets the image go; an image held by handle must not be used again.</summary>
    public void Dispose()
    {
        if (_wrapped is not null)
            _wrapped.Dispose();
        else if (_handle != 0)
            ImageUnref(_handle);
    }

    // An image held by handle is the same image only at the same handle; one that SkiaSharp wraps, only as the same wrapper,
    // which it stays while anyone holds it.
    public bool Equals(RasterImage other) =>
        _wrapped is not null || other._wrapped is not null
            ? _wrapped == other._wrapped
            : _handle == other._handle && _id == other._id;

    public override bool Equals(object? other) => other is RasterImage image && Equals(image);

    public override int GetHashCode() => _wrapped?.GetHashCode() ?? HashCode.Combine(_handle, _id);

    public static bool operator ==(RasterImage a, RasterImage b) => a.Equals(b);

    public static bool operator !=(RasterImage a, RasterImage b) => !a.Equals(b);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_make_texture_image")]
    private static partial nint MakeTextureImage(nint image, nint context, byte mipmapped, byte budgeted);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_surface_new_image_snapshot")]
    private static partial nint SurfaceSnapshot(nint surface);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_surface_new_image_snapshot_with_crop")]
    private static partial nint SurfaceSnapshotWithCrop(nint surface, SKRectI* box);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_new_from_bitmap")]
    private static partial nint MakeFromBitmap(nint bitmap);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_peek_pixels")]
    private static partial byte PeekPixels(nint image, nint pixmap);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_get_width")]
    private static partial int ImageWidth(nint image);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_get_height")]
    private static partial int ImageHeight(nint image);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_get_unique_id")]
    private static partial uint ImageUniqueId(nint image);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_unref")]
    private static partial void ImageUnref(nint image);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_draw_image_rect")]
    private static partial void DrawImageRect(
        nint canvas,
        nint image,
        SKRect* source,
        SKRect* target,
        SKSamplingOptions* sampling,
        nint paint
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_canvas_draw_atlas")]
    private static partial void DrawAtlas(
        nint canvas,
        nint image,
        SKRotationScaleMatrix* places,
        SKRect* sources,
        uint* colors,
        int count,
        SKBlendMode mode,
        SKSamplingOptions* sampling,
        SKRect* cull,
        nint paint
    );
}
