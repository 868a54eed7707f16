/*
 * Binds AdMob's full-screen formats to their unit ids, delays and log texts; loading, showing and
 * reloading come from the base classes. The texts only shape the log and don't affect behaviour.
 */
namespace Plix.Game.Ads.Networks.Admob;

public sealed class AdmobInterstitial(AdNetworkContext network)
    : FullScreenAdUnit(
        network,
        AdsType.Interstitial,
        "Admob - Interstitial",
        network.Config.AdmobUnit(network.Config.Admob_idInterstitial),
        new()
    );

/// <summary>
/// Its base delays the answer after a close without a reward, which is why the closing text can say
/// to wait.
/// </summary>
public sealed class AdmobReward(AdNetworkContext network)
    : GracefulRewardUnit(
        network,
        "Admob - Reward",
        network.Config.AdmobUnit(network.Config.Admob_idReward),
        new()
        {
            LoadFailed = error => $"OnLoadFail: '{error.Message}",
            ShowFailed = error => $"OnFailedToOpen: {error.Message}",
            Earned = "OnEarnedReward ",
            Closed = earned => $"OnClosed: {Outcome(earned)}",
        }
    );

/// <summary>
/// Unlike AdmobReward it has no grace period: the caller is answered on close with whatever reward
/// state is known then.
/// </summary>
public sealed class AdmobRewardedInterstitial(AdNetworkContext network)
    : FullScreenAdUnit(
        network,
        AdsType.RewardedInterstitial,
        "Admob - RewardedInterstitial",
        network.Config.AdmobUnit(network.Config.Admob_idRewardInterstitial),
        new() { Earned = "OnEarnedReward ", Closed = earned => $"OnClosed: gain={earned}" }
    );

public sealed class AdmobAppOpen(AdNetworkContext network)
    : AppOpenUnit(network, "Admob - AppOpen", network.Config.AdmobUnit(network.Config.Admob_idAppopen), new(), "SHOW!")
{
    public override void Init()
    {
        // When the setting is off, nothing is loaded and app state changes aren't subscribed to,
        // so the unit never becomes ready.
        if (Config.Admob_useAppOpen)
            base.Init();
    }
}
