/*
 * Shows interstitial, rewarded and app-open ads and keeps the game silent while one is up. A
 * request goes through only if its format is not paused and an adapter is ready. BeginFullScreen
 * then numbers the show, pauses audio and blocks the four full-screen formats before the adapter
 * is told to show. The adapter's close callback leads to EndFullScreen, which undoes all this only
 * while that number is current. For adapters other than the back-fill one, CloseInEmergency stands
 * in for a close that never comes.
 */
using Plix.Game.Ads.House;

namespace Plix.Game.Ads;

public sealed partial class AdsService
{
    private const float EmergencyCloseSeconds = 10;

    /// <summary>
    /// Begin and end walk this same list, so each pause gets its resume. Banners are absent:
    /// ShowAppOpen pauses them under a key of its own.
    /// </summary>
    private static readonly AdsType[] FullScreenTypes =
    [
        AdsType.Interstitial,
        AdsType.Reward,
        AdsType.RewardedInterstitial,
        AdsType.AppOpen,
    ];

    private readonly object _otherFullscreenAdIsShowingNow = new();
    private readonly object _appOpenShowingNow = new();
    private float _interstitialTimer;
    private bool _isAnyFullscreenAdsShowing;

    // Counts the full-screen ads begun, so that an ad which reports its close after it was ended for it (by a touch on
    // the game as it waited for a late reward, say) ends neither itself a second time nor an ad shown since.
    private int _fullScreenShow;
    /// <summary>
    /// Set only for interstitials, whose normal close and emergency close both run it through
    /// CloseInterstitial. For other formats it stays null, so a touch ends their show without
    /// reporting a reward.
    /// </summary>
    private Action? emergencyCallBack;
    private Routine? clickWaitForCloseAds;

    public bool IsInterstitialOnCooldown => _interstitialTimer > 0;

    public bool IsAnyFullscreenAdsShowing() =>
        _isAnyFullscreenAdsShowing || _usedImplementations.Exists(adapter => adapter.IsExecutionNow(AdsType.AppOpen));

    public void ShowReward(Action<bool>? closeCallback) =>
        ShowRewarded(AdsType.Reward, closeCallback, (adapter, closed) => adapter.ShowReward(closed));

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        ShowRewarded(AdsType.RewardedInterstitial, closeCallback, (adapter, closed) =>
            adapter.ShowRewardedInterstitial(closed)
        );

    public void ShowInterstitial(Action? closeCallback = null)
    {
        // A refused request runs its callback at once, so a caller that continues from there is
        // not left waiting.
        if (IsPaused(AdsType.Interstitial) || IsResting() || FirstReady(AdsType.Interstitial) is not { } adapter)
        {
            closeCallback?.Invoke();
            return;
        }

        _interstitialTimer = _mobileStoreConfig.InterstitialColdownSeconds;
        var show = BeginFullScreen(adapter);
        emergencyCallBack = closeCallback;
        adapter.ShowInterstitial(() =>
        {
            // Starts the rest again from the close. With a cooldown of 60, an ad opened at second
            // 0 and closed at second 20 allows the next at 80, not 60.
            _interstitialTimer = _mobileStoreConfig.InterstitialColdownSeconds;
            CloseInterstitial(show);
        });
    }

    private bool IsResting()
    {
        if (IsInterstitialOnCooldown)
            Log.Info($"Trying to show Interstitial Ads, but he in a rest. Cooldown ({(int)_interstitialTimer}).");
        return IsInterstitialOnCooldown;
    }

    private void ShowRewarded(
        AdsType adsType,
        Action<bool>? closeCallback,
        Action<IAdsImplementation, Action<bool>> show
    )
    {
        if (IsPaused(adsType) || FirstReady(adsType) is not { } adapter)
        {
            closeCallback?.Invoke(false);
            return;
        }

        var begun = BeginFullScreen(adapter);
        show(adapter, earned =>
        {
            // Does nothing if a touch already ended this show, but the callback below still runs,
            // so a late reward reaches its caller.
            EndFullScreen(begun);
            closeCallback?.Invoke(earned);
        });
    }

    private void ShowAppOpen(IAdsImplementation adapter, IAppOpenEventDispatcher dispatcher)
    {
        if (IsPaused(AdsType.AppOpen))
        {
            Log.Info($"AdsService: can't show {adapter.ImplId} appopen [Paused]");
            return;
        }
        if (FirstReady(AdsType.AppOpen) != adapter)
            return;

        Log.Info($"AdsService: showing {adapter.ImplId} appOpen");
        dispatcher.Pause(true);
        Pause(AdsType.Banner, _appOpenShowingNow);
        var show = BeginFullScreen(adapter: null);
        adapter.ShowAppOpen(() =>
        {
            dispatcher.Pause(false);
            Resume(AdsType.Banner, _appOpenShowingNow);
            EndFullScreen(show);
        });
    }

    private int BeginFullScreen(IAdsImplementation? adapter)
    {
        var show = ++_fullScreenShow;
        _isAnyFullscreenAdsShowing = true;
        AudioListener.Paused = true;
        Log.Info("AudioListener.pause = TRUE;");
        foreach (var adsType in FullScreenTypes)
            Pause(adsType, _otherFullscreenAdIsShowingNow);

        // The back-fill adapter gets no touch watch, so touches during its ad do not end it. The
        // null passed for app-open ads differs from its id, so those are watched.
        if (adapter?.ImplId != BackFillImplementation.Id)
        {
            clickWaitForCloseAds?.Stop();
            clickWaitForCloseAds = StartRoutine(CloseInEmergency(show));
        }
        OnAdsShow?.Invoke();
        return show;
    }

    /// <summary>
    /// If show 3 was ended by a touch and show 4 has begun, a late close of 3 fails the number
    /// test; if nothing has begun since, 3 still matches but the flag is false.
    /// </summary>
    private bool IsStillShowing(int show) => show == _fullScreenShow && _isAnyFullscreenAdsShowing;

    private void EndFullScreen(int show)
    {
        if (!IsStillShowing(show))
            return;

        clickWaitForCloseAds?.Stop();
        clickWaitForCloseAds = null;
        emergencyCallBack = null;
        _isAnyFullscreenAdsShowing = false;
        AudioListener.Paused = false;
        Log.Info("AudioListener.pause = FALSE;");
        foreach (var adsType in FullScreenTypes)
            Resume(adsType, _otherFullscreenAdIsShowingNow);
        OnAdsEnd?.Invoke();
    }

    private void CloseInterstitial(int show)
    {
        if (!IsStillShowing(show))
            return;

        // A caller that throws must not leave the game silent.
        Log.Guard(emergencyCallBack, this);
        // Comes after the callback, so a full-screen request made inside that callback is still
        // refused as paused.
        EndFullScreen(show);
    }

    // An ad swallows every touch, so one that reaches the game means that the ad is gone without having said so.
    private IEnumerable<Wait> CloseInEmergency(int show)
    {
        // Touches in the first ten seconds are not looked at; only one after them closes the show.
        yield return Wait.Seconds(EmergencyCloseSeconds);
        yield return Wait.Until(() => Mouse.WentDown);
        Log.Info("Clicked in emergency cor");
        CloseInterstitial(show);
    }
}
