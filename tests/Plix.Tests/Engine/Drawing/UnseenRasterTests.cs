using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// Rasters that go unseen are kept for a while in case their drawings come back; when a great deal is kept, large ones
/// are let go sooner.
/// </summary>
public sealed class UnseenRasterTests : StageRun
{
    // Past the sooner release and short of the usual one.
    private const int UnseenFrames = 420;

    public UnseenRasterTests() => Compositor.Current.CopiesStillDrawings = false;

    [Theory]
    [InlineData(true, 0.25f, true)]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 0.12f, false)]
    public void A_hidden_drawing_keeps_its_raster_unless_much_is_kept_and_it_is_large(
        bool isMuchShown,
        float hiddenScale,
        bool isLetGo
    )
    {
        Camera.Size = 1;
        var shown = Root.Place(Svgs.Square("#FF0000"));
        shown.Node.LocalScale = Vector2.One * (isMuchShown ? 0.5f : 0.1f);
        var hidden = Root.Place(Svgs.Square("#0000FF"));
        hidden.Node.LocalScale = Vector2.One * hiddenScale;
        Frames(2);
        var withHidden = Compositor.Current.RasterPixelsKept;

        hidden.Node.SetActive(false);
        Frames(2);
        hidden.Node.SetActive(true);
        Frames(2);
        Assert.Equal(withHidden, Compositor.Current.RasterPixelsKept);

        hidden.Node.SetActive(false);
        Frames(UnseenFrames);
        var left = Compositor.Current.RasterPixelsKept;
        Assert.True(left > 0);
        Assert.Equal(isLetGo, left < withHidden);
    }

    [Fact]
    public void A_drawing_put_away_lets_go_of_its_raster_at_the_next_sweep_and_is_drawn_again_when_shown()
    {
        Camera.Size = 1;
        Root.Place(Svgs.Square("#FF0000")).Node.LocalScale = Vector2.One * 0.1f;
        var wall = Root.Place(Svgs.Square("#0000FF"));
        wall.Node.LocalScale = Vector2.One * 0.5f;
        Frames(2);
        var withWall = Compositor.Current.RasterPixelsKept;

        wall.PutAway();
        Frames(20);
        var without = Compositor.Current.RasterPixelsKept;
        wall.Enabled = true;
        Frames(2);

        Assert.InRange(without, 1, withWall / 10);
        Assert.Equal(withWall, Compositor.Current.RasterPixelsKept);
    }

    /// <summary>
    /// A closed window's drawings, in the world and on a canvas, are freed at the end of the frame rather than kept unseen
    /// for ten seconds, but one that shows elsewhere at the same size keeps its raster.
    /// </summary>
    [Fact]
    public void Drawings_let_go_under_a_node_are_freed_as_the_frame_ends_unless_they_show_elsewhere()
    {
        Camera.Size = 1;
        var shared = Svgs.Square("#FF0000");
        Root.Place(shared).Node.LocalScale = Vector2.One * 0.1f;
        Frames(2);
        var sharedOnly = Compositor.Current.RasterPixelsKept;

        var window = Root.Child("Window");
        window.Place(Svgs.Square("#0000FF")).Node.LocalScale = Vector2.One * 0.5f;
        window.Place(shared).Node.LocalScale = Vector2.One * 0.1f;
        var panel = Root.OverlayCanvas("Hud").Ui("Panel", 400, 300).Add(new Image { Sprite = Svgs.Ring });
        Frames(2);
        var open = Compositor.Current.RasterPixelsKept;
        Assert.True(open > 2 * sharedOnly);

        window.SetActive(false);
        panel.Node.SetActive(false);
        window.LetGoOfDrawings();
        panel.Node.LetGoOfDrawings();
        Frames(1);

        Assert.Equal(sharedOnly, Compositor.Current.RasterPixelsKept);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            App.Step();
            using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
            using var canvas = new SKCanvas(bitmap);
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
        }
    }
}
