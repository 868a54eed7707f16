using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>The Skia filter for each colour in use, kept so that a steady or pulsing tint allocates nothing.</summary>
internal sealed class ColorFilters
{
    private const int MostKept = 4096;
    private const float MaskGain = 2.5f;

    private const string HsvSource = """
        uniform half3 change;
        half4 main(half4 pixel) {
            half3 c = pixel.rgb / max(pixel.a, 0.001);
            half value = max(c.r, max(c.g, c.b));
            half chroma = value - min(c.r, min(c.g, c.b));
            half spread = max(chroma, 0.001);
            half sector = value == c.r ? (c.g - c.b) / spread
                        : value == c.g ? (c.b - c.r) / spread + 2
                        : (c.r - c.g) / spread + 4;
            half hue = sector / 6 + change.x;
            half3 vivid = saturate(abs(fract(hue + half3(3, 2, 1) / 3) * 6 - 3) - 1);
            half saturation = saturate(chroma / max(value, 0.001) * change.y);
            return half4(saturate(value * change.z) * mix(half3(1), vivid, saturation), 1) * pixel.a;
        }
        """;

    private static readonly Lazy<SKRuntimeEffect> HsvEffect = new(() =>
        SKRuntimeEffect.CreateColorFilter(HsvSource, out var errors) ?? throw new InvalidOperationException(errors)
    );

    private readonly Dictionary<(Vector3, bool), SKColorFilter> _known = [];

    /// <summary>Makes the half-clear parts of a mask count in full, and keeps its edge smooth.</summary>
    public static SKColorFilter MaskEdge { get; } =
        SKColorFilter.CreateColorMatrix([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, MaskGain, 0]);

    /// <summary>Null when the colour changes nothing. Alpha is left to the paint.</summary>
    public SKColorFilter? For(Color color, Material material)
    {
        var channels = Vector3.Round(new Vector3(color.R, color.G, color.B) * byte.MaxValue) / byte.MaxValue;
        if (channels == Vector3.One)
            return null;

        var isHsv = material == Material.Hsv;
        if (_known.TryGetValue((channels, isHsv), out var filter))
            return filter;

        if (_known.Count >= MostKept)
            _known.Clear();
        return _known[(channels, isHsv)] = isHsv
            ? Hsv(channels)
            : SKColorFilter.CreateBlendMode(color.ToSkia().WithAlpha(byte.MaxValue), SKBlendMode.Modulate);
    }

    private static SKColorFilter Hsv(Vector3 change)
    {
        using var uniforms = new SKRuntimeEffectUniforms(HsvEffect.Value)
        {
            ["change"] = new[] { change.X, change.Y, change.Z },
        };
        return HsvEffect.Value.ToColorFilter(uniforms);
    }
}
