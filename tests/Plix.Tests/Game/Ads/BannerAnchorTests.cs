using Plix.Game.Ads;
using Plix.Tests.Game.Shell;

namespace Plix.Tests.Game.Ads;

/// <summary>A rectangle that keeps clear of the top banner, on a canvas of half the screen's pixels.</summary>
public sealed class BannerAnchorTests : ShellRun
{
    /// <summary>
    /// The placed panel is designed 40 below its anchor, the stretched ones 10 in from the sides and 30 from the top and
    /// the bottom; given are its anchored position, or its lower-left and upper-right offsets, with no banner.
    /// </summary>
    [Theory]
    [InlineData(Align.Top, true, new float[] { 0, -40 }, true)]
    [InlineData(Align.Top, false, new float[] { 0, 0 }, true)]
    [InlineData(Align.Bottom, true, new float[] { 0, -40 }, false)]
    [InlineData(Align.Full, true, new float[] { 10, 0, -10, 0 }, true)]
    [InlineData(Align.FullScreen, true, new float[] { 0, 0, 0, 0 }, true)]
    public void It_makes_room_for_the_banner_while_one_shows_and_takes_it_back_after(
        Align align,
        bool needToSaveY,
        float[] without,
        bool movesTop
    )
    {
        var ads = Resolve<IAdsService>();
        var panel = OnCanvas(canvas =>
        {
            var scaler = canvas.Get<CanvasScaler>()!;
            (scaler.Mode, scaler.Match, scaler.ReferenceSize) = (ScreenMatch.WidthOrHeight, 1, Screen.Size / 2);
            var node = align is Align.Full or Align.FullScreen
                ? canvas.Ui("Panel").Stretch(10, 30, 10, 30)
                : canvas.Ui("Panel", 200, 100).At(0, -40);
            return node.Add(new UiSaveAreaAnchor { _align = align, needToSaveY = needToSaveY }).UiNode;
        });
        Assert.Equal(without, Place(panel));

        ads.ShowBanners();
        var banner = ads.GetBannerSize().Y / 2;
        Assert.True(banner > 0);
        float[] with = [.. without];
        if (movesTop)
            with[^1] -= banner;
        Assert.Equal(with, Place(panel));

        ads.HideBanners();
        Assert.Equal(without, Place(panel));

        // Once disabled it no longer follows the banner.
        panel.SetActive(false);
        ads.ShowBanners();
        Assert.Equal(without, Place(panel));
    }

    private static float[] Place(UiNode node) =>
        node.AnchorMin == node.AnchorMax
            ? [node.AnchoredPosition.X, node.AnchoredPosition.Y]
            : [node.OffsetMin.X, node.OffsetMin.Y, node.OffsetMax.X, node.OffsetMax.Y];
}
