namespace Plix.Game.Shell.Config;

/// <summary>An application's identifiers, links and ad settings per store. House ads describe their games in the same form.</summary>
public sealed class AppConfig
{
    public string? AppId;
    public Dictionary<StoreId, MobileStoreConfig> MobileStoreConfigs = [];
    public CrossPromoConfig CrossPromoConfig = new();

    /// <summary>The application's name by language code.</summary>
    public Dictionary<string, string> LocalizedAppName = [];
    public Dictionary<StoreId, Dictionary<string, string>> LocalizedAppNameStores = [];

    /// <summary>The application's page in each store.</summary>
    public Dictionary<StoreId, string> Links = [];
    public Dictionary<StoreId, string> OverrideAppID = [];
    public float Rating;
    public int VotesCount;
}
