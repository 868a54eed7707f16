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

    /// <summary>How deep the mist at a list's cut end is.</summary>
    private const float MistDepth = 120;

    /// <summary>How far from an end a list counts as standing at it.</summary>
    private const float AtAnEnd = 0.005f;

    /// <summary>A window's paper where its lists begin and end.</summary>
    private static readonly (Color Top, Color Bottom) WindowPaper = (Color.Hex(0xFFFBFD), Color.Hex(0xFFF0F7));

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

    extension(ScrollView list)
    {
        /// <summary>
        /// Mists an end of a list on a window into its paper while rows go on past it, so that a row cut by the edge
        /// reads as one more to scroll to. Called once the rows are in.
        /// </summary>
        public ScrollView MistedEnds()
        {
            var above = Mist(list.Viewport, "mist-above", Corner.Top, WindowPaper.Top);
            var below = Mist(list.Viewport, "mist-below", Corner.Bottom, WindowPaper.Bottom);
            list.Changed.Wire(Show);
            Show(list.Position);
            return list;

            void Show(Vector2 position)
            {
                var hidesRows = list.Content.Size.Y * list.Content.LocalScale.Y > list.Viewport.Size.Y;
                above.SetActive(hidesRows && position.Y < 1 - AtAnEnd);
                below.SetActive(hidesRows && position.Y > AtAnEnd);
            }
        }
    }

    private static UiNode Mist(UiNode viewport, string id, Corner edge, Color paper) =>
        viewport
            .Ui(id, 0, 0)
            .Dock(edge, MistDepth)
            .With(
                new Image
                {
                    Sprite = KitArt.Controls[id],
                    Color = paper,
                    CatchesPointer = false,
                }
            );
}
