/*
 * Three full-screen formats of the Yandex network: interstitial, rewarded and app-open. Each
 * passes its format's id, the shared Yandex delays and its log texts to a base class, which runs
 * the load and show cycle. The overrides here change only single steps of that cycle.
 */
namespace Plix.Game.Ads.Networks.Yandex;

public sealed class YandexInterstitial(AdNetworkContext network)
    : FullScreenAdUnit(
        network,
        AdsType.Interstitial,
        "Yandex - Interstitial",
        YandexImplementation.Unit(network.Config, network.Config.Yandex_idInterstitial),
        new()
        {
            Loading = null,
            LoadFailed = error => $"OnFailedToLoad: {error.Message}",
            Showing = "Showing",
            Opened = null,
            ShowFailed = error => $"FailedToShow {error.Message}",
            Closed = _ => "OnDismissed",
        }
    )
{
    // A failed show is followed by the normal delay from the config, not the one for load errors.
    protected override float DelayAfterFailedShow => Setup.NormalDelay;
}

public sealed class YandexReward(AdNetworkContext network)
    : GracefulRewardUnit(
        network,
        "Yandex - Reward",
        YandexImplementation.Unit(network.Config, network.Config.Yandex_idReward),
        new()
        {
            Loading = null,
            Loaded = "Loaded",
            LoadFailed = error => $"OnFailedToLoad {error.Message}",
            Opened = null,
            ShowFailed = error => $"OnFailedToShow {error.Message}",
            Earned = "OnEarnReward",
            Closed = earned => $"Ad Dismissed: {Outcome(earned)}",
        }
    )
{
    protected override bool OnScreenFromShow => true;
}

public sealed class YandexAppOpen(AdNetworkContext network)
    : AppOpenUnit(
        network,
        "Yandex - AppOpen",
        YandexImplementation.Unit(network.Config, network.Config.Yandex_idAppOpen),
        new()
        {
            Loading = null,
            Loaded = "AppOpen loaded",
            LoadFailed = error => $"OnFailedToLoad: '{error.Message}'",
        },
        "SHOW Request!"
    )
{
    protected override void LoadAd()
    {
        // With a null or empty id in the config no request is made, so the format stays without an
        // ad.
        if (!string.IsNullOrEmpty(Setup.UnitId))
            base.LoadAd();
    }

    protected override void OnAppStateChanged(bool foreground)
    {
        // Only the log line is handed to the main thread; the base gets the change directly, on
        // the calling thread, and may handle it before the line is written.
        CallInMainThread(() => ScriptLog("AppChangedState"));
        base.OnAppStateChanged(foreground);
    }
}
