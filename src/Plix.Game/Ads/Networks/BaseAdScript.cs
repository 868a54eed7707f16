using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks;

/// <summary>One format of one network: it keeps an ad loaded, and tries again after failures without limit.</summary>
public abstract class BaseAdScript(AdNetworkContext network, AdsType adsType, string scriptName)
    : BaseLogScript(scriptName),
        IDisposable
{
    private Routine? _pendingReload;

    public AdsType adsType { get; } = adsType;

    protected AdNetworkContext Network => network;
    protected MobileStoreConfig Config => network.Config;

    public virtual void Init()
    {
        ScriptLog("Init");
        LoadAd();
    }

    public abstract bool IsReadyToShow();

    public abstract bool IsExecutingNow();

    public abstract void Dispose();

    protected abstract void LoadAd();

    /// <summary>Loads again after some real time. While one reload waits, further requests are ignored.</summary>
    protected void RequestNewAdAfter(float seconds, Action? reload = null)
    {
        if (_pendingReload is null or { IsDone: true })
            _pendingReload = CallAfter(seconds, reload ?? LoadAd);
    }

    protected Routine CallAfter(float realSeconds, Action action) =>
        network.RoutineHost.CallAfterRealSeconds(realSeconds, action);

    protected void CallInMainThread(Action action) => network.MainThread.ExecuteInMainThread(action);

    /// <summary>Wraps a handler for a network's event, which may come on any thread.</summary>
    protected Action OnMainThread(Action handler) => () => CallInMainThread(handler);

    protected Action<AdError> OnMainThread(Action<AdError> handler) => error => CallInMainThread(() => handler(error));
}
