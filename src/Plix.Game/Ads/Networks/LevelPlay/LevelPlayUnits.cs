/*
 * Full-screen ads of the LevelPlay network, interstitial and rewarded, built on a base that
 * supplies the two load delays and the load-failure text. A close always asks for the next ad at
 * once in the rewarded unit, while the player's answer may come up to a second later through a
 * timer. That timer and the next show share one field, so a new show has to stop the old timer
 * first.
 */
namespace Plix.Game.Ads.Networks.LevelPlay;

/// <summary>A LevelPlay unit keeps one ad object for its whole life.</summary>
public abstract class LevelPlayUnit(
    AdNetworkContext network,
    AdsType adsType,
    string scriptName,
    string? unitId,
    AdUnitTexts texts
)
    : FullScreenAdUnit(
        network,
        adsType,
        scriptName,
        new(
            unitId,
            network.Config.OrrinAds_waitLoadAfterNormalSeconds,
            network.Config.OrrinAds_waitLoadAfterErrorSeconds
        ),
        texts with
        {
            LoadFailed = error => $"OnLoadFail: '{error}'",
        }
    )
{
    protected override bool ReusesAd => true;
}

public sealed class LevelPlayInterstitial(AdNetworkContext network)
    : LevelPlayUnit(
        network,
        AdsType.Interstitial,
        "LevelPlay - Interstitial",
        network.Config.OrrinAds_idInterstitial,
        new() { ShowFailed = error => $"OnFailedToOpen: '{error}" }
    );

/// <summary>After a close with no reward it waits a full second for a late one, while the next ad loads.</summary>
public sealed class LevelPlayRewarded(AdNetworkContext network)
    : LevelPlayUnit(
        network,
        AdsType.Reward,
        "LevelPlay - Rewarded",
        network.Config.OrrinAds_idReward,
        new() { ShowFailed = error => $"OnFailedToOpen: '{error}'", Closed = earned => $"OnClosed: gain={earned}" }
    )
{
    private const float RewardResolveGraceSeconds = 1;

    private Routine? _grace;

    public override void Show(Action<bool> onClose)
    {
        // Stopped only when a new ad can really open, so the old timer cannot answer for the new
        // show; a refused call leaves a pending answer running.
        if (IsReadyToShow())
            _grace?.Stop();
        base.Show(onClose);
    }

    protected override void OnClosed()
    {
        // A reward already known answers at once. Otherwise the timer reads the flag again when it
        // fires, so a reward arriving 0.4 s after the close still gives true.
        if (IsPlayerEarnReward)
            FinishOnce(earned: true);
        else if (_grace is null or { IsDone: true })
            _grace = CallAfter(RewardResolveGraceSeconds, () => FinishOnce(IsPlayerEarnReward));
        Reload(Setup.NormalDelay);
    }
}
