namespace Plix.Game.Ads.Networks;

/// <summary>How far a network's start has come in this run.</summary>
public enum InitState
{
    NotStarted,
    Started,
    Finished,
}

/// <summary>
/// What the network adapters share: they wait for the internet and for consent, start their network once, and then
/// pass each request to the unit of its format.
/// </summary>
public abstract class NetworkImplementation : IAdsImplementation
{
    private static readonly PerRun<Dictionary<string, InitState>> States = new(() => []);

    private readonly BaseAdScript[] _units;
    private readonly BannerUnit _banner;
    private readonly AppOpenUnit? _appOpen;
    private readonly WaitForInternetReachability _internet = new();
    private readonly WaitForCanRequestAds _consent;
    private List<AdsType> _possibleAdsTypes = [];
    private List<BaseAdScript> _ads = [];

    /// <param name="units">In the order in which they start; one of them is the banner.</param>
    protected NetworkImplementation(AdNetworkContext network, Func<AdNetworkContext, BaseAdScript[]> units)
    {
        Network = network;
        _consent = new(network);
        _units = units(network);
        _banner = _units.OfType<BannerUnit>().Single();
        _appOpen = _units.OfType<AppOpenUnit>().SingleOrDefault();
    }

    public abstract string ImplId { get; }
    public abstract string PriorityId { get; }
    public abstract string Description { get; }

    public bool AppOpen_IsPaused
    {
        get => _appOpen?.IsPaused ?? false;
        set => _appOpen?.IsPaused = value;
    }

    protected AdNetworkContext Network { get; }
    protected virtual bool NeedsConsent => true;

    private InitState State
    {
        get => States.Value.GetValueOrDefault(ImplId);
        set => States.Value[ImplId] = value;
    }

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
        _possibleAdsTypes = PossibleTypes([.. _units.Select(unit => unit.adsType)]);
        if (_possibleAdsTypes.Count == 0)
            return;

        _appOpen?.OnAppOpenRequest += HandleAppOpenRequest;
        _internet.Wait(Network.RoutineHost, () =>
        {
            if (NeedsConsent)
                _consent.Wait(Network.RoutineHost, () => InitAds(adsTypes));
            else
                InitAds(adsTypes);
        });
    }

    public void ShowReward(Action<bool> closeCallback) => Show(AdsType.Reward, closeCallback);

    public virtual void ShowRewardedInterstitial(Action<bool> closeCallback) =>
        Show(AdsType.RewardedInterstitial, closeCallback);

    public void ShowInterstitial(Action closeCallback) => Show(AdsType.Interstitial, _ => closeCallback());

    public void ShowAppOpen(Action closeCallback) => Show(AdsType.AppOpen, _ => closeCallback());

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    public bool IsReadyForShow(AdsType adsType) => Started(adsType)?.IsReadyToShow() ?? false;

    public bool IsExecutionNow(AdsType adsType) => Started(adsType)?.IsExecutingNow() ?? false;

    public void Dispose()
    {
        _ads.ForEach(unit => unit.Dispose());
        _appOpen?.OnAppOpenRequest -= HandleAppOpenRequest;
    }

    /// <summary>Narrows the formats that the adapter may serve.</summary>
    protected virtual List<AdsType> PossibleTypes(List<AdsType> all) => all;

    protected abstract void StartSdk(Action startUnits);

    /// <summary>The formats that the override table leaves to this adapter; null when it does not restrict it.</summary>
    protected List<AdsType>? Overridden(List<AdsType> all)
    {
        var allowed = new List<AdsType>();
        return Network.Resolve<IAdsTypeOverridesProvider>().TryGetOverride(ImplId, allowed)
            ? all.FindAll(allowed.Contains)
            : null;
    }

    /// <summary>A network may be started only once a run; a second try is a set-up error.</summary>
    protected void ClaimSdk(string error)
    {
        if (State != InitState.NotStarted)
            throw new InvalidOperationException(error);

        State = InitState.Started;
    }

    private void InitAds(IReadOnlyList<AdsType> wanted)
    {
        _ads = [.. _units.Where(unit => wanted.Contains(unit.adsType) && _possibleAdsTypes.Contains(unit.adsType))];
        StartSdk(() =>
        {
            State = InitState.Finished;
            _ads.ForEach(unit => unit.Init());
        });
    }

    private void Show(AdsType adsType, Action<bool> closeCallback)
    {
        if (Array.Find(_units, unit => unit.adsType == adsType) is FullScreenAdUnit unit)
            unit.Show(closeCallback);
        else
            closeCallback(false);
    }

    private BaseAdScript? Started(AdsType adsType)
    {
        foreach (var unit in _ads)
        {
            if (unit.adsType == adsType)
                return unit;
        }
        return null;
    }

    private void HandleAppOpenRequest() => Network.Resolve<IAppOpenEventDispatcher>().DispatchShowEvent(this);
}
