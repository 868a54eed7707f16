/*
 * Loads a banner, keeps its refresh off until the network reports it opened, and turns refresh off
 * again on Hide. Load and display failures both go to OnFailed, which schedules Retry with a
 * growing delay as long as no ad is loaded. Retry replaces the banner object, and a successful
 * load resets the failure count.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks.LevelPlay;

/// <summary>LevelPlay's banner. It refreshes only while on screen, and waits longer after each failure in a row.</summary>
public sealed class LevelPlayBanner(AdNetworkContext network) : BannerUnit(network, "LevelPlay - Banner")
{
    private const float MAX_RETRY_TIMEOUT = 60;

    private int _loadRetries;

    public override void Show()
    {
        ScriptLog(
            Banner is null ? "Can't Show: bannerAd is null"
            : CanShow ? "Show"
            : $"Can't Show: ready={IsLoaded}, notShowing={!IsShowingNominaly}"
        );
        if (CanShow)
            SetShown(true);
    }

    public override void Hide()
    {
        if (Banner is null || !IsShowingNominaly)
        {
            ScriptLog(Banner is null ? "Can't Hide: bannerAd is null" : $"Can't Hide: {false}");
            return;
        }

        ScriptLog("Hide");
        SetShown(false);
        Banner.AutoRefresh = false;
        ScriptLog("real HIDDEN (by Hide())");
    }

    public override Vector2 GetBannerSize() => ShownPixels();

    protected override void LoadAd()
    {
        Banner = CreateBannerObject();
        ScriptLog("LoadAd");
        Banner.Load();
        // Refresh stays off while the banner is loaded but hidden; the Opened handler turns it on.
        Banner.AutoRefresh = false;
    }

    /// <summary>
    /// A position without a match throws, and since LoadAd calls this first, no banner is created
    /// then.
    /// </summary>
    private static BannerPlace Convert(BannerPos position) =>
        position switch
        {
            BannerPos.TOP_LEFT => BannerPlace.TopLeft,
            BannerPos.TOP_CENTER => BannerPlace.TopCenter,
            BannerPos.TOP_RIGHT => BannerPlace.TopRight,
            BannerPos.BOTTOM_LEFT => BannerPlace.BottomLeft,
            BannerPos.BOTTOM_CENTER => BannerPlace.BottomCenter,
            BannerPos.BOTTOM_RIGHT => BannerPlace.BottomRight,
            BannerPos.CENTER_CENTER => BannerPlace.Center,
            _ => throw new ArgumentException(
                $"Strange use of '{position}' (Can't convert 'Norvo' BannerPos into 'LevelPlay' BannerPosition)"
            ),
        };

    private IBannerAd CreateBannerObject()
    {
        ScriptLog("CreateBannerObject");
        var place = Convert(AdServiceConfig.BANNER_ORIENTATION);
        // The layout respects the safe area everywhere except at the bottom centre.
        var layout = new BannerLayout(place, RespectsSafeArea: place != BannerPlace.BottomCenter);
        var banner = Network.Sdk.CreateBanner(Config.OrrinAds_idBanner, layout);
        banner.Loaded += OnMainThread(() =>
        {
            ScriptLog("OnLoaded");
            (IsLoaded, _loadRetries) = (true, 0);
        });
        // Refresh starts on the network's report rather than in Show, so it runs only once the
        // banner has really opened.
        banner.Opened += OnMainThread(() =>
        {
            banner.AutoRefresh = true;
            ScriptLog("real SHOWNED");
        });
        banner.LoadFailed += OnMainThread(error => OnFailed($"OnLoadFailed: '{error}'"));
        banner.ShowFailed += OnMainThread(error =>
            OnFailed($"OnDisplayFailed: adInfo='{Config.OrrinAds_idBanner}', error='{error}'")
        );
        return banner;
    }

    private void OnFailed(string text)
    {
        ScriptLog(text);
        // A loaded ad is kept after a failed refresh or display, so such failures are only logged.
        if (IsLoaded)
            return;

        var delay = CalculateTimeToNextTry();
        ScriptLog($"requesting new ad after delay {delay}");
        RequestNewAdAfter(delay, Retry);
    }

    /// <summary>
    /// The delay grows by one step per failure up to the cap: with a setting of 10 seconds it is
    /// 10, 20, 30 and so on, reaching 60 at the sixth failure and staying there. The count rises
    /// even if the request is then dropped because a reload is already pending.
    /// </summary>
    private float CalculateTimeToNextTry() =>
        MathF.Min(MAX_RETRY_TIMEOUT, ++_loadRetries * Config.OrrinAds_waitLoadAfterErrorSeconds);

    private void Retry()
    {
        ScriptLog("loading new banner ad");
        // An ad may have loaded during the delay, and destroying it would lose a usable banner.
        if (IsLoaded)
            return;

        // LoadAd always creates a new object, so the old one is disposed first; this is why Retry
        // is passed instead of the default LoadAd.
        DestroyAd();
        LoadAd();
    }
}
