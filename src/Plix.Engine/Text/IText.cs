namespace Plix.Engine.Text;

/// <summary>Anything that shows words: a label on a canvas, or a text in the world.</summary>
public interface IText : ITinted
{
    string Text { get; set; }

    /// <summary>
    /// Shows characters written by the caller, as a clock or a counter that changes while the scene idles does: the same
    /// text again costs a comparison, and a new one makes no string.
    /// </summary>
    void Write(ReadOnlySpan<char> text);

    /// <summary>The text as it now stands in its box.</summary>
    TextLayout Layout { get; }

    /// <summary>The part of the screen that its box is drawn on; empty when it cannot be seen.</summary>
    Rect VisibleScreenRect { get; }
}

/// <summary>A line around the letters. A colour converts to one of the usual width.</summary>
/// <param name="Width">The stroke as a share of the font size; half of it lies outside the letters.</param>
public readonly record struct TextOutline(Color Color, float Width = 0.22f)
{
    public static implicit operator TextOutline(Color color) => new(color);
}
