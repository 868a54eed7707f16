/*
 * Loads, shows and periodically replaces the banner of the Yandex network. Each load computes a
 * size from the safe area, creates a new banner object and subscribes to its events before
 * loading. The first success starts a single refresh loop that lives until disposal, and a failure
 * destroys the banner and asks for another after the error delay. The pixel size is kept for
 * callers that lay out the interface around the banner.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks.Yandex;

/// <summary>Yandex's banner. It is sized from the safe area, and replaced every minute of play while it shows.</summary>
public sealed class YandexBanner(AdNetworkContext network) : BannerUnit(network, "Yandex - Banner")
{
    private const float refreshRate = 60;
    private const float HeightShare = 0.1f;
    private const int LowPoints = 50;
    private const int TallPoints = 100;

    private Vector2 _bannerMaxPixelSize;
    private Routine? _refresh;

    public override void Show()
    {
        ScriptLog(CanShow ? "Shown" : $"Can't Show: {IsLoaded}");
        if (CanShow)
            SetShown(true);
    }

    public override void Hide() => SetShown(false);

    /// <summary>
    /// In pixels, as computed by the latest load, whether or not that load succeeded; zero before
    /// the first one.
    /// </summary>
    public override Vector2 GetBannerSize()
    {
        ScriptLog($"BannerSize: {_bannerMaxPixelSize}");
        return _bannerMaxPixelSize;
    }

    public override void Dispose()
    {
        // Stopped before the base cleans up, so the loop cannot create another banner afterwards.
        _refresh?.Stop();
        base.Dispose();
    }

    protected override void LoadAd()
    {
        var scale = Network.Sdk.ScreenScale;
        var area = Screen.SafeArea;
        // A tenth of the safe height, in points, picks one of two heights. At scale 3, a height of
        // 2280 pixels gives 76 points and so 50, while 3200 gives about 106 and so 100.
        var height = (int)(area.Height * HeightShare) / scale < TallPoints ? LowPoints : TallPoints;
        _bannerMaxPixelSize = new Vector2(area.Width, Network.Sdk.ConvertDpToPixels(height));

        var layout = new BannerLayout(BannerPlace.TopCenter, new Vector2((int)(area.Width / scale), height));
        Banner = Network.Sdk.CreateBanner(Config.Yandex_idBanner, layout);
        Banner.Loaded += OnMainThread(OnLoaded);
        Banner.LoadFailed += OnMainThread(OnFailedToLoad);
        Banner.Load();
    }

    private void OnLoaded()
    {
        ScriptLog("Loaded");
        IsLoaded = true;
        // The banner object is new after each load, so the wanted visibility is applied to it
        // again.
        SetShown(IsShowingNominaly);
        _refresh ??= Network.RoutineHost.StartRoutine(Refresh());
    }

    private void OnFailedToLoad(AdError error)
    {
        ScriptLog($"OnFailedToLoad: {error.Message}");
        DestroyAd();
        RequestNewAdAfter(Config.Yandex_waitLoadAfterErrorSeconds);
    }

    private IEnumerable<Wait> Refresh()
    {
        ScriptLog("Start to refreshBanner");
        // Made once: a method named in each wait would be a new delegate at every refresh.
        Func<bool> executing = IsExecutingNow;
        while (true)
        {
            yield return Wait.Seconds(refreshRate);
            // A banner that is not executing when the minute ends is kept, and replaced as soon as
            // it executes again.
            yield return Wait.Until(executing);
            ScriptLog("Updating exist banner");
            Banner?.Dispose();
            LoadAd();
        }
    }
}

/// <summary>Sizes in a network's density-independent points.</summary>
public static class ScreenUtilsExtensions
{
    public static int ConvertDpToPixels(this IAdNetworkSdk sdk, float dp) => (int)(dp * sdk.ScreenScale);
}
