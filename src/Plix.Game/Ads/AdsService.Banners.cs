namespace Plix.Game.Ads;

public sealed partial class AdsService
{
    private readonly object _bannerGeneralPermission = new();
    private float _checkBannerTimer;
    private bool _isBannerShowedFactualy;

    public bool IsBannerShowed => _isBannerShowedFactualy;
    public bool IsBannerPaused => IsPaused(AdsType.Banner);

    /// <summary>Lets banners show; the menu does so at each visit, and after the first they are let already.</summary>
    public void ShowBanners()
    {
        if (_paused.TryGetValue(AdsType.Banner, out var keys) && keys.Contains(_bannerGeneralPermission))
            Resume(AdsType.Banner, _bannerGeneralPermission);
    }

    public void HideBanners() => Pause(AdsType.Banner, _bannerGeneralPermission);

    public Vector2 GetBannerSize()
    {
        var showing = ShowingBanners();
        if (showing.Count > 1)
            Log.Error("You have many banners in on time? This is not good!");
        return showing.Count == 0 ? Vector2.Zero : showing[0].GetBannerSize();
    }

    private void UpdateBanners()
    {
        if (_checkBannerTimer >= 0)
        {
            _checkBannerTimer -= Time.Delta;
        }
        else
        {
            _checkBannerTimer = _mobileStoreConfig.BannerCheckDelaySeconds;
            PreferBetterBanner();
        }

#if DEBUG
        if (Keys.Typed is "b" or "B")
            ToggleDebugPause();
#endif
    }

#if DEBUG
    private readonly object _debugBannerKey = new();

    private void ToggleDebugPause()
    {
        if (IsBannerPaused)
            Resume(AdsType.Banner, _debugBannerKey);
        else
            Pause(AdsType.Banner, _debugBannerKey);
    }
#endif

    private void PreferBetterBanner()
    {
        if (
            !_isBannerShowedFactualy
            || FirstReady(AdsType.Banner) is not { } best
            || best.IsExecutionNow(AdsType.Banner)
        )
            return;

        var showing = ShowingBanners();
        if (showing.Count > 0 && GetPriority(showing[0], AdsType.Banner) >= GetPriority(best, AdsType.Banner))
            return;

        showing.ForEach(adapter => adapter.HideBanner());
        best.ShowBanner();
        OnBannerStateUpdated?.Invoke();
    }

    private void PutBannerUp()
    {
        if (_isBannerShowedFactualy || FirstReady(AdsType.Banner) is not { } adapter)
            return;

        adapter.ShowBanner();
        _isBannerShowedFactualy = true;
        OnBannerStateUpdated?.Invoke();
    }

    private void TakeBannersDown()
    {
        if (!_isBannerShowedFactualy)
            return;

        ShowingBanners().ForEach(adapter => adapter.HideBanner());
        _isBannerShowedFactualy = false;
        OnBannerStateUpdated?.Invoke();
    }

    private List<IAdsImplementation> ShowingBanners() =>
        AdaptersOf(AdsType.Banner).FindAll(adapter => adapter.IsExecutionNow(AdsType.Banner));
}
