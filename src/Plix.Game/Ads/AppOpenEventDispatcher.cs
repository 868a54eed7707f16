namespace Plix.Game.Ads;

/// <summary>Passes app-open requests on, except just after such an ad: its closing is itself a return to the foreground.</summary>
public sealed class AppOpenEventDispatcher(GlobalCoroutinePlayer host) : IAppOpenEventDispatcher
{
    private const float UnpauseDelay = 0.5f;

    private bool _paused;
    private Routine? _unpause;

    public event Action<IAdsImplementation>? OnOnAppOpenRequestToShow;

    public void DispatchShowEvent(IAdsImplementation adapter)
    {
        if (!_paused)
            OnOnAppOpenRequestToShow?.Invoke(adapter);
    }

    public void Pause(bool paused)
    {
        _unpause?.Stop();
        if (paused)
            _paused = true;
        else
            _unpause = host.CallAfter(UnpauseDelay, () => _paused = false);
    }
}
