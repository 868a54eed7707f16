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
}
