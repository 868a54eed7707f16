using System.Globalization;
using System.Text;

namespace Plix.Engine.Text;

/// <summary>One character to draw: where it stood in the source, and what the tags around it ask for.</summary>
internal readonly record struct Letter(int Index, int CodePoint, Glyph Glyph, float Size, Color? Color)
{
    public float Advance => Glyph.Advance * Size;
    public bool IsLineBreak => CodePoint == '\n';
    public bool IsBlank => CodePoint is ' ' or '\t' or '\n';

    /// <summary>Ideographic scripts have no blanks, and may break after any character.</summary>
    public bool AllowsBreakAfter => IsBlank || CodePoint is '-' or (>= 0x2E80 and <= 0x9FFF);

    /// <summary>A dash between words keeps to the word before it, so that no line starts with one.</summary>
    public bool IsDash => CodePoint is '\u2013' or '\u2014';
}

/// <summary>Reads the <c>color</c>, <c>size</c> and <c>b</c> tags. Anything else in angle brackets is plain text.</summary>
public static class RichText
{
    /// <summary>The formats that the open tags replaced, kept from one text to the next.</summary>
    [ThreadStatic]
    private static Stack<Format>? _outer;

    /// <summary>The text as the player reads it, without its tags.</summary>
    public static string Plain(string text) =>
        text.Contains('<')
            ? string.Concat(Parse(text, new TextStyle()).Select(letter => char.ConvertFromUtf32(letter.CodePoint)))
            : text;

    internal static List<Letter> Parse(string text, in TextStyle style)
    {
        var letters = new List<Letter>(text.Length);
        Parse(text, style, letters);
        return letters;
    }

    /// <summary>Fills the list, emptied first, with the letters of the text.</summary>
    internal static void Parse(ReadOnlySpan<char> text, in TextStyle style, List<Letter> letters)
    {
        letters.Clear();
        var outer = _outer ??= new Stack<Format>();
        outer.Clear();
        var format = new Format(style.Size, style.Weight, null);
        for (var index = 0; index < text.Length; )
        {
            var tagLength = style.RichText && text[index] == '<' ? text[index..].IndexOf('>') + 1 : 0;
            if (tagLength > 0 && TryApply(text.Slice(index + 1, tagLength - 2), style, outer, ref format))
            {
                index += tagLength;
                continue;
            }

            Rune.DecodeFromUtf16(text[index..], out var rune, out var length);
            if (rune.Value != '\r')
            {
                var glyph = Fonts.GlyphOf(Rune.IsControl(rune) ? ' ' : rune.Value, format.Weight);
                letters.Add(new Letter(index, rune.Value, glyph, format.Size, format.Color));
            }

            index += length;
        }
    }

    private static bool TryApply(ReadOnlySpan<char> tag, in TextStyle style, Stack<Format> outer, ref Format format)
    {
        if (tag is "/color" or "/size" or "/b")
        {
            format = outer.TryPop(out var restored) ? restored : format;
            return true;
        }

        if (Opened(tag, style, format) is not { } inner)
            return false;

        outer.Push(format);
        format = inner;
        return true;
    }

    private static Format? Opened(ReadOnlySpan<char> tag, in TextStyle style, Format format)
    {
        var value = tag[(tag.IndexOf('=') + 1)..].Trim('"');
        if (tag is "b")
            return format with { Weight = FontWeight.Bold };
        if (tag.StartsWith("color=") && ParseColor(value, style.ColorNames) is { } color)
            return format with { Color = color };
        if (!tag.StartsWith("size=") || !float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size))
            return null;

        return size > 0 ? format with { Size = value.EndsWith('%') ? format.Size * size / 100 : size } : null;
    }

    private static Color? ParseColor(ReadOnlySpan<char> value, IReadOnlyDictionary<string, Color>? names)
    {
        if (Color.TryParse(value, out var color))
            return color;

        var name = value.ToString();
        if (names?.TryGetValue(name, out var own) == true)
            return own;

        // The table of names knows only the American spelling.
        var named = System.Drawing.Color.FromName(name.Replace("grey", "gray"));
        return named.IsKnownColor ? Color.Bytes(named.R, named.G, named.B, named.A) : null;
    }

    private readonly record struct Format(float Size, FontWeight Weight, Color? Color);
}
