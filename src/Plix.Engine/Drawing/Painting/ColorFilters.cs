using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>The Skia filter for each tint in use, kept so that a steady or pulsing one allocates nothing.</summary>
internal sealed class ColorFilters
{
    public const float MaskGain = 2.5f;

    private const int MostKept = 4096;
    private const int TintsAtStart = 256;

    private readonly Dictionary<SKColor, SKColorFilter> _known = new(TintsAtStart);

    /// <summary>Makes the half-clear parts of a mask count in full, and keeps its edge smooth.</summary>
    public static SKColorFilter MaskEdge { get; } =
        SKColorFilter.CreateColorMatrix([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, MaskGain, 0]);

    /// <summary>Null for white, which changes nothing. Alpha is left to the paint.</summary>
    public SKColorFilter? Tint(Color color)
    {
        var opaque = color.WithAlpha(1).ToSkia();
        if (opaque == SKColors.White)
            return null;
        if (_known.TryGetValue(opaque, out var filter))
            return filter;

        if (_known.Count >= MostKept)
            _known.Clear();
        return _known[opaque] = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
    }
}
