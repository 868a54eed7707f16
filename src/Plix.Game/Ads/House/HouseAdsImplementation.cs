namespace Plix.Game.Ads.House;

/// <summary>An adapter that shows our own ads. Their pictures are built in, so it is always ready.</summary>
public abstract class HouseAdsImplementation(CrossPromoAdsView view) : IAdsImplementation
{
    private IReadOnlyList<AdsType> _initedAdsTypes = [];

    // House ads show no app-open ad, so these are never raised.
    public event Action? AppOpen_OnBeforeShow
    {
        add { }
        remove { }
    }
    public event Action? AppOpen_OnAfterClose
    {
        add { }
        remove { }
    }

    public abstract string ImplId { get; }
    public abstract string Description { get; }
    public string PriorityId => ImplId.ToLowerInvariant();

    public bool AppOpen_IsPaused
    {
        get => false;
        set { }
    }

    public virtual void Init(IReadOnlyList<AdsType> adsTypes)
    {
        _initedAdsTypes = adsTypes;
        view.Init();
    }

    public void ShowReward(Action<bool> closeCallback) => view.ShowReward(closeCallback);

    public void ShowRewardedInterstitial(Action<bool> closeCallback) => view.ShowRewardedInterstitial(closeCallback);

    public void ShowInterstitial(Action closeCallback) => view.ShowInterstitial(closeCallback);

    public void ShowAppOpen(Action closeCallback) => closeCallback();

    public void ShowBanner() => view.ShowBanner();

    public void HideBanner() => view.HideBanner();

    public Vector2 GetBannerSize() => view.GetBannerSize();

    public bool IsReadyForShow(AdsType adsType) => _initedAdsTypes.Contains(adsType);

    public bool IsExecutionNow(AdsType adsType) => view.IsWindowActive(adsType);

    public void Dispose() { }
}

/// <summary>The last adapter of every list: it fills in when no network has an ad.</summary>
public sealed class BackFillImplementation(CrossPromoAdsView view) : HouseAdsImplementation(view)
{
    public const string Id = "BackFill";

    public override string ImplId => Id;
    public override string Description => "";

    public override void Init(IReadOnlyList<AdsType> adsTypes)
    {
        base.Init(adsTypes);
        Log.Info($"CrossPromo lang - {CrossPromoLocalizator.CurrentLangCode}");
    }
}

/// <summary>House ads in their own right; no store's set has them.</summary>
public sealed class CrossPromoImplementation(CrossPromoAdsView view) : HouseAdsImplementation(view)
{
    public override string ImplId => "CrossPromo";
    public override string Description => "Not supported";
}
