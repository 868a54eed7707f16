using Plix.Game.Debug.Cheats;

namespace Plix.Scenes.Debug;

/// <summary>The few controls that cheat panels are made of. Their words are for testers, and are not translated.</summary>
internal static class CheatKit
{
    public const float Width = 1300;
    public const float Inner = 1120;
    public const float ChipWidth = 540;
    public const float ChipHeight = 120;

    /// <summary>The overlay's own button hangs this far under the middle of the screen's top edge.</summary>
    public const float ButtonDrop = 186;
    public const float ButtonSize = 120;

    // How much of the stage is left between a tall sheet's title and the overlay's button.
    private const float UnderButton = 12;

    /// <summary>
    /// A hidden window with a title, and the column that holds its controls. It stands a little below the middle of
    /// the screen, and a tall one lower still, so that its title is not hidden by the overlay's button.
    /// </summary>
    public static (WindowFrame Frame, UiNode Body) Sheet(string name, string title, float height, Action<Node> close)
    {
        var frame = new WindowFrame(name, null, Width, height);
        frame.Title.Text = title;
        var ribbon =
            frame.Title.Node.Parent as UiNode ?? throw new InvalidOperationException("A title has its ribbon.");
        var ribbonTop = ribbon.AnchoredPosition.Y + ribbon.SizeDelta.Y / 2;
        var highest = Screen.Height / 2f - ButtonDrop - ButtonSize / 2 - UnderButton - ribbonTop;
        frame.Panel.At(0, MathF.Min(-60, highest));
        frame.CloseButton(() => close(frame.Root));
        return (frame, frame.Panel.Column("Body", spacing: 20).At(0, -30));
    }

    extension(Node parent)
    {
        public Button Command(
            string text,
            Icon icon,
            Action? onClick = null,
            Hue hue = Hue.Violet,
            float width = ChipWidth
        )
        {
            var button = parent.WideButton(text, null, icon, onClick, hue, width, height: 136);
            button.Caption.Text = text;
            return button;
        }

        /// <summary>A sunken area with text that starts at its top left.</summary>
        public Label Status(float height) =>
            parent
                .Well("Status", Inner, height)
                .Readout("Text", Inner - 80, height - 50, size: 46)
                .Aligned(Corner.TopLeft);

        public UiNode Grid(int rows, float rowHeight = 136) =>
            parent
                .Ui("Grid", Inner, rows * (rowHeight + 20) - 20)
                .With(
                    new GridLayout
                    {
                        Columns = 2,
                        Spacing = 20,
                        Align = Corner.Top,
                    }
                );

        public Toggle Switch(string text)
        {
            var row = parent.Card(text, ChipWidth, ChipHeight).Solid().Node;
            var box = row.Well("Box", 80, 80).Anchor(Corner.Left, 70);
            row.Readout("Caption", ChipWidth - 150, 90, size: 44)
                .Showing(text)
                .Aligned(Corner.Left)
                .OneLine()
                .At(55, 0);
            return row.Add(new Toggle { Mark = box.Picture(Emblem.Tick, 92).Node });
        }

        /// <summary>A long read-only text that scrolls.</summary>
        public TextField Scroll(float height, float textHeight)
        {
            var list = parent.Well("Text", Inner, height).ScrollList("List", Inner - 40, height - 40);
            var label = list.Content.Readout("Lines", Inner - 80, textHeight, Lettering.Small).Aligned(Corner.TopLeft);
            return label.Node.Add(new TextField { Label = label, ReadOnly = true });
        }

        public CheatButtonList<TButton, T> Chips<TButton, T>(float width = ChipWidth)
            where TButton : CheatButton<T>, new()
            where T : notnull => new(parent, new(() => Chip(width).Node.Add(new TButton())));
    }

    /// <summary>A plain button for a template: code writes its label, and may tint its own image.</summary>
    public static Button Chip(float width = ChipWidth)
    {
        var sprite = CardLook.Plain.Sprite;
        var chip = new UiNode("Chip", width, ChipHeight).With(
            new Image { Sprite = sprite, BorderScale = ChipHeight / sprite.PixelSize.Y },
            new Button(),
            new TweenButton()
        );
        chip.Readout("Caption", width - 30, 100, size: 46).OneLine();
        return chip.Require<Button>();
    }
}
