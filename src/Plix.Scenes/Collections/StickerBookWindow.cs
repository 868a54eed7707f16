/*
 * Builds the sticker book in two stages. Build sets up the lasting parts: the SketchBook
 * component, the strip of loose stickers, the zoom frame and the hint hand. The open album is a
 * template that Register stores under ViewKey, the key the SketchBook also receives, so
 * registration has to come before that key is looked up. View assembles the album with its cover,
 * controls and animations, and Dusk darkens the background for as long as its blocker is up.
 */
using Plix.Game.Collections.Stickers;
using Plix.Game.Collections.Stickers.Book;

namespace Plix.Scenes.Collections;

/// <summary>The sticker book: a ring-bound album over a strip of loose stickers, and the button that opens it.</summary>
public sealed class StickerBookWindow : IResourceSet
{
    private const string ViewKey = "stickers/view";
    private const float StripHeight = 270;
    private const float StickerSize = 220;

    private static readonly Vector2 PageSize = new(1080, 1440);
    private static readonly Vector2 BookPlace = new(20, 50);

    public static StageFile Binding => Art.Load("stickers/book.svg");

    public static SketchBook Build(UiNode canvas)
    {
        var book = canvas.Ui("SketchBook").Inactive();
        var rules = book.Add(
            new SketchBook
            {
                pagesAssets = StickerPages.Keys,
                bookViewAsset = ViewKey,
                bookViewParent = book.Ui("ViewPlace"),
                scalerPageParent = ZoomFrame(book),
                sketchBookStckersPanel = Strip(book),
                swipePageSound = AudioClip.Named("page"),
            }
        );
        // Hand and ghost start hidden and are handed to the StickingHint, which also needs the
        // finished rules and so is added last.
        var hand = book.Ui("StickingHand", 0, 0).Inactive();
        var ghost = hand.Ui("Ghost", StickerSize, StickerSize)
            .Add(
                new Image
                {
                    KeepAspect = true,
                    CatchesPointer = false,
                    Color = Color.White.WithAlpha(0.7f),
                }
            );
        hand.Scenery(Emblem.Finger.Sprite).At(0, 0).Turned(50);
        book.Add(new StickingHint(rules, hand, ghost));
        return rules;
    }

    /// <summary>
    /// The highlight, twinkles and finger together, starts inactive; SketchBookButton receives it
    /// to switch as one node.
    /// </summary>
    public static Button OpenButton(Node parent)
    {
        var button = parent.RoundButton("StickerBook", Art.Load("stickers/gifts.svg")["album"], hue: Hue.Violet);
        button.Face.FindChild("Icon")?.Scaled(1.3f).Turned(-6);
        var highlight = button.Node.Ui("Highlight").Inactive();
        highlight.Effect(Fx.Twinkles with { Area = new(1.2f), Rate = 10 });
        highlight.HintFinger(degrees: 62).At(48, 30);
        return button.With(new SketchBookButton { highlightObject = highlight });
    }

    /// <summary>The hidden reverse of a cover or a page.</summary>
    public static UiNode Reverse(UiNode sheet, string id) =>
        sheet.Ui("Back").Inactive().With(new Image { Sprite = Binding[id] });

    /// <summary>
    /// Passes the method and not a finished view, so nothing of the album is built at this point.
    /// </summary>
    public void Register(ResourceTable table) => table.AddTemplate(ViewKey, View);

    // Sized and shifted so that a page, shrunk about its off-centre pivot, exactly fills the screen.
    private static UiNode ZoomFrame(UiNode book)
    {
        // Dividing by the scale makes the frame larger, so that shrinking brings it back to screen
        // size. The screen is measured once, when the book is built.
        var size = new Vector2(Screen.Width, Screen.Height) / SketchBookView.ZoomedScale;
        // Shrinking about a pivot moves the centre, and this shift cancels that. With scale 0.5,
        // pivot x 0.25 and a screen 1000 wide, the frame is 2000 wide and shifted by 250; its
        // pivot lies at -250, and halving the distance of 500 puts the centre at 0.
        var shift = (new Vector2(0.5f) - SketchBookView.ZoomedPivot) * size * (1 - SketchBookView.ZoomedScale);
        return book.Ui("ZoomFrame", size).At(shift);
    }

    private static SketchBookStckersPanel Strip(UiNode book)
    {
        // Starts two strip heights, 540, below its docked place, and so out of sight.
        var strip = book.Ui("Strip").Dock(Corner.Bottom, StripHeight).At(0, -2 * StripHeight);
        var tray = strip.Panel("Tray", 1240, StripHeight).At(80, 0);
        var scroll = tray.ScrollRow("Stickers", 1190, StripHeight - 20, spacing: 12);
        var note = tray.Ui("Empty", 1180, StripHeight);
        note.Picture(Art.Load("events/daily.svg")["sticker"], 180).At(-480, 0);
        note.Text("stickers.none", 920, 160).At(100, 0);
        // A child of the book and not of the tray, so a sticker being dragged is not bound to the
        // scrolling row.
        var held = book.Ui("HeldSticker", 330, 330)
            .At(SketchBookButtonStiker.OutOfSight)
            .Add(new Image { KeepAspect = true, CatchesPointer = false });
        // The panel gets a factory and makes the sticker buttons as it needs them; the closure
        // gives them the one held image.
        return strip.Add(
            new SketchBookStckersPanel
            {
                scroll = scroll,
                emptyNote = note,
                sketchBookButtonStiker = new(() => LooseSticker(held)),
            }
        );
    }

