using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// A frame drawn whole copies what lies under a window's shade from a layer kept from an earlier frame, where none of it
/// changed since, and draws only what lies over it; it must show all the same as a frame drawn whole.
/// </summary>
public sealed class KeptLayerTests : StageRun
{
    private readonly SpriteRenderer _guest;
    private readonly Canvas _shading;
    private readonly UiNode _panel;
    private readonly UiNode _spark;

    public KeptLayerTests()
    {
        var compositor = Compositor.Current;
        compositor.KeepsLayers = true;
        compositor.ComparesWithWhole = true;
        compositor.CopiesStillDrawings = false;

        // Every change draws the frame whole, as the fireworks round a reward window have it.
        compositor.WholePast = 1e-4f;
        Root.Place(Svgs.Stage("""<rect id="ground" width="100" height="100" fill="#FFE0A0"/>""")["ground"], order: -1);
        _guest = Root.Place(Svgs.Square("#C03060"));
        _guest.Node.At(-1, -1).Scaled(0.2f);

        // A picture that the panel hides wholly where it stands first, which a walk under it then leaves out.
        Root.Place(Svgs.Square("#30C060")).Node.Scaled(0.1f);

        var windows = Root.OverlayCanvas("Windows", order: 10);
        windows.Ui("Shade", 2000, 2000).Add(new Image { Color = new Color(0, 0, 0.2f, 0.6f) });
        _shading = windows.Require<Canvas>();
        _shading.TopsKeptLayer = true;

        // An opaque panel over the shade, which hides what lies under it in the frames that do not draw the layer.
        var over = Root.OverlayCanvas("Panel", order: 12);
        _panel = over.Ui("Panel", 500, 500);
        _panel.Add(new Image { Sprite = Svgs.Square("#2040E0") });
        _spark = over.Ui("Spark", 30, 30);
        _spark.Add(new Image { Sprite = Svgs.Square("#FFF060") });
    }

    /// <summary>On a canvas new in every frame and on one that keeps its pixels.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_over_a_kept_layer_shows_as_if_drawn_whole_while_what_lies_under_and_over_it_moves(
        bool keepsPixels
    )
    {
        using var window = keepsPixels ? SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height)) : null;
        var redraws = Compositor.Current.Redraws;
        byte[] shown = [];
        for (var frame = 0; frame < 27; frame++)
        {
            // The guest under the shade moves in every second frame, and the panel over it in one of the frames between,
            // off what it hid when the layer was drawn and back; the spark in every frame.
            if (frame % 2 == 1)
                _guest.Node.At(-1 + 0.1f * frame, -1);
            else if (frame % 4 == 0)
                _panel.At(frame % 8 == 0 ? -60 : 400, 0);
            _spark.At(-150 + 13 * frame, 220 - 17 * frame);
            App.Step();
            shown = Shown(window, isFirst: frame == 0);
        }

        Assert.True(redraws.LayersDrawn >= 6, $"{redraws.LayersDrawn} frames drew the layer");
        Assert.True(
            redraws.LayersShown >= redraws.LayersDrawn + 4,
            $"{redraws.LayersShown} frames over a kept layer, {redraws.LayersDrawn} of them drawing it"
        );
        Assert.Equal(0, redraws.FromWhole.Differing);
        Assert.Equal(0, redraws.FromPicture.Differing);

        // The last frame, which copied the layer, against the same frame drawn whole without one.
        Assert.True(Compositor.Current.KeepsLayer);
        var compositor = Compositor.Current;
        (compositor.KeepsLayers, compositor.RedrawsChangesOnly) = (false, false);
        var whole = Pictures.OfStage(Stage, isLive: true);
        Assert.Equal(0, Pictures.Unlike(whole, shown, tolerance: 0));
    }

    [Fact]
    public void The_layer_is_let_go_once_nothing_tops_it_and_is_never_kept_while_the_compositor_keeps_none()
    {
        for (var frame = 0; frame < 6; frame++)
        {
            _spark.At(13 * frame, 0);
            App.Step();
            Pictures.OfStage(Stage, isLive: true);
        }

        Assert.True(Compositor.Current.KeepsLayer);
        _shading.TopsKeptLayer = false;
        App.Step();
        Pictures.OfStage(Stage, isLive: true);
        Assert.False(Compositor.Current.KeepsLayer);

        _shading.TopsKeptLayer = true;
        Compositor.Current.KeepsLayers = false;
        var shown = Compositor.Current.Redraws.LayersShown;
        for (var frame = 0; frame < 6; frame++)
        {
            _spark.At(-13 * frame, 0);
            App.Step();
            Pictures.OfStage(Stage, isLive: true);
        }

        Assert.False(Compositor.Current.KeepsLayer);
        Assert.Equal(shown, Compositor.Current.Redraws.LayersShown);
    }

    private byte[] Shown(SKSurface? window, bool isFirst)
    {
        if (window is null)
            return Pictures.OfStage(Stage, isLive: true);

        var holds = isFirst ? CanvasHolds.SomethingElse : CanvasHolds.LastFrame;
        Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: holds);
        using var image = window.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }
}
