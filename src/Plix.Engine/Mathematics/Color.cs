/*
 * Holds a colour as four floats and converts it to and from bytes, integer literals and hex text.
 * Hex and TryParse both pass through Bytes, which divides by 255, and ToByte is the way back.
 * Channels are clamped only in ToByte, so products and unclamped blends may leave 0 to 1 until
 * then.
 */
using System.Globalization;

namespace Plix.Engine.Mathematics;

/// <summary>A colour with straight alpha; each channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a literal such as <c>0xF4579A</c>.</summary>
    public static Color Hex(int rgb, float alpha = 1) =>
        Bytes((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF).WithAlpha(alpha);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; the hash is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set before any check, so a failed parse leaves white in the result.
        color = White;
        text = text.TrimStart('#');
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var value))
            return false;

        // With eight digits the lowest byte is alpha: "FF000080" shifts to 0xFF0000 and leaves
        // 0x80, an alpha of 128 / 255.
        color = text.Length == 6 ? Hex((int)value) : Hex((int)(value >> 8), (value & 0xFF) / 255f);
        return true;
    }

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(
            Maths.LerpUnclamped(from.R, to.R, t),
            Maths.LerpUnclamped(from.G, to.G, t),
            Maths.LerpUnclamped(from.B, to.B, t),
            Maths.LerpUnclamped(from.A, to.A, t)
        );

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBB", as rich text wants it.</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>
    /// The cast cuts off the fraction, so adding a half rounds to nearest: 0.5 gives 127.5, then
    /// 128.
    /// </summary>
    public static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
