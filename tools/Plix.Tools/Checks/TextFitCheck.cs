using Plix.Scenes.Kit;

namespace Plix.Tools.Checks;

/// <summary>Texts that do not fit their box even at their smallest size, those of closed windows included.</summary>
public sealed class TextFitCheck : ICheck
{
    public IEnumerable<string> Inspect(Node root)
    {
        // A closed window has not asked for its words yet.
        foreach (var translated in root.FindAll<TranslatedText>(includeInactive: true))
        {
            if (translated is { IsRunning: false, Term.Length: > 0 })
                translated.Node.Require<IText>().Text = Translations.Get(translated.Term);
        }

        // A text that does not shrink is paged or scrolled by whoever owns it.
        return from text in root.FindAll<IText>(includeInactive: true)
            where text.Layout is { Overflows: true, Style.ShrinkToFit: true }
            select $"{((Component)text).Node}: \"{text.Text.ReplaceLineEndings(" ")}\" overflows its box";
    }
}
