using Plix.Platform.Links;

namespace Plix.Scenes.Store;

/// <summary>
/// The desktop's stand-in for the store's app, over everything else: the maker's catalogue, or one game's listing, with a
/// way back by its button or by Escape. Its pages are built when they open and gone once the player is back in the game.
/// </summary>
public sealed class StorePages : Component, IStoreApp
{
    public const string BackButton = "StoreBack";
    public const string PageName = "StorePage";

    private const float Width = 1300;
    private const float AwningDepth = 250;
    private const float CardHeight = 380;
    private const float IconInCard = 290;
    private const float IconOnPage = 300;
    private const float TextX = 175;
    private const float TextWidth = 950;
    private const float RowY = 905;
    private const float BandTop = 1040;
    private const float BandHeight = 500;
    private const float SplashDrop = 60;
    private const float AboutHeight = 270;
    private const float AboutGap = 35;
    private const float AboutPadding = 50;
    private const int Stars = 5;
    private const float InstallSeconds = 1.5f;

    private static StageFile Pictures => Art.Load("shell/store.svg");

    /// <summary>The pages that the player went through, the one showing last; null is the catalogue.</summary>
    private readonly List<ShelfApp?> _trail = [];
    private readonly HashSet<string> _installed = [];
    private int _starsGiven;
    private UiNode? _canvas;
    private Action? _left;

    public bool IsOpen => _canvas is not null;

    public void Show(string link, Action left)
    {
        // The game is behind another app, as on a phone, and out of hearing.
        App.Current.Services.TryResolve<IMuteService>()?.Mute(this);
        _left = left;
        _trail.Clear();
        _trail.Add(StoreShelf.ListingOf(link));
        Draw();
    }

    private void Back()
    {
        _trail.RemoveAt(_trail.Count - 1);
        if (_trail.Count > 0)
            Draw();
        else
            Leave();
    }

    private void Leave()
    {
        _canvas?.Destroy();
        _canvas = null;
        _trail.Clear();
        App.Current.Services.TryResolve<IMuteService>()?.UnMute(this);
        var left = _left;
        _left = null;
        left?.Invoke();
    }

    private void Visit(ShelfApp app)
    {
        _trail.Add(app);
        Draw();
    }

    private void Draw()
    {
        _canvas?.Destroy();
        _canvas = Node.OverlayCanvas("Store", CanvasOrder.Store);
        var page = _canvas
            .Ui(PageName)
            .With(new Image { Sprite = Pictures["backdrop"] }, new SystemOverlay(), new BackKey { Pressed = Back });
        if (_trail[^1] is { } app)
            Listing(page, app);
        else
            Catalogue(page);
        Awning(page);
        page.RoundButton(BackButton, Icon.Back, Back, Hue.Violet).Anchor(Corner.TopLeft, Staging.Inset, -Staging.Inset);
    }

    private static void Awning(UiNode page)
    {
        page.Ui("Awning", 0, AwningDepth)
            .Dock(Corner.Top, AwningDepth)
            .Add(new Image { Sprite = Pictures["awning"], CatchesPointer = false });
        page.Ui("Title", 640, 112).Anchor(Corner.Top, 0, -104).NamePlate(width: 640).Saying("store.name");
    }

    private void Catalogue(UiNode page)
    {
        page.Text("store.maker", Width, 100, Lettering.Heading).Inked(Hue.Violet).OneLine().Anchor(Corner.Top, 0, -330);
        var shelf = page.ScrollList("Shelf", Width + 40, 1500, spacing: 40).Anchor(Corner.Top, 0, -1150);
        foreach (var app in StoreShelf.Apps)
            Card(shelf.Content, app);
        shelf.Content.Text("store.soon", Width, 150, 60).Inked(Hue.Pink);
    }

