using Plix.Engine.Drawing.Painting;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Engine.Ui;

/// <summary>
/// A panel whose group is part way faded shows as one picture at the group's opacity: what its top graphics cover never
/// shows through them, whether the canvas draws graphic by graphic or what keeps still as one, in still frames, live ones
/// and live ones drawn again only where they changed.
/// </summary>
public sealed class FadedPanelTests : StageRun
{
    // Smoothing along the edges of the graphics, and the rounding of an opacity to a 255th.
    private const int Tolerance = 3;

    private static readonly StageFile Art = Svgs.Stage(
        """
        <rect id="ground" width="100" height="100" fill="#FF0000"/>
        <rect id="skin" width="100" height="100" fill="#00FF00"/>
        <rect id="card" width="100" height="100" fill="#0000FF"/>
        <circle id="badge" cx="50" cy="50" r="50" fill="#0000FF"/>
        """
    );

    // In screen pixels: the card over the portrait that it hides, and a badge on the card.
    private static readonly Vector2 CardSize = new(700, 1000);

    private readonly Canvas _canvas;
    private readonly CanvasGroup _group;

    public FadedPanelTests()
    {
        Root.Place(Art["ground"], order: -1);
        var hud = Root.OverlayCanvas("Hud");
        _canvas = hud.Require<Canvas>();
        var panel = hud.Ui("Panel", 0, 0);
        _group = panel.Add<CanvasGroup>();
        panel.Ui("Portrait", 600, 900).Add(new Image { Sprite = Art["skin"] });
        panel.Ui("Card", CardSize).Add(new Image { Sprite = Art["card"] });
        panel.Ui("Badge", 200, 200).At(0, 300).Add(new Image { Sprite = Art["badge"] });
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.3f, false, false)]
    [InlineData(0.6f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.6f, true, true)]
    [InlineData(0.3f, true, true)]
    public void A_faded_panel_shows_its_card_at_its_opacity_and_nothing_of_the_portrait_under_it(
        float alpha,
        bool isLive,
        bool keepsStill
    )
    {
        _canvas.KeepsStillAsOne = keepsStill;
        _group.Alpha = alpha;

        // Long enough for a canvas that keeps still to draw the panel as one picture.
        for (var frame = 0; frame < 40; frame++)
        {
            App.Step();
            Compositor.Current.AwaitWorkers();
            using var _ = Picture(isLive);
        }

        using var shown = Picture(isLive);
        AssertShowsAt(shown, alpha);
    }

    [Fact]
    public void A_panel_on_a_canvas_of_its_own_under_a_faded_group_fades_as_one_picture_too()
    {
        var inner = _group.Node.Ui("Inner", 0, 0).With(new Canvas { OverridesSorting = true, SortingOrder = 1 });
        foreach (var part in _group.Node.Children.Where(part => part != inner).ToList())
            part.SetParent(inner);
        _group.Alpha = 0.4f;
        App.Step();

        using var shown = Picture(isLive: true);
        AssertShowsAt(shown, 0.4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_drawn_again_only_where_it_changed_looks_at_every_step_as_drawn_whole(bool keepsStill)
    {
        _canvas.KeepsStillAsOne = keepsStill;
        using var window = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
        FadeDrawnInPlace(window, alpha => _group.Alpha = alpha, AssertShowsAt);
    }

    [Fact]
    public void A_panel_that_fades_allocates_nothing_as_it_is_drawn()
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);

        // The first frames draw the panel's rasters, and the first fade makes what a picture of its own needs.
        void Fade(int step) => _group.Alpha = step < 10 ? 1 : Math.Abs(1 - (step - 10) / 20f);
        AllocatedOverSteps(canvas, 50, Fade);
        Assert.Equal(0, AllocatedOverSteps(canvas, 50, Fade));
    }

    private static SKBitmap Picture(bool isLive) => Pictures.BitmapOfStage(Stage, isLive);

    /// <summary>
    /// Where the card lies, the ground shows through it by the group's opacity and the portrait not at all; around it, the
    /// ground alone.
    /// </summary>
    private static void AssertShowsAt(SKBitmap shown, float alpha)
    {
        var (cardPixels, greenPixels) = Pictures.FadedBlueOverRed(shown, alpha, Tolerance);
        Assert.Equal(0, greenPixels);
        var toDevice = Stage.Height / Screen.Size.Y;
        var card = CardSize.X * CardSize.Y * toDevice * toDevice;
        if (alpha == 0)
            Assert.Equal(Stage.Width * Stage.Height, cardPixels);
        else
            Assert.InRange(cardPixels, card * 0.98, card * 1.02);
    }
}
