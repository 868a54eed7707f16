using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Native;

/// <summary>
/// A shader held by its native handle. SkiaSharp wraps each shader that it makes in a new managed object and registers
/// it, so a picture drawn through a moving mask, whose shaders are placed anew in every frame, would make garbage in
/// every frame; these are the same shaders, made, combined, set on a paint and released through the same native calls.
/// Each one made is released by its maker, once nothing is made from it any more: a paint or a shader made from it keeps
/// what it needs.
/// </summary>
internal readonly unsafe partial struct NativeShader : IDisposable
{
    private readonly nint _handle;

    private NativeShader(nint handle) => _handle = NativeSkia.Made(handle, "a shader");

    public static NativeShader Of(
        RasterImage image,
        SKShaderTileMode tile,
        SKSamplingOptions sampling,
        SKMatrix placing
    )
    {
        var shader = new NativeShader(MakeImageShader(image.Handle, tile, tile, &sampling, &placing));
        GC.KeepAlive(image.Wrapped);
        return shader;
    }

    public static NativeShader Linear(SKPoint from, SKPoint to, SKColor color, SKShaderTileMode tile, SKMatrix placing)
    {
        var ends = stackalloc SKPoint[] { from, to };
        var colors = stackalloc uint[] { (uint)color, (uint)color };
        return new(MakeLinearGradient(ends, colors, null, 2, tile, &placing));
    }

    /// <summary>Colours spread evenly from one point to another, as a line's gradient runs from its first point to its last.</summary>
    public static NativeShader Linear(SKPoint from, SKPoint to, ReadOnlySpan<SKColor> colors, SKShaderTileMode tile)
    {
        var ends = stackalloc SKPoint[] { from, to };
        fixed (SKColor* spread = colors)
            return new(MakeLinearGradient(ends, (uint*)spread, null, colors.Length, tile, null));
    }

    /// <summary>Two shaders blended as a paint of <paramref name="source"/> would be over <paramref name="destination"/>.</summary>
    public static NativeShader Blend(SKBlendMode mode, NativeShader destination, NativeShader source) =>
        new(MakeBlend(mode, destination._handle, source._handle));

    public NativeShader Filtered(SKColorFilter filter)
    {
        var shader = new NativeShader(WithColorFilter(_handle, filter.Handle));
        GC.KeepAlive(filter);
        return shader;
    }

    /// <summary>Sets the shader on a paint, which keeps it until <see cref="Clear"/>.</summary>
    public void SetOn(SKPaint paint)
    {
        SetShader(paint.Handle, _handle);
        GC.KeepAlive(paint);
    }

    public static void Clear(SKPaint paint)
    {
        SetShader(paint.Handle, 0);
        GC.KeepAlive(paint);
    }

    public void Dispose()
    {
        if (_handle != 0)
            Release(_handle);
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_image_make_shader")]
    private static partial nint MakeImageShader(
        nint image,
        SKShaderTileMode tileX,
        SKShaderTileMode tileY,
        SKSamplingOptions* sampling,
        SKMatrix* placing
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_shader_new_linear_gradient")]
    private static partial nint MakeLinearGradient(
        SKPoint* ends,
        uint* colors,
        float* stops,
        int count,
        SKShaderTileMode tile,
        SKMatrix* placing
    );

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_shader_new_blend")]
    private static partial nint MakeBlend(SKBlendMode mode, nint destination, nint source);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_shader_with_color_filter")]
    private static partial nint WithColorFilter(nint shader, nint filter);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_paint_set_shader")]
    private static partial void SetShader(nint paint, nint shader);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_shader_unref")]
    private static partial void Release(nint shader);
}