    /// <summary>A game on the shelf: its icon, name, slogan and stars, and its button. The card opens its listing.</summary>
    private void Card(UiNode shelf, ShelfApp app)
    {
        var card = shelf.BareButton(app.Id, Width, CardHeight, () => Visit(app));
        var face = card.Face;
        face.Card("Card", Width, CardHeight);
        face.Picture(app.Icon(), IconInCard).Named("Icon").Anchor(Corner.Left, 40 + IconInCard / 2);
        const float textLeft = 80 + IconInCard;
        const float textWidth = 560;
        var x = textLeft + textWidth / 2;
        face.Readout("Name", textWidth, 90, 68)
            .Inked(Hue.Pink)
            .OneLine()
            .Aligned(Corner.Left)
            .Anchor(Corner.Left, x, 105)
            .Saying($"{app.Term}.name");
        face.Readout("Slogan", textWidth, 100, Lettering.Small)
            .Tinted(Hue.Violet.Line)
            .Aligned(Corner.Left)
            .Anchor(Corner.Left, x, 0)
            .Saying($"{app.Term}.slogan");
        Rating(face, app, 54).Anchor(Corner.Left, textLeft + 189, -105);
        GetButton(face, app, 320, 136).Anchor(Corner.Right, -200, 0);
    }

    /// <summary>One game's page: what it is, its button, its picture and what it is about.</summary>
    private void Listing(UiNode page, ShelfApp app)
    {
        page.Picture(app.Icon(), IconOnPage).Named("Icon").Anchor(Corner.Top, -Width / 2 + IconOnPage / 2, -470);
        page.Readout("Name", TextWidth, 110, 84)
            .Inked(Hue.Pink)
            .OneLine()
            .Aligned(Corner.Left)
            .Anchor(Corner.Top, TextX, -385)
            .Saying($"{app.Term}.name");
        page.Text("store.maker", TextWidth, 70, Lettering.Small)
            .Tinted(Hue.Violet.Line)
            .OneLine()
            .Aligned(Corner.Left)
            .Anchor(Corner.Top, TextX, -465);
        Rating(page, app, 60).Anchor(Corner.Top, TextX - TextWidth / 2 + 210, -550);
        var free = page.Capsule("wide-mint", 260, 84).Named("Free").Anchor(Corner.Top, TextX + 340, -550).Node;
        free.Text("store.free", 220, 84, Lettering.Small).Outlined(Hue.Mint).OneLine().At(0, 3);
        GetButton(page, app, Width, 150).Anchor(Corner.Top, 0, -715);

        if (app == StoreShelf.ThisGame)
            RateRow(page).Anchor(Corner.Top, 0, -RowY);
        else
            page.Text($"{app.Term}.slogan", Width, 110, 64).Inked(Hue.Violet).OneLine().Anchor(Corner.Top, 0, -RowY);

        Band(page, app).Anchor(Corner.Top, 0, -BandTop - BandHeight / 2);
        About(page, app).Anchor(Corner.Top, 0, -BandTop - BandHeight - AboutGap - AboutHeight / 2);
    }

    /// <summary>What the game is about, on a card of its own that keeps the words off the foot of the screen.</summary>
    private static UiNode About(UiNode page, ShelfApp app)
    {
        var card = page.Card("About", Width, AboutHeight).UiNode;
        card.Text($"{app.Term}.about", Width - 2 * AboutPadding, AboutHeight - AboutPadding, 48);
        return card;
    }

    /// <summary>The score and five stars, in a row that begins at its left edge.</summary>
    private static UiNode Rating(UiNode parent, ShelfApp app, float size)
    {
        var rating = parent.Ui("Rating", size * (Stars + 2), size);
        rating
            .Readout("Score", size * 1.6f, size, size * 0.86f)
            .Inked(Hue.Gold)
            .OneLine()
            .Aligned(Corner.Left)
            .Anchor(Corner.Left, size * 0.8f)
            .Text = app.Rating.ToString("0.0", Translations.NumberCulture);
        for (var star = 0; star < Stars; star++)
            rating.Picture(Emblem.Star, size).Anchor(Corner.Left, size * (2.1f + star));
        return rating;
    }

