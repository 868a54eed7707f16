namespace Plix.Scenes.Kit;

/// <summary>Text in the game's styles: ink on paper, or white with a dark outline on colour.</summary>
public static class Lettering
{
    public const float Small = 42;
    public const float Body = 56;
    public const float Heading = 72;
    public const float Huge = 120;

    extension(Node parent)
    {
        /// <summary>The text of a term, which follows the language.</summary>
        public Label Text(string term, float width, float height, float size = Body) =>
            parent.Readout(term, width, height, size).Saying(term);

        /// <summary>An empty label for code to write in.</summary>
        public Label Readout(string name, float width, float height, float size = Body) =>
            parent
                .Ui(name, width, height)
                .Add(
                    new Label
                    {
                        Size = size,
                        Color = Palette.Ink,
                        ColorNames = Palette.Named,
                    }
                );
    }

    extension(Label label)
    {
        /// <summary>Shows a term from now on, in whatever language is chosen.</summary>
        public Label Saying(string term)
        {
            label.Node.GetOrAdd<TranslatedText>().Term = term;
            return label;
        }

        /// <summary>Shows what needs no translation, such as a number.</summary>
        public Label Showing(string text)
        {
            label.Text = text;
            return label;
        }

        public Label Outlined(Hue hue = Hue.Violet)
        {
            label.Color = Color.White;
            label.Weight = FontWeight.Bold;
            label.Outline = new TextOutline(hue.Line);
            return label;
        }

        /// <summary>A heading on paper: bold, in the dark tone of its colour.</summary>
        public Label Inked(Hue hue)
        {
            label.Color = hue.Line;
            label.Weight = FontWeight.Bold;
            return label;
        }

        public Label Aligned(Corner align)
        {
            label.Align = align;
            return label;
        }

        /// <summary>Shrinks to fit instead of wrapping.</summary>
        public Label OneLine()
        {
            label.Wrap = false;
            return label;
        }
    }
}
