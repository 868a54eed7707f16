/*
 * Turns requests of the game into calls of page functions by name, and the page's answers into
 * callbacks and events. A request stores its callback in the field of its kind and then calls the
 * page; the page later calls one of the public answer members, which runs that field's callback
 * and, for ads, language and domain, raises an event too. Requests carry no identifier, so an
 * answer goes to whichever callback its field holds at that moment.
 */
using Plix.Platform.Hosting;

namespace Plix.Game.Shell.Hosting;

/// <summary>
/// Calls functions of the hosting page and receives its answers. Each request replaces the pending callback of its
/// kind. Only the language and the domain are also announced through <see cref="OnExternalCmdRecieved"/>.
/// </summary>
public sealed class ExternalCmdsService(IHostingPage page) : Component, IExternalCmdsService
{
    private Action<string>? _langCallback;
    private Action<string>? _domainCallback;
    private Action<string>? _getMoreGames;
    private Action<bool>? _rewardCallback;
    private Action<bool>? _rateCallback;
    private Action<bool>? _checkSdkCallback;
    /// <summary>
    /// Run when the ad closes and also when it fails, so it tells only that waiting is over, not
    /// that an ad was seen.
    /// </summary>
    private Action? _onInterstitialComplete;

    public event Action<ExternalRecieveCmdId, string>? OnExternalCmdRecieved;
    public event Action? OnAdsRewardOpenEvent;
    public event Action? OnAdsRewardCloseEvent;
    public event Action? OnAdsRewardErrorEvent;
    public event Action? OnAdsInterstitialOpenEvent;
    public event Action? OnAdsInterstitialCloseEvent;
    public event Action? OnAdsInterstitialErrorEvent;

    /// <summary>
    /// The member's name is sent as it is, so renaming a member of ExternalSendingCmdId changes
    /// which page function is called.
    /// </summary>
    public void Send(ExternalSendingCmdId cmdId) => page.Call(cmdId.ToString());

    public void GetCurrentLang(Action<string> callback) =>
        Ask(ExternalSendingCmdId.GetCurrentLanguage, callback, out _langCallback);

    public void GetCurrentDomain(Action<string> callback) =>
        Ask(ExternalSendingCmdId.GetCurrentDomain, callback, out _domainCallback);

    public void GetMoreGames(Action<string> callback) =>
        Ask(ExternalSendingCmdId.GetMoreGames, callback, out _getMoreGames);

    public void ShowReward(Action<bool>? callback) =>
        Ask(ExternalSendingCmdId.ShowAdsReward, callback, out _rewardCallback);

    public void GetRateAvailiableState(Action<bool> callback) =>
        Ask(ExternalSendingCmdId.GetRateAvailiableState, callback, out _rateCallback);

    public void ShowInterstitial(Action? closeCallback) =>
        Ask(ExternalSendingCmdId.ShowAdsInterstitial, closeCallback, out _onInterstitialComplete);

    public void CheckSdkInited(Action<bool> callback)
    {
        _checkSdkCallback = callback;
        // This function has no member in ExternalSendingCmdId, so it is called by its literal
        // name. The answer comes through SdkInited or SdkIsNotInited.
        page.Call("CheckYandexSdkState");
    }

    public void ShowInterstitial() => Send(ExternalSendingCmdId.ShowAdsInterstitial);

    public void ShowBanner() => Send(ExternalSendingCmdId.ShowBanner);

    public void ShowNativeRate() => Send(ExternalSendingCmdId.ShowRateNative);

    /// <summary>
    /// Throws at the call itself, as do the two members below, so the callback is neither kept nor
    /// run.
    /// </summary>
    public void GetAutentificationState(Action<bool> callback) => throw NoSuchFunction();

    public void TryToLogin(Action<bool> callback) => throw NoSuchFunction();

    public void ShowRateNativeDialog() => throw NoSuchFunction();

    // The page calls the members below by name.
    public void SetCurrentLanguage(string code)
    {
        _langCallback?.Invoke(code);
        OnExternalCmdRecieved?.Invoke(ExternalRecieveCmdId.SetCurrentLanguage, code);
    }

    public void SetDomain(string domain)
    {
        // The callback gets the domain without its double quotes, while the event below passes on
        // the text as it came: for "abc" in quotes the callback sees abc and listeners see the
        // quotes too.
        _domainCallback?.Invoke(domain.Replace("\"", ""));
        OnExternalCmdRecieved?.Invoke(ExternalRecieveCmdId.SetDomain, domain);
    }

    public void SdkInited() => _checkSdkCallback?.Invoke(true);

    public void SdkIsNotInited() => _checkSdkCallback?.Invoke(false);

    public void OnAdsInterstitialOpen() => OnAdsInterstitialOpenEvent?.Invoke();

    public void OnAdsInterstitialClose()
    {
        // Passed by reference, unlike the other callbacks, which stay in their fields after an
        // answer and run again if the page repeats it.
        Callbacks.RunOnce(ref _onInterstitialComplete);
        OnAdsInterstitialCloseEvent?.Invoke();
    }

    public void OnAdsInterstitialFailed()
    {
        Callbacks.RunOnce(ref _onInterstitialComplete);
        OnAdsInterstitialErrorEvent?.Invoke();
    }

    public void OnAdsRewardOpen() => OnAdsRewardOpenEvent?.Invoke();

    public void OnAdsRewardClose()
    {
        // The callback hears true on closing and false on failure, in both cases before the
        // matching event is raised.
        _rewardCallback?.Invoke(true);
        OnAdsRewardCloseEvent?.Invoke();
    }

    public void OnAdsRewardFailed(string errorText)
    {
        _rewardCallback?.Invoke(false);
        Log.Info("ADS: Yandex sdk return reward error:" + errorText);
        OnAdsRewardErrorEvent?.Invoke();
    }

    public void RateAvailiable() => _rateCallback?.Invoke(true);

    public void RateUnavailiable() => _rateCallback?.Invoke(false);

    public void SetMoreGames(string data) => _getMoreGames?.Invoke(data);

    // The page reports these too, and the game has no use for them.
    public void OnAdsRewardRecieved() { }

    public void UserLogined() { }

    public void UserUnlogined() { }

    public void Focused() { }

    public void UnFocus() { }

    private static NotImplementedException NoSuchFunction() => new("The hosting page has no such function.");

    /// <summary>
    /// The out parameter is the field itself, so the callback is in place before the page is
    /// called, and an answer that comes during the call still finds it.
    /// </summary>
    private void Ask<T>(ExternalSendingCmdId cmdId, T callback, out T pending)
    {
        pending = callback;
        Send(cmdId);
    }
}