    /// <summary>Open for this game, which goes back to it; Install for another, or Installed once it is.</summary>
    private Button GetButton(UiNode parent, ShelfApp app, float width, float height)
    {
        if (app == StoreShelf.ThisGame)
            return parent.WideButton("Open", "store.open", Icon.Play, Leave, width: width, height: height);
        if (_installed.Contains(app.Id))
        {
            var installed = parent.WideButton(
                "Installed",
                "store.installed",
                Icon.Check,
                hue: Hue.Grey,
                width: width,
                height: height
            );
            installed.Interactable = false;
            return installed;
        }

        var install = parent.WideButton("Install", "store.install", Icon.Download, width: width, height: height);
        var started = false;
        install.Does(() =>
        {
            if (started)
                return;

            started = true;
            Install(install, app, width, height);
        });
        return install;
    }

    /// <summary>The button keeps its colour while its bar fills, and gives way to Installed.</summary>
    private void Install(Button button, ShelfApp app, float width, float height)
    {
        button.Caption.Saying("store.installing");
        var fill = button.Face.Bar("Progress", width - height * 0.5f, new Vector2(0, -height * 0.62f), height: 40);
        fill.Node.Add(
            new Filling
            {
                Fill = fill,
                Seconds = InstallSeconds,
                Done = () =>
                {
                    _installed.Add(app.Id);
                    Draw();
                },
            }
        );
    }

    /// <summary>Five stars to give this game, and thanks once they are given.</summary>
    private UiNode RateRow(UiNode page)
    {
        var row = page.Well("Rate", Width, 200);
        var words = row.Readout("Words", 560, 150, 60).Inked(Hue.Violet).Aligned(Corner.Left).Anchor(Corner.Left, 330);
        var lit = new List<Node>();
        for (var number = 1; number <= Stars; number++)
        {
            var given = number;
            var button = row.BareButton($"StoreStar{number}", 130, 130, () => Give(given))
                .Anchor(Corner.Right, -60 - 130 * (Stars - number) - 65, 0);
            button.Face.Picture(Emblem.StarEmpty, 130);
            lit.Add(button.Face.Picture(Emblem.Star, 130).Node);
        }
        Show();
        return row;

        void Give(int stars)
        {
            _starsGiven = stars;
            Show();
        }

        void Show()
        {
            words.Saying(_starsGiven > 0 ? "store.rated" : "store.rate");
            foreach (var (index, star) in lit.Index())
                star.SetActive(index < _starsGiven);
        }
    }

    /// <summary>A wide band of the game's picture; this game shows Alice beside its logo.</summary>
    private static UiNode Band(UiNode page, ShelfApp app)
    {
        var well = page.Well("Picture", Width, BandHeight);
        var view = well.Ui("View", Width - 40, BandHeight - 40).With(new RectMask { CornerRadius = 44 });
        if (app.Splash is { } splash)
        {
            // The band shows the upper middle of the picture, where its hero's face is.
            view.Picture(splash(), Width - 40).At(0, -SplashDrop);
            return well;
        }

        view.Add(new Image { Sprite = Pictures["band"] });
        view.Picture(KitArt.Logo["logo"], 520).Anchor(Corner.Left, 330, 0);
        var look = (int)StoryModController.StoryDollStages.AfterJewelry;
        var alice = AliceImage.Build(view, look, 900, AliceArt.Square(0, 420, 1500));
        alice.Anchor(Corner.Right, -330, -235).Figure.Face.Show(Emotion.Happy);
        return well;
    }

    /// <summary>The back key goes back one page.</summary>
    private sealed class BackKey : Component
    {
        public required Action Pressed { get; init; }

        protected override void Update()
        {
            if (Keys.WentDown(Key.Escape))
                Pressed();
        }
    }

    /// <summary>Fills a bar in real time, then says so; it stops with the page.</summary>
    private sealed class Filling : Component
    {
        public required Image Fill { get; init; }
        public required float Seconds { get; init; }
        public required Action Done { get; init; }

        private float _start;

        protected override void Start() => _start = Time.Real;

        protected override void Update()
        {
            var share = Math.Min(1, (Time.Real - _start) / Seconds);
            Fill.FillAmount = share;
            if (share >= 1)
                Done();
        }
    }
}
