/*
 * Serves house ads from a fixed list of windows, matched by format. A full-screen request picks
 * one of the matching windows at random, pauses banners through IAdsService while it is open, and
 * passes the result on when it closes. Banners are opened and closed directly, and their state is
 * read from which window is active. The dummy is a separate dimmed backdrop, switched on and off
 * by its own pair of methods.
 */
namespace Plix.Game.Ads.House;

/// <summary>The colour of the install button in one store.</summary>
public sealed record CrossPromoBtnColor(StoreId StoreId, Color Clr);

/// <summary>Holds the house-ad windows and picks one for each request.</summary>
public sealed class CrossPromoAdsView : Component
{
    private const float DummyFadeSeconds = 0.2f;
    private const float DummyAlpha = 0.5f;

    public required List<CrossPromoBtnColor> _colors;
    public required List<CrossPromoAdsWindow> _adsWindows;
    public required Image _dummyBg;
    public required Node _dummyCanvas;

    /// <summary>
    /// A store without an entry in the list gets white.
    /// </summary>
    public Color BtnColor => _colors.Find(entry => entry.StoreId == TargetStore.StoreId)?.Clr ?? Color.White;

    public void Init() => _adsWindows.ForEach(window => window.SetBtnColor(BtnColor));

    public void ShowReward(Action<bool> closeCallback) => ShowFullScreen(AdsType.Reward, closeCallback);

    public void ShowRewardedInterstitial(Action<bool> closeCallback) =>
        ShowFullScreen(AdsType.RewardedInterstitial, closeCallback);

    public void ShowInterstitial(Action closeCallback) => ShowFullScreen(AdsType.Interstitial, _ => closeCallback());

    /// <summary>
    /// Opens only banner windows whose names end in "_Top", while HideBanner closes every banner
    /// window; renaming one can stop it from showing.
    /// </summary>
    public void ShowBanner()
    {
        foreach (
            var window in WindowsOf(AdsType.Banner)
                .Where(window => window.Name.EndsWith("_Top", StringComparison.Ordinal))
        )
        {
            window.Init(onLinkClick: null, onClose: null);
            window.Show();
        }
    }

    public void HideBanner() => WindowsOf(AdsType.Banner).ForEach(window => window.Close());

    public bool IsWindowActive(AdsType adsType) => ActiveWindow(adsType) is not null;

    /// <summary>
    /// The height comes from the active banner's size component and the width is the whole screen;
    /// without either a banner or that component the size is zero.
    /// </summary>
    public Vector2 GetBannerSize() =>
        ActiveWindow(AdsType.Banner)?.Node.Find<CrossPromoAdsBannerSize>()?.GetBannerSize().WithX(Screen.Width)
        ?? Vector2.Zero;

    public void EnableDummy()
    {
        _dummyCanvas.SetActive(true);
        _dummyBg.Alpha = 0;
        // Halfway through the fade the alpha is 0.5 * 0.5 = 0.25.
        StartRoutine(Animate.DoRealTime(DummyFadeSeconds, (_, progress) => _dummyBg.Alpha = progress * DummyAlpha));
    }

    public void DisableDummy()
    {
        _dummyBg.Alpha = 0;
        _dummyCanvas.SetActive(false);
    }

    private void ShowFullScreen(AdsType adsType, Action<bool> closeCallback)
    {
        var windows = WindowsOf(adsType);
        // Having no window counts as not watched, and the callback runs before this method
        // returns.
        if (windows.Count == 0)
        {
            closeCallback(false);
            return;
        }

        var ads = Service<IAdsService>();
        var window = Chance.Pick(windows);
        ads.Pause(AdsType.Banner, this);
        window.Init(onLinkClick: null, onClose: watched =>
        {
            // Lifts the pause under the same key that set it, before the caller hears of the
            // close.
            ads.Resume(AdsType.Banner, this);
            closeCallback(watched);
        });
        window.Show();
    }

    private List<CrossPromoAdsWindow> WindowsOf(AdsType adsType) =>
        _adsWindows.FindAll(window => window.AdsType == adsType);

    private CrossPromoAdsWindow? ActiveWindow(AdsType adsType)
    {
        foreach (var window in _adsWindows)
        {
            if (window.AdsType == adsType && window.Node.ActiveInHierarchy)
                return window;
        }
        return null;
    }
}
