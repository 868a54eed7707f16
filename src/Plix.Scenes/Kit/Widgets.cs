namespace Plix.Scenes.Kit;

public enum CardLook
{
    Plain,
    Selected,
    Mint,
    Locked,

    /// <summary>Only a golden edge, to lay over a chosen card.</summary>
    Outline,
}

/// <summary>Panels, cards, bars, sliders, lists and tabs.</summary>
public static class Widgets
{
    public const float CardSize = 208;

    extension(CardLook look)
    {
        public Sprite Sprite => KitArt.Controls[look == CardLook.Plain ? "card" : $"card-{KitArt.Id(look)}"];
    }

    extension(Node parent)
    {
        /// <summary>A sheet of paper that stops the pointer.</summary>
        public UiNode Panel(string name, float width, float height) =>
            parent.Sliced("panel", width, height).Solid().Named(name).UiNode;

        /// <summary>A sunken area of a panel or window.</summary>
        public UiNode Well(string name, float width, float height) =>
            parent.Sliced("well", width, height).Named(name).UiNode;

        public Image Card(
            string name,
            float width = CardSize,
            float height = CardSize,
            CardLook look = CardLook.Plain
        ) => parent.Sliced(look.Sprite.Name, width, height).Named(name);

        public Button CardButton(string name, Sprite? picture, Action? onClick = null, float size = CardSize)
        {
            var button = parent.BareButton(name, size, size, onClick);
            button.Face.Card("Card", size, size);
            if (picture is not null)
                button.Face.Picture(picture, size * 0.72f).Named("Icon");
            return button;
        }

        /// <summary>An empty progress bar. The answer is its fill, and the whole bar is that one's parent.</summary>
        public Image Bar(string name, float width, Vector2 at = default, Hue hue = Hue.Mint, float height = 80)
        {
            var track = parent.Capsule("track", width, height).Named(name).At(at).Node;
            var fill = track.Capsule($"fill-{KitArt.Id(hue)}", width - height * 0.36f, height * 0.55f).Named("Fill");
            fill.FillAmount = 0;
            return fill;
        }

        public Slider SliderBar(string name, float width, Hue hue = Hue.Pink)
        {
            const float knob = 120;
            var node = parent.Ui(name, width, knob).With(new Image { Color = Color.Clear });
            var fill = node.Bar("Track", width, hue: hue);
            var handle = node.Ui("Travel")
                .Stretch(knob / 3, 0, knob / 3, 0)
                .Picture(KitArt.Controls["knob"], knob)
                .Solid();
            return node.Add(new Slider { Fill = fill, Handle = handle.UiNode });
        }

        /// <summary>A list that scrolls up and down; its items go under <c>Content</c>.</summary>
        public ScrollView ScrollList(string name, float width, float height, int columns = 1, float spacing = 16) =>
            parent
                .Ui(name, width, height)
                .Scrolling(
                    columns == 1
                        ? new ColumnLayout { Spacing = spacing, Padding = spacing }
                        : new GridLayout
                        {
                            Columns = columns,
                            Spacing = spacing,
                            Padding = spacing,
                            Align = Corner.Top,
                        }
                );

        public ScrollView ScrollRow(string name, float width, float height, float spacing = 16) =>
            parent.Ui(name, width, height).Scrolling(new RowLayout { Spacing = spacing, Padding = spacing });

        /// <summary>Stands its children side by side around its middle.</summary>
        public UiNode Row(string name, float spacing = 24) =>
            parent.Ui(name, 0, 0).With(new RowLayout { Spacing = spacing });

        public UiNode Column(string name, float spacing = 24) =>
            parent.Ui(name, 0, 0).With(new ColumnLayout { Spacing = spacing });
    }
}
