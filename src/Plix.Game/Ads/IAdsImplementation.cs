namespace Plix.Game.Ads;

/// <summary>
/// The adapter of one ad network. A show is asked for only right after <see cref="IsReadyForShow"/> said yes, and an
/// ad once started must call back exactly once; the rewarded ones with whether the reward was earned.
/// </summary>
public interface IAdsImplementation : IDisposable
{
    string ImplId { get; }
    string Description { get; }

    /// <summary>Matched against the ids of the remote priority document.</summary>
    string PriorityId { get; }
    bool AppOpen_IsPaused { get; set; }

    void Init(IReadOnlyList<AdsType> adsTypes);

    void ShowReward(Action<bool> closeCallback);

    void ShowRewardedInterstitial(Action<bool> closeCallback);

    void ShowInterstitial(Action closeCallback);

    void ShowAppOpen(Action closeCallback);

    void ShowBanner();

    void HideBanner();

    Vector2 GetBannerSize();

    bool IsReadyForShow(AdsType adsType);

    bool IsExecutionNow(AdsType adsType);
}

/// <summary>The adapter lists, as the cheat panel shows them.</summary>
public interface IAdsDebugInfo
{
    IReadOnlyList<IAdsImplementation> Implementations { get; }

    /// <summary>The adapters in use, in general priority order.</summary>
    IReadOnlyList<IAdsImplementation> ImplementationsToTrack { get; }
}
