using Plix.Game.Collections.Stickers;
using Plix.Game.Collections.Stickers.Book;
using Plix.Scenes.Content;
using Plix.Scenes.Story;

namespace Plix.Scenes.Collections;

/// <summary>
/// The sticker book's pages and their stickers. A page is one stage file: its "sketch", its "colour", and each sticker
/// standing in its slot.
/// </summary>
public sealed class StickerPages : IResourceSet
{
    // In the order in which they lie in the book, which is also the order of the gifts.
    private static readonly Page[] Pages =
    [
        new("garden", ["bunny", "butterfly", "strawberry", "bluebird", "hedgehog"], Ships: true),
        new("sea", ["dolphin", "octopus", "pearl", "turtle", "goldfish"]),
        new("sweets", ["cupcake", "ice-cream", "doughnut", "teapot", "lollipop"], KittenSpeaks: true),
        new("dreams", ["unicorn", "moon", "rainbow", "owl", "castle"]),
    ];

    public static IReadOnlyList<StickerData> Stickers =>
        [.. Pages.SelectMany(page => page.Stickers, (page, id) => new StickerData(id, page.Ships, new(page.File, id)))];

    /// <summary>From the bottom page up, as the book wants them.</summary>
    public static IReadOnlyList<string> Keys => [.. Enumerable.Reverse(Pages).Select(page => page.Key)];

    public void Register(ResourceTable table)
    {
        foreach (var (index, page) in Enumerable.Reverse(Pages).Index())
            table.AddTemplate(page.Key, () => Build(page, Reveal(page, index)));
    }

    /// <summary>The cut scene of a page that colours itself in. Until the kitten lives with Alice, Diana plays his part.</summary>
    private static string Reveal(Page page, int index)
    {
        var name = $"CutScene_StickerPage_{index}";
        return page.KittenSpeaks && !StorySoFar.KittenAdopted ? $"{name}_Diana" : name;
    }

    private static SketchBook_Page Build(Page page, string cutScene)
    {
        var art = Art.Load(page.File);
        var sheet = new UiNode($"Page-{page.Name}").Pivoted(Corner.Left).Stretch();
        var front = sheet.Ui("Front").With(new Image { Sprite = art["sketch"] });
        var colour = front.Ui("Colour").Inactive().Add(new Image { Sprite = art["colour"] });
        Magic(colour);
        return sheet
            .With(new TwoSided(front, StickerBookWindow.Reverse(sheet, "page-back")))
            .Add(
                new SketchBook_Page
                {
                    colorPage = colour,
                    stickersOnMyPages = [.. page.Stickers.Select(id => Slot(front, art, id))],
                    picePaper = front.Picture(StickerBookWindow.Binding["scrap"], 200).Inactive().Node,
                    cutsceneOnReveal = cutScene,
                }
            );
    }

    /// <summary>Stars and a chime, for a page that is coloured in before the player's eyes.</summary>
    private static void Magic(Image colour)
    {
        var stars = colour.Node.Effect(
            Fx.Sparkle with
            {
                Burst = 90,
                Area = new(5, 7),
                Life = (1.5f, 3),
                Speed = (0.2f, 1.5f),
            }
        );
        var chime = colour.Node.Sound("magic");
        colour.With(
            new WhenShown(() =>
            {
                if (colour.Color.A > 0)
                    return;

                stars.Play();
                chime.Play();
            })
        );
    }

    // Tied to shares of the page, so that it keeps its place when the page is zoomed.
    private static SketchBook_StickerView Slot(UiNode page, StageFile art, string id)
    {
        var slot = page.Ui($"Slot-{id}");
        var box = art.Bounds(id);
        (slot.AnchorMin, slot.AnchorMax) = (
            (box.Min - art.Page.Min) / art.Page.Size,
            (box.Max - art.Page.Min) / art.Page.Size
        );
        var sparkle = slot.Effect(Fx.Sparkle);
        return slot.Add(
            new SketchBook_StickerView
            {
                stickerImage = slot.Ui("Sticker").Inactive().Add(new Image { Sprite = art[id] }),
                audioClip = AudioClip.Named("star"),
                OnStickerOpening = _ => sparkle.Play(),
            }
        );
    }

    private sealed record Page(string Name, string[] Stickers, bool Ships = false, bool KittenSpeaks = false)
    {
        public string File => Located($"{Name}.svg");
        public string Key => Located(Name);

        private string Located(string name) => Ships ? $"stickers/{name}" : PackPaths.KeyIn(GamePacks.SketchBook, name);
    }
}
