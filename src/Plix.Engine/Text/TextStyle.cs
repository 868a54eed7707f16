namespace Plix.Engine.Text;

/// <summary>Everything that decides where the letters of a text go.</summary>
public readonly record struct TextStyle()
{
    public float Size { get; init; } = 48;

    /// <summary>How far the text may shrink to fit its box.</summary>
    public float MinSize { get; init; } = 28;
    public bool ShrinkToFit { get; init; } = true;
    public bool Wrap { get; init; } = true;
    public bool RichText { get; init; } = true;
    public FontWeight Weight { get; init; } = FontWeight.SemiBold;
    public Corner Align { get; init; } = Corner.Center;

    /// <summary>The height of a line as a multiple of the font size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    /// <summary>
    /// What colour names in tags stand for, ahead of the standard table of names: a game gives its own red and grey, say,
    /// so that a text that asks for a colour by name keeps to the game's palette.
    /// </summary>
    public IReadOnlyDictionary<string, Color>? ColorNames { get; init; }

    // A text compares its style with the last one at every frame that draws it. The comparison that a record is given
    // goes through the runtime's comparer for each enum, which code compiled ahead of time boxes, so it is written out.
    public bool Equals(TextStyle other) =>
        Size.Equals(other.Size)
        && MinSize.Equals(other.MinSize)
        && ShrinkToFit == other.ShrinkToFit
        && Wrap == other.Wrap
        && RichText == other.RichText
        && Weight == other.Weight
        && Align == other.Align
        && LineHeight.Equals(other.LineHeight)
        && ReferenceEquals(ColorNames, other.ColorNames);

    public override int GetHashCode() =>
        HashCode.Combine(Size, MinSize, ShrinkToFit, Wrap, RichText, (int)Weight, (int)Align, LineHeight);
}
