using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Native;

/// <summary>
/// The Skia filter for each tint in use, kept so that a steady or pulsing one allocates nothing. Each is held by its native
/// handle and set on a paint through the native call, since SkiaSharp would wrap each new one in a managed object, and
/// pictures are given new tints as a scene goes on.
/// </summary>
internal sealed partial class ColorFilters
{
    public const float MaskGain = 2.5f;

    private const int MostKept = 4096;
    private const int TintsAtStart = 256;

    private readonly Dictionary<SKColor, nint> _known = new(TintsAtStart);

    ~ColorFilters() => ReleaseAll();

    /// <summary>Makes the half-clear parts of a mask count in full, and keeps its edge smooth.</summary>
    public static SKColorFilter MaskEdge { get; } =
        SKColorFilter.CreateColorMatrix([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, MaskGain, 0]);

    /// <summary>Sets on the paint the filter that tints by the colour, or none for white, which changes nothing. Alpha is left to the paint.</summary>
    public void TintOn(SKPaint paint, Color color)
    {
        SetColorFilter(paint.Handle, Tint(color));
        GC.KeepAlive(paint);
    }

    private nint Tint(Color color)
    {
        var opaque = color.WithAlpha(1).ToSkia();
        if (opaque == SKColors.White)
            return 0;
        if (_known.TryGetValue(opaque, out var filter))
            return filter;

        // A paint keeps its own hold on the filter that it was given.
        if (_known.Count >= MostKept)
            ReleaseAll();
        return _known[opaque] = MakeBlend((uint)opaque, SKBlendMode.Modulate);
    }

    private void ReleaseAll()
    {
        foreach (var filter in _known.Values)
            Release(filter);
        _known.Clear();
    }

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_colorfilter_new_mode")]
    private static partial nint MakeBlend(uint color, SKBlendMode mode);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_paint_set_colorfilter")]
    private static partial void SetColorFilter(nint paint, nint filter);

    [LibraryImport(NativeSkia.Library, EntryPoint = "sk_colorfilter_unref")]
    private static partial void Release(nint filter);
}
