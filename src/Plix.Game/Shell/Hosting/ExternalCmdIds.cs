namespace Plix.Game.Shell.Hosting;

/// <summary>Commands to the hosting page. Each name is the name of a function of the page.</summary>
public enum ExternalSendingCmdId
{
    None,
    GetCurrentLanguage,
    GetCurrentDomain,
    ExecuteFocusWatcher,
    GetAutentificationState,
    ShowAutentification,
    ShowAdsInterstitial,
    ShowAdsReward,
    ShowBanner,
    GetRateAvailiableState,
    ShowRateNative,
    GamePlayStart,
    GamePlayStop,
    GetMoreGames,
    GamePlayReady,
}

/// <summary>Commands from the hosting page.</summary>
public enum ExternalRecieveCmdId
{
    None,
    Inited,
    SetCurrentLanguage,
    SetDomain,
    Focused,
    UnFocus,
    SetUserAutentificatedState,
    OnAutentificationClose,
    OnAdsInterstitialOpen,
    OnAdsInterstitialClose,
    OnAdsInterstitialFailed,
    OnAdsRewardOpen,
    OnAdsRewardClose,
    OnAdsRewardRecieved,
    OnAdsRewardFailed,
    OnRateState,
    UserLogined,
}
