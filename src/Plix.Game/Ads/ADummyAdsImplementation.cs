/*
 * Answers each request for an ad at once and shows nothing: no type is ever ready or running, and
 * the show methods call back before they return, so a caller that waits for the close can go on.
 */
namespace Plix.Game.Ads;

/// <summary>An adapter that serves nothing, for a network that a build leaves out.</summary>
public abstract class ADummyAdsImplementation : IAdsImplementation
{
    public abstract string ImplId { get; }
    public string Description => "DUMMY!";
    /// <summary>
    /// An ImplId of "Abc" gives "abc_dummy", whatever the culture of the device.
    /// </summary>
    public string PriorityId => ImplId.ToLowerInvariant() + "_dummy";
    public bool AppOpen_IsPaused { get; set; }

    public void Init(IReadOnlyList<AdsType> adsTypes) { }

    public void ShowReward(Action<bool> closeCallback) => closeCallback(false);

    public void ShowRewardedInterstitial(Action<bool> closeCallback) => closeCallback(false);

    public void ShowInterstitial(Action closeCallback) => closeCallback();

    public void ShowAppOpen(Action closeCallback) => closeCallback();

    public void ShowBanner() { }

    public void HideBanner() { }

    public Vector2 GetBannerSize() => Vector2.Zero;

    public bool IsReadyForShow(AdsType adsType) => false;

    public bool IsExecutionNow(AdsType adsType) => false;

    public void Dispose() { }
}
