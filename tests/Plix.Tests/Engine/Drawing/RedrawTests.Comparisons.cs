using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Frames that draw everything, and live frames compared with the frame drawn whole.</summary>
public sealed partial class RedrawTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screenshots_and_still_frames_draw_everything_and_leave_the_kept_picture_as_it_was(bool keepsPixels)
    {
        KeepsPixels(keepsPixels);
        var kept = Settled();
        var frames = Compositor.Current.Redraws.Frames;
        _red.Node.At(0, 0);
        var still = Picture(isLive: false);
        Assert.Equal(frames, Compositor.Current.Redraws.Frames);
        Assert.NotEqual(kept, still);

        var after = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
        AssertShownAsWhole(after);
    }

    /// <summary>
    /// On a canvas that keeps its pixels, only what changed is drawn there; whatever else was drawn over it meanwhile has
    /// the next frame drawn whole.
    /// </summary>
    [Fact]
    public void A_canvas_that_keeps_its_pixels_is_drawn_on_only_where_the_stage_changed()
    {
        KeepsPixels(true);
        Frame();
        Assert.Equal([Stage], Compositor.Current.Drawn);
        Settled();
        Assert.Empty(Compositor.Current.Drawn);

        _red.Node.At(-1.7f, 1.9f);
        var moved = Frame();
        var drawn = Compositor.Current.Drawn.Sum(area => area.Width * area.Height);
        Assert.InRange((double)drawn / (Stage.Width * Stage.Height), 1e-3, 0.2);
        AssertShownAsWhole(moved);

        // Something else drawn over it, such as another picture in the same window, is not taken for the last frame.
        _window!.Canvas.Clear(SKColors.Black);
        AssertShownAsWhole(Frame(holds: CanvasHolds.SomethingElse));
        Assert.Equal([Stage], Compositor.Current.Drawn);

        // Half the stage changing is still drawn in part, as nothing is copied; a moved camera has all of it drawn again.
        Root.Place(Svgs.Square("#00FFFF")).Node.At(0, -0.5f).Scaled(0.5f, 0.45f);
        var half = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 0.2, Compositor.CheapestWholeInPlace);
        AssertShownAsWhole(half);
        Camera.Node.At(0.05f, 0);
        AssertShownAsWhole(Frame());
        Assert.Equal([Stage], Compositor.Current.Drawn);
    }

    /// <summary>
    /// A pixel that the canvas lost behind the compositor's back is found by the comparison, and placed; comparing leaves
    /// the canvas showing what it did.
    /// </summary>
    [Fact]
    public void A_pixel_unlike_the_frame_drawn_whole_is_counted_and_placed()
    {
        KeepsPixels(true);
        Settled();
        using (var black = new SKPaint { Color = SKColors.Black })
            _window!.Canvas.DrawRect(SKRect.Create(30, 40, 1, 1), black);

        // A frame drawn in part elsewhere leaves it as it is.
        _red.Node.At(-1.7f, 1.9f);
        var shown = Frame();
        var redraws = Compositor.Current.Redraws;
        Assert.InRange(redraws.LastShare, 1e-3, 0.2);
        foreach (var differences in (PixelDifferences[])[redraws.FromWhole, redraws.FromPicture])
        {
            Assert.Equal((1, 1), (differences.Differing, differences.BeyondRounding));
            Assert.True(differences.Worst > 100);
            Assert.Equal(new SKPointI(30, 40), differences.WorstAt);
        }

        Assert.Equal([0, 0, 0, 255], shown.AsSpan((40 * Stage.Width + 30) * 4, 4).ToArray());
    }

    /// <summary>
    /// A canvas that fills its pixels unlike the compositor's own pictures, as a window that a driver fills by other
    /// means, is compared with the frame drawn whole on it; how it differs from a picture is told apart.
    /// </summary>
    [Fact]
    public void A_canvas_that_draws_unlike_a_picture_is_compared_with_itself_drawn_whole()
    {
        _window = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height, SKColorType.Rgb565, SKAlphaType.Opaque));
        _isWindowNew = true;
        Settled();
        _red.Node.At(-1.7f, 1.9f);
        Frame();
        var redraws = Compositor.Current.Redraws;
        Assert.InRange(redraws.LastShare, 1e-3, 0.2);
        Assert.Equal(0, redraws.FromWhole.Differing);
        Assert.True(redraws.FromPicture.BeyondRounding > 0);
    }

    /// <summary>
    /// A picture that shows otherwise once the frame has been drawn whole beside the one drawn in part, as one that a worker
    /// finishes then does, would make the frame drawn whole on the canvas itself unlike the one drawn in part, which is as
    /// it should be; such a frame is not compared.
    /// </summary>
    [Fact]
    public void A_picture_that_changes_after_the_wholes_beside_a_frame_leaves_that_frame_uncompared()
    {
        KeepsPixels(true);
        var (before, after) = (Svgs.Square("#00FF00"), Svgs.Square("#FF00FF"));
        var turning = new ChangesWhileDrawn(before, after);
        Root.Child("Turning").At(2, 3.5f).Scaled(0.2f).Add(turning);
        Root.Place(after).Node.At(-3, -4.2f).Scaled(0.2f);
        Settled();
        var redraws = Compositor.Current.Redraws;

        // Drawn in the rehearsal and in the wholes before and after the changes, which leave it out, it shows its other
        // colour from the whole frame drawn on the canvas on.
        _red.Node.At(-1.7f, 1.9f);
        turning.Draws = 0;
        turning.DrawsBefore = 3;
        redraws.Clear();
        Frame();
        Assert.True(turning.Draws > turning.DrawsBefore);
        Assert.Equal((0, 1, 0), (redraws.Compared, redraws.Unsettled, redraws.FromWhole.Differing));
    }

    /// <summary>Shows one picture for so many draws and then another, without telling anyone.</summary>
    private sealed class ChangesWhileDrawn(Sprite before, Sprite after) : Renderer
    {
        public int DrawsBefore { get; set; } = int.MaxValue;

        public int Draws { get; set; }

        protected override Rect? LocalBounds => before.Bounds;

        protected override void Draw(Painter painter) =>
            painter.DrawSprite(Draws++ < DrawsBefore ? before : after, before.Bounds, Color.White);
    }
}
