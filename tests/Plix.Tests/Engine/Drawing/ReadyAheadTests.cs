using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class ReadyAheadTests : StageRun
{
    private static readonly SKRectI Stage = SKRectI.Create(450, 600);

    /// <summary>
    /// A hidden picture made ahead has its raster before it first shows, made for the size at which it shows, so that the
    /// frame that shows it makes none; one not made ahead has none until then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_picture_made_ahead_shows_from_the_raster_made_for_it(bool isMadeAhead)
    {
        var hud = Root.OverlayCanvas("Hud");
        var curtain = hud.Ui("Curtain").Inactive();
        var bank = curtain.Ui("Bank", 700, 900).At(-100, 50).Add(new Image { Sprite = Svgs.Square("#8080FF") });
        if (isMadeAhead)
            hud.Ui("Ahead", 1, 1).Add(new ReadyAhead { Images = [bank] });
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);

        for (var frame = 0; frame < 40 && Compositor.Current.RasterPixelsKept == 0; frame++)
        {
            Frame();
            Thread.Sleep(10);
        }
        var ahead = Compositor.Current.RasterPixelsKept;
        Assert.Equal(isMadeAhead, ahead > 0);

        curtain.SetActive(true);
        Frame();
        Assert.Equal(new SKColor(0x80, 0x80, 0xFF), bitmap.GetPixel(Stage.Width / 2, Stage.Height / 2));
        if (isMadeAhead)
            Assert.Equal(ahead, Compositor.Current.RasterPixelsKept);

        void Frame()
        {
            App.Step();
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
        }
    }
}
