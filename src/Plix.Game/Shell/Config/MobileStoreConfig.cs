/*
 * Holds the ad ids, test switches and waiting times that apply in one store. AppConfig keeps these
 * objects in a map by StoreId and is itself read from JSON, so a field's name doubles as its key
 * in that data, and renaming one means changing the data too. Nothing is checked or computed here:
 * an id that was not given stays null, and the reader has to allow for that.
 */
namespace Plix.Game.Shell.Config;

/// <summary>The orientation that an app-open ad is requested in.</summary>
public enum ScreenOrientation
{
    /// <summary>
    /// The numbers start at 1, so an unset value of 0 matches no member; a field of this type needs
    /// an explicit start value, as Admob_appOpenOrientation has.
    /// </summary>
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>The advertising settings of one store. Each field is named for the network that reads it.</summary>
public sealed class MobileStoreConfig
{
    /// <summary>
    /// Shared start values in seconds for each network's pair of waits: 1 after a normal load, 15
    /// after an error, so failures are retried less often.
    /// </summary>
    private const int NormalWait = 1;
    private const int ErrorWait = 15;

    public int BannerCheckDelaySeconds;
    public int InterstitialColdownSeconds;
    /// <summary>
    /// Starts as Main, the enum's zero value, when nothing else is set.
    /// </summary>
    public AccountId Account;

    public string? Admob_appIdKey;
    public string? Admob_idInterstitial;
    public string? Admob_idReward;
    public string? Admob_idRewardInterstitial;
    public string? Admob_idBanner;
    public string? Admob_idAppopen;
    public bool Admob_useAppOpen;
    public bool Admob_useSetTagForChildDirectedTreatmentTrue;
    public bool Admob_useNpa;
    public bool Admob_useMaxContentRatingG;
    public int Admob_waitLoadAfterNormalSeconds = NormalWait;
    public int Admob_waitLoadAfterErrorSeconds = ErrorWait;
    public ScreenOrientation Admob_appOpenOrientation = ScreenOrientation.Portrait;
    public List<string> Admob_testDevices = [];

    public string? OrrinAds_gameId;
    public string? LevelPlay_appKey;
    public string? OrrinAds_idInterstitial;
    public string? OrrinAds_idReward;
    public string? OrrinAds_idBanner;
    public bool OrrinAds_useTestMode;
    public int OrrinAds_waitLoadAfterNormalSeconds = NormalWait;
    public int OrrinAds_waitLoadAfterErrorSeconds = ErrorWait;

    public string? Kidoz_publisherId;
    public string? Kidoz_securityToken;
    public int Kidoz_waitLoadAfterNormalSeconds = NormalWait;
    public int Kidoz_waitLoadAfterErrorSeconds = ErrorWait;

    public string? Huawei_idInterstitial;
    public string? Huawei_idReward;
    public string? Huawei_idBanner;
    public string? Huawei_idSplash;
    public string? Huawei_splashOrientation;
    public string? Huawei_splashTitle;
    public string? Huawei_splashSubText;
    public bool Huawei_useTestMode;
    public int Huawei_waitLoadAfterNormalSeconds = NormalWait;
    public int Huawei_waitLoadAfterErrorSeconds = ErrorWait;

    public string? Yandex_idInterstitial;
    public string? Yandex_idReward;
    public string? Yandex_idBanner;
    public string? Yandex_idAppOpen;
    public int Yandex_waitLoadAfterNormalSeconds = NormalWait;
    public int Yandex_waitLoadAfterErrorSeconds = ErrorWait;

    /// <summary>
    /// Starts at -1 rather than 0, so an id that was never set can be told from a number that was.
    /// </summary>
    public int RuStore_ConsoleAppId = -1;

    public string? Appodeal_AppKey;
    public bool Appodeal_useTestMode;
    public int Appodeal_waitLoadAfterNormalSeconds = NormalWait;
    public int Appodeal_waitLoadAfterErrorSeconds = ErrorWait;

    public bool BackFill_skippableReward;
    public string? DISTRIBUTIONAppId;
}
