using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>What <see cref="Material.Hsv"/> does to a pixel.</summary>
/// <param name="Change">The turn of the hue, and the factors of saturation and value.</param>
/// <param name="DyedHue">See <see cref="Sprite.DyedHue"/>.</param>
internal readonly record struct Dye(Color Change, float? DyedHue)
{
    private const float Sectors = 6;
    private const float FullTurn = 360;

    // Degrees from the dyed hue: shades and outlines lie within the first, trim beyond the second.
    private const float Cloth = 26;
    private const float Trim = 42;

    // The eye is keenest between yellow and cyan, where a plain turn of the hue gives neon.
    private const float GlaringHue = 130;
    private const float GlareWidth = 50;
    private const float GlareEnd = 82;
    private const float GlareDimming = 0.24f;
    private const float GlaringSaturation = 0.5f;

    // Premultiplying changes neither hue nor saturation; it only makes the alpha the greatest value.
    public SKColor Apply(SKColor pixel)
    {
        var rgb = new Vector3(pixel.Red, pixel.Green, pixel.Blue);
        var (hue, saturation, value) = ToHsv(rgb);
        var turned = hue + Change.R * FullTurn;
        var richness = Maths.Clamp01(saturation * Change.G);
        // A green that the artist drew is calm already.
        var calming = MathF.Min(Calming(turned, richness) / Calming(hue, saturation), 1);
        var dyed = ToRgb(turned, richness, value * calming);
        var uptake = DyedHue is { } cloth ? Nearness(hue, cloth, Cloth, Trim) : 1;

        var result = Vector3.Lerp(rgb, dyed, uptake) * Change.B;
        result = Vector3.Round(Vector3.Clamp(result, Vector3.Zero, new(pixel.Alpha)));
        return new((byte)result.X, (byte)result.Y, (byte)result.Z, pixel.Alpha);
    }

    private static float Calming(float hue, float saturation) =>
        1
        - GlareDimming * Nearness(hue, GlaringHue, GlareWidth, GlareEnd) * MathF.Min(saturation / GlaringSaturation, 1);

    /// <summary>1 up to the near distance on the colour wheel, falling to 0 at the far one.</summary>
    private static float Nearness(float hue, float other, float near, float far) =>
        Maths.InverseLerp(far, near, MathF.Abs(Maths.Repeat(hue - other + FullTurn / 2, FullTurn) - FullTurn / 2));

    private static (float Hue, float Saturation, float Value) ToHsv(Vector3 rgb)
    {
        var (r, g, b) = (rgb.X, rgb.Y, rgb.Z);
        var most = MathF.Max(r, MathF.Max(g, b));
        var chroma = most - MathF.Min(r, MathF.Min(g, b));
        var sector =
            chroma == 0 ? 0
            : most == r ? (g - b) / chroma
            : most == g ? (b - r) / chroma + 2
            : (r - g) / chroma + 4;
        return (sector / Sectors * FullTurn, chroma / MathF.Max(most, 1), most);
    }

    private static Vector3 ToRgb(float hue, float saturation, float value)
    {
        var turns = new Vector3(Maths.Repeat(hue / FullTurn, 1)) + new Vector3(3, 2, 1) / 3;
        var wheel = (turns - Vector3.Truncate(turns)) * Sectors;
        var vivid = Vector3.Abs(wheel - new Vector3(Sectors / 2)) - Vector3.One;
        return Vector3.Lerp(Vector3.One, Vector3.Clamp(vivid, Vector3.Zero, Vector3.One), saturation) * value;
    }
}
