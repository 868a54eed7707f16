namespace Plix.Tools.Checks;

/// <summary>
/// Texts that do not fit their box even at their smallest size, those of closed windows included. A text that does
/// not shrink is left out: whoever owns it pages or scrolls it.
/// </summary>
public sealed class TextFitCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root) =>
        from text in root.FindAll<IText>(includeInactive: true)
        where text.Layout is { Overflows: true, Style.ShrinkToFit: true }
        select $"{((Component)text).Node}: \"{text.Text.ReplaceLineEndings(" ")}\" overflows its box";
}
