using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// A sorting group part way faded shows as one picture at its opacity: what its top layers cover never shows through them,
/// in still frames, live ones and live ones drawn again only where they changed.
/// </summary>
public sealed class FadedGroupTests : StageRun
{
    // Smoothing along the edges of the layers, and the rounding of an opacity to a 255th.
    private const int Tolerance = 3;

    // Layers drawn together are blended before they are filtered, rather than after, which moves a pixel along a smoothed
    // edge by a few 255ths.
    private const int LayersBlendedApart = 12;

    private static readonly StageFile Art = Svgs.Stage(
        """
        <rect id="ground" width="100" height="100" fill="#FF0000"/>
        <rect id="skin" x="30" y="20" width="40" height="60" fill="#00FF00"/>
        <rect id="dress" x="25" y="15" width="50" height="70" fill="#0000FF"/>
        <circle id="bow" cx="50" cy="30" r="8" fill="#0000FF"/>
        """
    );

    private readonly SortingGroup _group = new();
    private readonly SpriteRenderer _skin;

    public FadedGroupTests()
    {
        Root.Place(Art["ground"], order: -1);
        var figure = Root.Child("Figure").With(_group);
        _skin = figure.Place(Art["skin"], order: 0);
        figure.Child("Body").Place(Art["dress"], order: 1);
        figure.Place(Art["bow"], order: 2);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.3f, false, false)]
    [InlineData(0.6f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.6f, true, true)]
    public void A_faded_figure_shows_her_dress_at_her_opacity_and_nothing_of_the_skin_under_it(
        float alpha,
        bool isLive,
        bool isMasked
    )
    {
        // A layer drawn through a mask, as a mouth is, is drawn through a layer of its own inside the figure's.
        if (isMasked)
        {
            _group.Node.PlaceMask(Art["skin"]);
            _skin.MaskInteraction = MaskInteraction.VisibleInside;
        }

        _group.Alpha = alpha;
        for (var frame = 0; frame < 3; frame++)
        {
            App.Step();
            using var _ = Picture(isLive);
        }

        using var shown = Picture(isLive);
        AssertShowsAt(shown, alpha);
    }

    [Fact]
    public void A_fade_drawn_again_only_where_it_changed_looks_at_every_step_as_drawn_whole()
    {
        using var window = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
        FadeDrawnInPlace(window, alpha => _group.Alpha = alpha, AssertShowsAt);

        // Held part way, the fade draws nothing again.
        App.Step();
        Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: CanvasHolds.LastFrame);
        _group.Alpha = 0.5f;
        App.Step();
        Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: CanvasHolds.LastFrame);
        App.Step();
        Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: CanvasHolds.LastFrame);
        Assert.Equal(0, Compositor.Current.Redraws.LastShare);
    }

    [Fact]
    public void A_figure_drawn_together_fades_as_the_same_one_picture()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < 20 || Compositor.Current.RunsDrawnTogether == 0; frame++)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The figure was never drawn together.");
            Breathe(frame, _group.Node);
        }

        _group.Alpha = 0.45f;
        _group.Node.LocalPosition = default;
        App.Step();
        using var shown = Picture(isLive: true);
        Assert.True(Compositor.Current.RunsDrawnTogether > 0, "The figure was not drawn together.");
        AssertShowsAt(shown, 0.45f);
    }

    [Fact]
    public void A_figure_faded_away_leaves_the_one_beside_her_drawn_together_as_she_was()
    {
        // Gathered after the first, the guest's group takes another place among those kept from frame to frame once the
        // first is no longer drawn.
        var guest = Root.Child("Guest").At(1.5f, -1).Scaled(0.9f).With(new SortingGroup { SortingOrder = 1 });
        guest.Place(Art["skin"], order: 0);
        guest.Child("Body").Place(Art["dress"], order: 1);
        guest.Place(Art["bow"], order: 2);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < 20 || Compositor.Current.RunsDrawnTogether < 2; frame++)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The figures were never drawn together.");
            Breathe(frame, _group.Node, guest);
        }

        foreach (var alpha in (float[])[0.7f, 0.3f, 0, 0, 0.5f, 1])
        {
            _group.Alpha = alpha;
            App.Step();
            var live = Pictures.OfStage(Stage, isLive: true);
            Assert.InRange(Pictures.Unlike(live, Pictures.OfStage(Stage, isLive: false), LayersBlendedApart), 0, 40);
        }

        Assert.True(Compositor.Current.RunsDrawnTogether > 0, "The guest was drawn layer by layer.");
    }

    [Fact]
    public void Neither_a_still_figure_nor_one_that_fades_allocates_as_it_is_drawn()
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        Assert.Equal(0, AllocatedOverSteps(canvas, 60, _ => { }, countedFrom: 10));
        Assert.Equal(0, AllocatedOverSteps(canvas, 40, step => _group.Alpha = 1 - step / 30f, countedFrom: 2));
    }

    /// <summary>
    /// A live frame in which figures breathe, as they do on the stage, so that their layers are drawn together rather than
    /// each copied in place, once their pictures are made.
    /// </summary>
    private void Breathe(int frame, params Node[] figures)
    {
        Compositor.Current.AwaitWorkers();
        foreach (var figure in figures)
            figure.LocalPosition = figure.LocalPosition with { Y = 0.05f * MathF.Sin(frame / 10f) };
        App.Step();
        using var _ = Picture(isLive: true);
    }

    private static SKBitmap Picture(bool isLive) => Pictures.BitmapOfStage(Stage, isLive);

    /// <summary>
    /// Where the dress lies, the ground shows through it by the figure's opacity and the skin not at all; around it, the
    /// ground alone.
    /// </summary>
    private static void AssertShowsAt(SKBitmap shown, float alpha)
    {
        var (dressPixels, greenPixels) = Pictures.FadedBlueOverRed(shown, alpha, Tolerance);
        Assert.Equal(0, greenPixels);

        // The dress takes 50 × 70 of the page's 100 × 100, which fills the stage's height: 0.35 of 600 × 600 pixels.
        var dress = 0.35 * Stage.Height * Stage.Height;
        if (alpha == 0)
            Assert.Equal(Stage.Width * Stage.Height, dressPixels);
        else
            Assert.InRange(dressPixels, dress * 0.98, dress * 1.02);
    }
}
