namespace Plix.Game.Ads;

/// <summary>The ad formats. Their names key the remote priority document.</summary>
public enum AdsType : byte
{
    /// <summary>Stands for every format in the adapter lists.</summary>
    Unknown = 0,
    Banner = 1,
    Interstitial = 2,
    Reward = 3,
    RewardedInterstitial = 4,
    AppOpen = 5,
}

/// <summary>Where on the screen a banner stands.</summary>
public enum BannerPos
{
    TOP_LEFT,
    TOP_CENTER,
    TOP_RIGHT,
    BOTTOM_LEFT,
    BOTTOM_CENTER,
    BOTTOM_RIGHT,
    CENTER_LEFT,
    CENTER_CENTER,
    CENTER_RIGHT,
}
