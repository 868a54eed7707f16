using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>The engine's value types as Skia's.</summary>
public static class SkiaConversions
{
    extension(Matrix3x2 m)
    {
        /// <summary>How much the more stretched of the two axes grows.</summary>
        public float LargestScale =>
            MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

        public SKMatrix ToSkia() => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
    }

    public static SKColor ToSkia(this Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>A union in which a box with no area counts for nothing.</summary>
    internal static SKRect Including(this SKRect a, SKRect b) =>
        b.Width <= 0 || b.Height <= 0 ? a
        : a.IsEmpty ? b
        : SKRect.Union(a, b);
}
