namespace Plix.Game.Ads;

public enum GameTypeId
{
    DressUp,
    Quest,
}

/// <summary>The ad settings that are fixed for the whole build.</summary>
public static class AdServiceConfig
{
    public const BannerPos BANNER_ORIENTATION = BannerPos.TOP_CENTER;
    public const GameTypeId GameType = GameTypeId.DressUp;
    public const bool GooglePlay_Use_RemovePermission_AD_ID = false;

    /// <summary>A path on the main content host.</summary>
    public const string PRIORITY_FILE_URL = "ads/dressup_ads.json";
}
