namespace Plix.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    Reward,
    RewardedInterstitial,
    AppOpen,
}

public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Code} - {Message}";
}

/// <summary>The networks that this build can show ads from.</summary>
public interface IAdNetworks
{
    IAdNetworkSdk Admob { get; }
    IAdNetworkSdk LevelPlay { get; }
    IAdNetworkSdk Yandex { get; }
}

/// <summary>What the game needs of an ad network. Every answer comes after the call has returned, on any thread.</summary>
public interface IAdNetworkSdk
{
    /// <summary>True when the application comes to the foreground, false when it leaves.</summary>
    event Action<bool>? AppStateChanged;

    string Version { get; }

    /// <summary>Screen pixels to a density-independent point.</summary>
    float ScreenScale { get; }

    /// <summary>Sets an option for every later request, such as the audience's age.</summary>
    void Configure(string key, string value);

    void Start(string? appKey, Action<AdError?> finished);

    IFullScreenAd CreateAd(AdFormat format, string? unitId);

    IBannerAd CreateBanner(string? unitId, BannerLayout layout);
}
