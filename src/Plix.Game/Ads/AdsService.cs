/*
 * Chooses the adapter for each ad request and keeps the pauses that hold formats back. Construct
 * must run first, as it reads the store settings and builds the adapters; Init then starts the
 * house ads and hands the networks to RemotePriorityAndDisabling. Until that finishes, only house
 * ads can be chosen; Activate then puts the networks ahead of them, with a separate order for each
 * format that has one. FirstReady walks the resulting list for every request. Pauses are counted
 * by key, so several callers can hold one format without knowing of each other.
 */
using Plix.Game.Ads.House;
using Plix.Game.Ads.Priority;

namespace Plix.Game.Ads;

/// <summary>
/// The one way to show an ad. Each request goes to the first adapter, in remote priority order, that has one ready;
/// the house ads come last.
/// </summary>
public sealed partial class AdsService : Component, IAdsService, IAdsDebugInfo
{
    private const int FallbackBannerCheckSeconds = 60;

    /// <summary>The stores that must have settings of their own.</summary>
    private static readonly StoreId[] _mobileStores =
    [
        .. Enum.GetValues<StoreId>().Except([StoreId.DEFAULT, StoreId.STORE_PIX]),
    ];

    private readonly List<IAdsImplementation> _usedImplementations = [];
    private readonly List<IAdsImplementation> _unusedImplementations = [];
    private readonly Dictionary<AdsType, List<IAdsImplementation>> _usedImplementationsOverride = [];
    /// <summary>
    /// A format is paused exactly while it has an entry here, so a set must never be left empty:
    /// IsPaused looks only for the entry.
    /// </summary>
    private readonly Dictionary<AdsType, HashSet<object>> _paused = [];
    private List<IAdsImplementation> _implementations = [];
    private MobileStoreConfig _mobileStoreConfig = new();

    public event Action? OnBannerStateUpdated;
    public event Action? OnAdsShow;
    public event Action? OnAdsEnd;

    public IReadOnlyList<IAdsImplementation> Implementations => _implementations;
    public IReadOnlyList<IAdsImplementation> ImplementationsToTrack => _usedImplementations;

    public void Construct(Container container, IAppConfigProvider config, IAppOpenEventDispatcher dispatcher)
    {
        _mobileStoreConfig = StoreConfigOf(config.AppConfig);
        dispatcher.OnOnAppOpenRequestToShow += adapter => ShowAppOpen(adapter, dispatcher);
        _implementations = AdsImplementationsSetBuilder.Build(Node.Require<CrossPromoAdsView>(), container);
    }

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
        // Shared by all Prewarm calls. Add returns false for an adapter already in it, so the
        // networks started on time-out are not initialised again when the process finishes.
        var started = new HashSet<IAdsImplementation>();
        var ordered = new Dictionary<AdsType, List<IAdsImplementation>>();

        _usedImplementations.AddRange(_implementations.Where(IsHouseAd));
        // House ads start before the remote order is known, so they can serve requests in the
        // meantime.
        Prewarm(_usedImplementations);
        HideBanners();
        Service<RemotePriorityAndDisabling>()
            .Process(
                all: _implementations.FindAll(adapter => !IsHouseAd(adapter)),
                used: ordered,
                removed: _unusedImplementations,
                corPlayer: Service<GlobalCoroutinePlayer>(),
                onTimeOut: () => Prewarm(ordered[AdsType.Unknown]),
                onFinish: () =>
                {
                    Log.Info("RemotePriority.Process DONE");
                    Prewarm(ordered[AdsType.Unknown]);
                    Activate(ordered);
                }
            );

