namespace Plix.Game.Ads;

/// <summary>The ads service of the web store's build: the hosting page shows every ad, and also sets the language.</summary>
public sealed class YandexAdsService(IExternalCmdsService page, ICoroutineRunner runner, IMuteService mute)
    : IAdsService,
        IInitializable,
        IDisposable
{
    private const string YANDEX_MUTER_KEY_REWARD = "com.yandex.muter.key.reward";
    private const string YANDEX_MUTER_KEY_INTERSTITIAL = "com.yandex.muter.key.interstitial";
    private const float RetrySeconds = 0.1f;

    private bool _isCheatActive;

    // The page owns the ads, so these are never raised.
    public event Action? OnBannerStateUpdated
    {
        add { }
        remove { }
    }
    public event Action? OnAdsShow
    {
        add { }
        remove { }
    }
    public event Action? OnAdsEnd
    {
        add { }
        remove { }
    }

    public bool IsInterstitialOnCooldown => false;
    public bool IsBannerShowed => true;
    public bool IsBannerPaused => false;

#if DEBUG
    private static bool IsDevelopmentBuild => true;
#else
    private static bool IsDevelopmentBuild => false;
#endif

    public void Initialize()
    {
        runner.Run(StartUp());
        page.OnAdsRewardOpenEvent += MuteForReward;
        page.OnAdsRewardCloseEvent += UnmuteAfterReward;
        page.OnAdsRewardErrorEvent += UnmuteAfterReward;
        page.OnAdsInterstitialOpenEvent += MuteForInterstitial;
        page.OnAdsInterstitialCloseEvent += UnmuteAfterInterstitial;
        page.OnAdsInterstitialErrorEvent += UnmuteAfterInterstitial;
    }

    public void Dispose()
    {
        page.OnAdsRewardOpenEvent -= MuteForReward;
        page.OnAdsRewardCloseEvent -= UnmuteAfterReward;
        page.OnAdsRewardErrorEvent -= UnmuteAfterReward;
        page.OnAdsInterstitialOpenEvent -= MuteForInterstitial;
        page.OnAdsInterstitialCloseEvent -= UnmuteAfterInterstitial;
        page.OnAdsInterstitialErrorEvent -= UnmuteAfterInterstitial;
    }

    public void ToggleCheatMode() => _isCheatActive = !_isCheatActive;

    public void SetLangCode(string code)
    {
        Log.Info($"YA: langCode = {code}");
        code = code.Trim('"', ' ');
        Log.Info($"YA: langCode = {code}");
        code = VexlLocalization.WithAlias(code);

        var language = Translations.Tables.Codes.Contains(code) ? Translations.Tables.NameOf(code) : "";
        Log.Info($"YA: langCode = {code}");
        Log.Info($"YA: LocalizationManager.GetLanguageFromCode(langCode) = {language}");
        Log.Info($"YA: SetLang = {language}, {code}");
        Translations.SetLanguage(code);
    }

    public void Init(IReadOnlyList<AdsType> adsTypes) { }

    public void ShowReward(Action<bool>? closeCallback) => page.ShowReward(closeCallback);

    /// <summary>The page has no such format: nothing is shown, and nothing answers.</summary>
    public void ShowRewardedInterstitial(Action<bool>? closeCallback) { }

    public void ShowInterstitial(Action? closeCallback = null) => page.ShowInterstitial(closeCallback);

    public void ShowBanners() { }

    public void HideBanners() { }

    public Vector2 GetBannerSize() => Vector2.Zero;

    public void Pause(AdsType adsType, object key) { }

    public void Resume(AdsType adsType, object key) { }

    public bool SupportedInThisPlatform() => true;

    public bool SupportedInThisPlatform(AdsType adsType) => true;

    public bool IsReadyForShow(AdsType adsType) => true;

    public bool IsReadyForShow_RealAd(AdsType adsType) => true;

    public bool IsAnyFullscreenAdsShowing() => false;

    private IEnumerable<Wait> StartUp()
    {
        yield return Wait.Frames(2);
        yield return Wait.Seconds(1);
        yield return Wait.Frames(2);
        page.CheckSdkInited(OnSdkChecked);
    }

    private IEnumerable<Wait> CheckAgain()
    {
        Log.Info("ADS: YandexAdsService: SdkInitRetry...");
        yield return Wait.Seconds(RetrySeconds);
        page.CheckSdkInited(OnSdkChecked);
    }

    private void OnSdkChecked(bool ready)
    {
        if (!ready)
        {
            runner.Run(CheckAgain());
            return;
        }

        if (IsDevelopmentBuild || _isCheatActive)
        {
            Log.Info("ADS: YandexAdsService: Debug Interstitial showed success");
            Log.Info("ADS: YandexAdsService: ShowBanner");
        }
        else
        {
            page.ShowInterstitial();
            page.ShowBanner();
        }
        Log.Info("YA: _externalCmdsService.GetCurrentLang");
        page.GetCurrentLang(SetLangCode);
    }

    private void MuteForReward() => mute.Mute(YANDEX_MUTER_KEY_REWARD);

    private void UnmuteAfterReward() => mute.UnMute(YANDEX_MUTER_KEY_REWARD);

    private void MuteForInterstitial() => mute.Mute(YANDEX_MUTER_KEY_INTERSTITIAL);

    private void UnmuteAfterInterstitial() => mute.UnMute(YANDEX_MUTER_KEY_INTERSTITIAL);
}
