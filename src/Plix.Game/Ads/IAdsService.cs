namespace Plix.Game.Ads;

/// <summary>Shows banners and full-screen ads and reports how they ended.</summary>
public interface IAdsService
{
    event Action? OnBannerStateUpdated;
    event Action? OnAdsShow;
    event Action? OnAdsEnd;

    bool IsInterstitialOnCooldown { get; }
    bool IsBannerShowed { get; }
    bool IsBannerPaused { get; }

    void Init(IReadOnlyList<AdsType> adsTypes);

    /// <summary>The callback gets true when the ad was watched to its reward.</summary>
    void ShowReward(Action<bool>? closeCallback);

    void ShowRewardedInterstitial(Action<bool>? closeCallback);

    /// <summary>The callback runs when the ad closes, or at once when none is shown.</summary>
    void ShowInterstitial(Action? closeCallback = null);

    void ShowBanners();

    void HideBanners();

    /// <summary>In screen pixels; zero while no banner shows.</summary>
    Vector2 GetBannerSize();

    /// <summary>Holds back a format until every key that paused it has resumed it.</summary>
    void Pause(AdsType adsType, object key);

    void Resume(AdsType adsType, object key);

    bool SupportedInThisPlatform();

    bool SupportedInThisPlatform(AdsType adsType);

    bool IsReadyForShow(AdsType adsType);

    /// <summary>As <see cref="IsReadyForShow"/>, leaving out the house ads.</summary>
    bool IsReadyForShow_RealAd(AdsType adsType);

    bool IsAnyFullscreenAdsShowing();
}