        void Prewarm(List<IAdsImplementation> adapters)
        {
            foreach (var adapter in adapters.Where(started.Add))
            {
                adapter.Init(adsTypes);
                // OnPauseChanged reaches only adapters in _usedImplementations, and networks join
                // that list later, so a pause already in force is copied here.
                adapter.AppOpen_IsPaused = IsPaused(AdsType.AppOpen);
            }
        }
    }

    public void Pause(AdsType adsType, object key)
    {
        if (!_paused.TryGetValue(adsType, out var keys))
        {
            // Only the first key changes the state. If A and B both pause banners, the banner goes
            // down once, and comes back only when both have resumed. The entry is stored before
            // the notice, so IsPaused already gives the new answer.
            _paused[adsType] = [key];
            OnPauseChanged(adsType, paused: true);
        }
        else if (!keys.Add(key))
        {
            Log.Info($"AdsService can't pause '{adsType}'. Because it's alredy paused by this suspender!");
        }
    }

    public void Resume(AdsType adsType, object key)
    {
        if (!_paused.TryGetValue(adsType, out var keys))
        {
            Log.Error($"AdsService can't resume '{adsType}'. Because it's not paused earlier.");
            return;
        }

        if (!keys.Remove(key))
            Log.Info($"AdsService can't resume '{adsType}'. Because it's not paused earlier by this suspender.");
        // A key that never paused this format also ends here, since the real holders are still in
        // the set.
        if (keys.Count > 0)
            return;

        _paused.Remove(adsType);
        OnPauseChanged(adsType, paused: false);
    }

    public bool SupportedInThisPlatform() => true;

    public bool SupportedInThisPlatform(AdsType adsType) => true;

    /// <summary>
    /// Tells only whether an adapter has an ad; pauses and the interstitial cooldown are checked
    /// when showing.
    /// </summary>
    public bool IsReadyForShow(AdsType adsType) => FirstReady(adsType) is not null;

    // The house ads come last, so a network that is ready is always the first.
    public bool IsReadyForShow_RealAd(AdsType adsType) => FirstReady(adsType) is { } first && !IsHouseAd(first);

    /// <summary>The first adapter of a format has the highest number.</summary>
    public int GetPriority(IAdsImplementation? adapter, AdsType adsType)
    {
        if (adapter is null)
            throw new ArgumentException("Can't get priority of null implemenation.");

        var adapters = AdaptersOf(adsType);
        var index = adapters.IndexOf(adapter);
        // In a list of three the first adapter gets 3 - 0 = 3 and the last gets 1; one that is not
        // listed throws.
        return index >= 0
            ? adapters.Count - index
            : throw new ArgumentException($"Implementation '{adapter}' is not in used!");
    }

    protected override void Update()
    {
        // Unscaled time keeps the cooldown running when game time is slowed or stopped. The count
        // stops just below zero.
        if (_interstitialTimer >= 0)
            _interstitialTimer -= Time.UnscaledDelta;
        UpdateBanners();
    }

    private static bool IsHouseAd(IAdsImplementation adapter) => adapter is HouseAdsImplementation;

    private static MobileStoreConfig StoreConfigOf(AppConfig config)
    {
        if (_mobileStores.Contains(TargetStore.StoreId))
            return config.MobileStoreConfigs[TargetStore.StoreId];

        // A store without settings of its own runs on default settings, with a banner check every
        // 60 seconds.
        Log.Error($"Cannot found MobileStoreConfig for current store{TargetStore.StoreId}! Check your AppConfig!");
        return new MobileStoreConfig { BannerCheckDelaySeconds = FallbackBannerCheckSeconds };
    }

    private void Activate(Dictionary<AdsType, List<IAdsImplementation>> ordered)
    {
        // Must come before the insert below, or the networks would appear twice. With house ad H,
        // a general order of A, B and a reward order of B, rewards get B, H and every format
        // without an order gets A, B, H.
        foreach (var (adsType, networks) in ordered)
            _usedImplementationsOverride[adsType] = [.. networks, .. _usedImplementations];
        _usedImplementations.InsertRange(0, ordered[AdsType.Unknown]);
    }

    private void OnPauseChanged(AdsType adsType, bool paused)
    {
        // App-open pauses are pushed to the adapters and banner pauses act on the screen at once.
        // The other formats need nothing here, because their show methods ask IsPaused.
        if (adsType == AdsType.AppOpen)
            _usedImplementations.ForEach(adapter => adapter.AppOpen_IsPaused = paused);
        else if (adsType == AdsType.Banner && paused)
        {
            "PauseBanners".LogEditor();
            TakeBannersDown();
        }
        else if (adsType == AdsType.Banner)
        {
            "ResumeBanners".LogEditor();
            PutBannerUp();
        }
    }

    private bool IsPaused(AdsType adsType) => _paused.ContainsKey(adsType);

    private List<IAdsImplementation> AdaptersOf(AdsType adsType) =>
        _usedImplementationsOverride.GetValueOrDefault(adsType, _usedImplementations);

    private IAdsImplementation? FirstReady(AdsType adsType)
    {
        foreach (var adapter in AdaptersOf(adsType))
        {
            if (adapter.IsReadyForShow(adsType))
                return adapter;
        }
        return null;
    }
}
