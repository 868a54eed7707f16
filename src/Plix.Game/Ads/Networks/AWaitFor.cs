using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks;

/// <summary>Holds an adapter's start back while a condition lasts, looking again every half second of real time.</summary>
public abstract class AWaitFor(Func<bool> isNeedWait)
{
    private const float _timeDelay = 0.5f;

    private Routine? _running;

    /// <summary>While a wait runs, another call is dropped.</summary>
    public void Wait(Component host, Action onFinish)
    {
        if (_running is null or { IsDone: true })
            _running = host.StartRoutine(Poll(onFinish));
    }

    private IEnumerable<Wait> Poll(Action onFinish)
    {
        while (isNeedWait())
            yield return Engine.Routines.Wait.RealSeconds(_timeDelay);
        onFinish();
    }
}

public sealed class WaitForInternetReachability() : AWaitFor(() => !Device.IsOnline);

public sealed class WaitForCanRequestAds(AdNetworkContext network)
    : AWaitFor(() => !network.Resolve<IConsentSdk>().CanRequestAds);
