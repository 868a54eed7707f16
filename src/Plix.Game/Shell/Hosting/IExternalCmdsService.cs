/*
 * Lets game code ask the hosting page for language, domain, ads and rating. Requests return
 * nothing: answers come through the callback given or through the events, so a caller must not
 * count on a result when the call returns.
 */
namespace Plix.Game.Shell.Hosting;

/// <summary>The bridge to the web page that hosts a web build. Anywhere else nothing ever answers.</summary>
public interface IExternalCmdsService
{
    event Action<ExternalRecieveCmdId, string>? OnExternalCmdRecieved;
    event Action? OnAdsRewardOpenEvent;
    event Action? OnAdsRewardCloseEvent;
    event Action? OnAdsRewardErrorEvent;
    event Action? OnAdsInterstitialOpenEvent;
    event Action? OnAdsInterstitialCloseEvent;
    event Action? OnAdsInterstitialErrorEvent;

    void Send(ExternalSendingCmdId cmdId);

    /// <summary>
    /// ExternalCmdsService throws NotImplementedException for this, TryToLogin and
    /// ShowRateNativeDialog.
    /// </summary>
    void GetAutentificationState(Action<bool> callback);

    void TryToLogin(Action<bool> callback);

    void GetRateAvailiableState(Action<bool> callback);

    void ShowRateNativeDialog();

    void GetCurrentLang(Action<string> callback);

    void GetCurrentDomain(Action<string> callback);

    void GetMoreGames(Action<string> callback);

    void ShowReward(Action<bool>? callback);

    void CheckSdkInited(Action<bool> callback);

    void ShowInterstitial();

    void ShowInterstitial(Action? closeCallback);

    void ShowBanner();

    void ShowNativeRate();
}