    /// <summary>
    /// Buttons made here share the same held image, so only one sticker at a time can be shown in
    /// the hand.
    /// </summary>
    private static SketchBookButtonStiker LooseSticker(Image held)
    {
        // The clear image takes the touches and stays still, while the picture inside it sways.
        var button = new UiNode("LooseSticker", StickerSize, StickerSize).With(new Image { Color = Color.Clear });
        var picture = button
            .Ui("Picture", StickerSize, StickerSize)
            .With(new Sway { Rock = 4, Seconds = 2 })
            .Add<Image>();
        return button.Add(new SketchBookButtonStiker { stickerImage = picture, dragableObj = held });
    }

    private static SketchBookView View()
    {
        // Its cross stands in the corner of the gold counter, which would show dimmed and cut behind it.
        var view = new UiNode("View").Stretch().With(new GoldAway());
        // The blocker keeps touches from what lies behind; the dusk over it fades in and out as it comes and goes.
        var shade = view.Ui("Shade").Inactive().With(new Image { Color = Color.Clear });
        // Dusk has a node of its own because the shade goes inactive when the blocker drops, and
        // the fade out must still run after that.
        view.Ui("Dusk").With(new Image { Color = Palette.Night.WithAlpha(0), CatchesPointer = false }, new Dusk(shade));
        var book = view.Ui("Book", PageSize).At(BookPlace);
        var inside = book.Ui("Inside");
        inside.Scenery(Binding["boards"]);
        var pages = inside.Ui("Pages");
        // The pivot on the left edge makes the cover turn about the book's spine and not about its
        // middle.
        var cover = book.Ui("Cover", Binding["cover"].PixelSize).Pivoted(Corner.Left).Anchor(Corner.Left, -20);
        cover.Add(
            new TwoSided(cover.Ui("Front").With(new Image { Sprite = Binding["cover"] }), Reverse(cover, "cover-back"))
        );
        book.Scenery(Binding["rings"]);

        // Over a zoomed page too.
        var controls = view.Ui("Controls")
            .With(new Canvas { OverridesSorting = true, SortingOrder = CanvasOrder.Persistent + 2 });
        return view.Add(
            new SketchBookView
            {
                openBookObj = inside,
                closedBookObj = cover,
                pagesContainer = pages,
                uiBlocker = shade,
                bookAnim = Entrance(view, book, controls),
                swipeHint = SwipeHint(controls),
                closeButton = controls.RoundButton("CloseBook", Icon.Close).OnBackKey().InCorner(Corner.TopRight),
                toggleStickersButton = controls
                    .RoundButton("ToggleStickers", Icon.Star, hue: Hue.Gold, size: 150)
                    .Anchor(Corner.BottomLeft, 92, 135),
            }
        );
    }

    private static Animator Entrance(UiNode view, UiNode book, UiNode controls)
    {
        var animator = view.Add<Animator>();
        // The book grows from a tenth of its size in 0.4 seconds, overshooting a little before it
        // settles. HideTrigger leads from here to Hide.
        animator
            .State(new Clip("Show", 0.4f).Eased(Ease.OutBack).Scale(book, (0, 0.1f), (0.4f, 1)))
            .On(SketchBookView.HideTrigger, to: "Hide");
        // The controls go off at time 0, so they cannot be pressed during the closing. The book
        // keeps its full size until 0.7 and shrinks to a twentieth by 1.
        animator.State(new Clip("Hide", 1).Activate(controls, (0, false)).Scale(book, (0.7f, 1), (1, 0.05f)));
        return animator;
    }

    private static UiNode SwipeHint(UiNode controls)
    {
        var hint = controls.Ui("SwipeHint", 0, 0).At(0, -700).Inactive();
        // Speed lines behind the fingertip while it sweeps, and none while it rests: a swipe, where a disc with an arrow
        // would be one more button to tap.
        var hand = hint.Ui("Hand", 0, 0);
        var trail = hand.Scenery(Emblem.SwipeTrail.Sprite).At(150, 50);
        hand.Scenery(Emblem.Finger.Sprite).At(0, 0).Turned(45);
        var (from, to) = (new Vector2(460, 0), new Vector2(-160, 0));
        // The hand rests until 0.3, sweeps 620 to the left in one second, and the repeated last
        // key holds it there until the loop restarts at 1.8. The trail fades in as the sweep
        // begins and is gone at 1.4, just after the hand stops.
        hint.Add<Animator>()
            .State(
                new Clip("Swipe", 1.8f) { Loop = true }
                    .Move(hand, (0.3f, from), (1.3f, to), (1.8f, to))
                    .Fade(trail, (0.3f, 0), (0.45f, 1), (1.15f, 1), (1.4f, 0))
            );
        return hint;
    }

    /// <summary>Fades its picture to the shade of a book open while the blocker is up, and out when it goes.</summary>
    private sealed class Dusk(Node blocker) : Component
    {
        private const float Depth = 0.82f;
        private const float FadeSeconds = 0.25f;

        protected override void Update()
        {
            var image = Node.Require<Image>();
            var depth = blocker.ActiveInHierarchy ? Depth : 0;
            // Once the target is reached the colour is left alone. The exact comparison relies on
            // MoveTowards ending on the target and not passing it.
            if (image.Color.A == depth)
                return;

            // The speed is 0.82 / 0.25 = 3.28 of alpha a second, so a frame of 0.02 seconds moves
            // it by about 0.066. Unscaled time keeps the fade going while game time is stopped.
            var step = Depth / FadeSeconds * Time.UnscaledDelta;
            image.Color = image.Color.WithAlpha(Maths.MoveTowards(image.Color.A, depth, step));
        }
    }
}
