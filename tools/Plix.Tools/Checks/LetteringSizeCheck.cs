namespace Plix.Tools.Checks;

/// <summary>
/// Texts whose letters, once shrunk to fit their box, stand smaller than <see cref="SmallestSize"/> stage pixels, those of
/// closed windows included. Badges that take a style's name at run time are tried with every style's name.
/// </summary>
public sealed class LetteringSizeCheck : ICheck
{
    /// <summary>The smallest lettering that a child reads comfortably on a phone held at arm's length.</summary>
    public const float SmallestSize = 40;

    public IEnumerable<string> Inspect(Node root)
    {
        var styleNames = StyleNamedTexts(root).ToHashSet();
        foreach (var text in root.FindAll<IText>(includeInactive: true))
        {
            var node = ((Component)text).Node;
            var shownAt = StageScale(text);
            if (shownAt is not { } scale)
                continue;

            var candidates = styleNames.Contains(text) ? StyleNames() : [text.Text];
            foreach (var words in candidates.Where(words => !string.IsNullOrWhiteSpace(words)))
            {
                var size = Fitted(text, words) * scale;
                if (size < SmallestSize - 0.5f)
                    yield return $"{node}: \"{words.ReplaceLineEndings(" ")}\" stands {size:0} px high";
            }
        }
    }

    private static float Fitted(IText text, string words) =>
        words == text.Text ? text.Layout.FontSize : new TextLayout(words, text.Layout.Style, text.Layout.Box).FontSize;

    private static IEnumerable<string> StyleNames() =>
        from slot in Enum.GetValues<StyleSlots>()
        where slot is > StyleSlots.All and < StyleSlots.NUM_OF
        select Formuls.GetNameByStyle(slot);

    private static IEnumerable<IText> StyleNamedTexts(Node root) =>
        root.FindAll<PanelStyleShow>(includeInactive: true)
            .SelectMany(panel => panel.styles.Select(badge => (IText)badge.text))
            .Concat(
                root.FindAll<StyleTrackingPanel>(includeInactive: true)
                    .Select(panel => (IText)panel.trackMarker.Prototype.caption)
            );

    /// <summary>
    /// Stage pixels to one unit of the text's own size, or null where it cannot be told. On a canvas the scales of the
    /// nodes are left out: windows, entrances and pressed buttons move through them, and a text is judged at rest.
    /// </summary>
    private static float? StageScale(IText text)
    {
        var node = ((Component)text).Node;
        if (text is not WorldText world)
            return node.FindAbove<Canvas>()?.Root.ScaleFactor ?? 1;

        if (Camera.Main is not { } camera)
            return null;

        return MathF.Abs(node.WorldScale.Y) * Screen.Size.Y / (2 * camera.Size) / world.PixelsPerUnit;
    }
}
