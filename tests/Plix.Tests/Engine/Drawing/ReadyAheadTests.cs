using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class ReadyAheadTests : StageRun
{
    private readonly SKBitmap _bitmap = new(Stage.Width, Stage.Height);
    private readonly SKCanvas _canvas;

    public ReadyAheadTests() => _canvas = new SKCanvas(_bitmap);

    public override void Dispose()
    {
        base.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    /// <summary>
    /// A hidden picture made ahead has its raster before it first shows, made for the size at which it shows, so that the
    /// frame that shows it makes none; one not made ahead has none until then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_picture_made_ahead_shows_from_the_raster_made_for_it(bool isMadeAhead)
    {
        var (curtain, ahead) = Curtain(Svgs.Square("#8080FF"), 700, 900, isMadeAhead);
        Assert.Equal(isMadeAhead, ahead > 0);

        curtain.SetActive(true);
        Frame();
        Assert.Equal(new SKColor(0x80, 0x80, 0xFF), _bitmap.GetPixel(Stage.Width / 2, Stage.Height / 2));
        if (isMadeAhead)
            Assert.Equal(ahead, Compositor.Current.RasterPixelsKept);
    }

    /// <summary>
    /// A sprite below the view that is made ahead, as a guest waiting to rise into a party, has its raster made while it
    /// waits, so that the frame in which it comes into view draws it without waiting for a worker; one not made ahead is
    /// waited for in that frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_made_ahead_comes_into_view_without_a_wait(bool isMadeAhead)
    {
        Camera.Size = 1;
        var guest = Root.Place(Svgs.Square("#8080FF"));
        guest.IsMadeAhead = isMadeAhead;
        guest.Node.LocalScale = Vector2.One * 0.5f;
        guest.Node.At(0, -5);
        for (var frame = 0; frame < 3; frame++)
            Frame();
        Compositor.Current.AwaitWorkers();
        Assert.Equal(isMadeAhead, Compositor.Current.RasterPixelsKept > 0);

        var awaited = Compositor.Current.RastersAwaited;
        guest.Node.At(0, 0);
        Frame();

        Assert.Equal(isMadeAhead, Compositor.Current.RastersAwaited == awaited);
        Assert.Equal(new SKColor(0x80, 0x80, 0xFF), _bitmap.GetPixel(Stage.Width / 2, Stage.Height / 2));
    }

    /// <summary>
    /// A large picture kept ready, such as a curtain's, holds no raster while it goes long undrawn between showings; it
    /// shows again pixel for pixel as it did, without waiting for a worker to draw it anew.
    /// </summary>
    [Fact]
    public void A_large_picture_kept_ready_is_held_packed_while_long_undrawn_and_shows_unchanged()
    {
        var art = Svgs.Stage(
                """
                <defs><linearGradient id="sky"><stop offset=".3" stop-color="#D9C4FA"/><stop offset="1" stop-color="#F1E6FF"/></linearGradient></defs>
                <g id="bank"><rect width="100" height="100" fill="url(#sky)"/><circle cx="60" cy="40" r="30" fill="#FBCBE6" stroke="#FFF" stroke-width="3"/></g>
                """
            )["bank"]
            .KeptReady();
        var (curtain, ahead) = Curtain(art, 1400, 1800, isMadeAhead: true);
        curtain.SetActive(true);
        Frame();
        using var shown = _bitmap.Copy();
        curtain.SetActive(false);

        // Ten seconds undrawn, and the sweep after.
        for (var frame = 0; frame < 630; frame++)
            Frame();
        Assert.Equal(0, Compositor.Current.RasterPixelsKept);

        curtain.SetActive(true);
        Frame();
        Assert.True(shown.GetPixelSpan().SequenceEqual(_bitmap.GetPixelSpan()), "The picture changed once unpacked.");
        Assert.Equal(ahead, Compositor.Current.RasterPixelsKept);
    }

    /// <summary>
    /// A large picture kept ready and made ahead, as the first curtain's clouds are while the menu opens, is held packed
    /// from the sweep after it is made until it first shows, and then shows at once from its unpacked pixels.
    /// </summary>
    [Fact]
    public void A_large_picture_kept_ready_is_held_packed_from_when_it_is_made_until_it_first_shows()
    {
        var (curtain, ahead) = Curtain(Svgs.Square("#8080FF").KeptReady(), 1400, 1800, isMadeAhead: true);
        Assert.True(ahead > 0);

        // The sweep comes every quarter of a second.
        for (var frame = 0; frame < 16; frame++)
            Frame();
        Assert.Equal(0, Compositor.Current.RasterPixelsKept);

        curtain.SetActive(true);
        Frame();
        Assert.Equal(new SKColor(0x80, 0x80, 0xFF), _bitmap.GetPixel(Stage.Width / 2, Stage.Height / 2));
        Assert.Equal(ahead, Compositor.Current.RasterPixelsKept);
    }

    /// <summary>A hidden curtain with one picture of a size, and what rasters are kept once it may have been made ahead.</summary>
    private (Node Curtain, float Ahead) Curtain(Sprite sprite, float width, float height, bool isMadeAhead)
    {
        var hud = Root.OverlayCanvas("Hud");
        var curtain = hud.Ui("Curtain").Inactive();
        var bank = curtain.Ui("Bank", width, height).At(-100, 50).Add(new Image { Sprite = sprite });
        if (isMadeAhead)
            hud.Ui("Ahead", 1, 1).Add(new ReadyAhead { Images = [bank] });
        // A raster made ahead is awaited on its worker rather than given so many frames: the first large one in a run, drawn
        // by code not yet compiled, can outlast them all on busy cores. One not made ahead is given the frames to start.
        var end = DateTime.UtcNow.AddSeconds(10);
        for (var frame = 0; frame < 40 && Compositor.Current.RasterPixelsKept == 0; frame++)
        {
            Frame();
            do Thread.Sleep(10);
            while (isMadeAhead && Compositor.Current.RasterPixelsKept == 0 && DateTime.UtcNow < end);
        }

        return (curtain, Compositor.Current.RasterPixelsKept);
    }

    private void Frame()
    {
        App.Step();
        Compositor.Current.DrawStage(_canvas, Stage, isLive: true);
    }
}
