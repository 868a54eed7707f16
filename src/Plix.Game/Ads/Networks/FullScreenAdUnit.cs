using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks;

/// <summary>A network's own wording of a full-screen ad's life; what is null is not logged.</summary>
public sealed record AdUnitTexts
{
    public string? Loading { get; init; } = "LoadAd";
    public string Loaded { get; init; } = "OnLoaded";
    public Func<AdError, string> LoadFailed { get; init; } = error => $"OnLoadFail: '{error.Message}'";
    public string Showing { get; init; } = "Show";
    public string? Opened { get; init; } = "OnOpened";
    public Func<AdError, string> ShowFailed { get; init; } = error => $"OnFailedToOpen: '{error.Message}'";
    public string? Earned { get; init; }

    /// <summary>Given whether the reward has been reported.</summary>
    public Func<bool, string> Closed { get; init; } = _ => "OnClosed";
}

/// <summary>Where a unit's ads come from and how long it rests between loads, in seconds.</summary>
public sealed record AdUnitSetup(string? UnitId, float NormalDelay, float ErrorDelay)
{
    public IReadOnlyDictionary<string, string>? Extras { get; init; }
}

/// <summary>The life of a full-screen ad: load, show, close, load again. The caller hears exactly one answer a show.</summary>
public abstract class FullScreenAdUnit(
    AdNetworkContext network,
    AdsType adsType,
    string scriptName,
    AdUnitSetup setup,
    AdUnitTexts texts
) : BaseAdScript(network, adsType, scriptName)
{
    private IFullScreenAd? _ad;
    private Action<bool>? _onClose;
    private bool _isLoaded;
    private bool _isShowing;

    protected AdUnitSetup Setup => setup;
    protected bool IsPlayerEarnReward { get; private set; }

    /// <summary>Some networks load the same object again; the others make a new one for each ad.</summary>
    protected virtual bool ReusesAd => false;

    protected virtual float DelayAfterFailedShow => setup.ErrorDelay;

    /// <summary>Some networks count an ad as on screen from its show, before they report it open.</summary>
    protected virtual bool OnScreenFromShow => false;

    public override bool IsReadyToShow() => _isLoaded && _ad is { IsReady: true };

    public override bool IsExecutingNow() => _isShowing;

    /// <summary>Does nothing, and never answers, unless an ad is ready.</summary>
    public virtual void Show(Action<bool> onClose)
    {
        if (!IsReadyToShow())
            return;

        ScriptLog(texts.Showing);
        _onClose = onClose;
        _isLoaded = false;
        IsPlayerEarnReward = false;
        _isShowing |= OnScreenFromShow;
        _ad?.Show();
    }

    public override void Dispose()
    {
        _ad?.Dispose();
        _ad = null;
        _isLoaded = _isShowing = false;
    }

    protected override void LoadAd()
    {
        if (_isLoaded)
            return;

        ScriptLog(texts.Loading);
        (_ad ??= CreateAd()).Load(setup.Extras);
    }

    protected virtual void OnClosed()
    {
        FinishOnce(IsPlayerEarnReward);
        Reload(setup.NormalDelay);
    }

    protected void FinishOnce(bool earned)
    {
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke(earned);
    }

    protected void Reload(float seconds)
    {
        _isLoaded = false;
        if (!ReusesAd)
        {
            _ad?.Dispose();
            _ad = null;
        }
        RequestNewAdAfter(seconds);
    }

    private IFullScreenAd CreateAd()
    {
        var ad = Network.Sdk.CreateAd(Enum.Parse<AdFormat>(adsType.ToString()), setup.UnitId);
        ad.Loaded += OnMainThread(() =>
        {
            ScriptLog(texts.Loaded);
            _isLoaded = true;
        });
        ad.LoadFailed += OnMainThread(error =>
        {
            ScriptLog(texts.LoadFailed(error));
            Reload(setup.ErrorDelay);
        });
        ad.Opened += OnMainThread(() =>
        {
            ScriptLog(texts.Opened);
            _isShowing = true;
        });
        ad.ShowFailed += OnMainThread(error =>
        {
            ScriptLog(texts.ShowFailed(error));
            _isShowing = false;
            FinishOnce(earned: false);
            Reload(DelayAfterFailedShow);
        });
        ad.Rewarded += OnMainThread(() =>
        {
            ScriptLog(texts.Earned);
            IsPlayerEarnReward = true;
        });
        ad.Closed += OnMainThread(() =>
        {
            ScriptLog(texts.Closed(IsPlayerEarnReward));
            _isShowing = false;
            OnClosed();
        });
        return ad;
    }
}
