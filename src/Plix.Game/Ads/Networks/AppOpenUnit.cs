/*
 * Listens to the SDK's app state from Init to Dispose and raises OnAppOpenRequest on a return to
 * the foreground, if it isn't paused and an ad is ready. It doesn't show the ad itself; a
 * subscriber has to call Show.
 */
namespace Plix.Game.Ads.Networks;

/// <summary>A unit that asks to be shown when the application returns to the foreground.</summary>
public abstract class AppOpenUnit(
    AdNetworkContext network,
    string scriptName,
    AdUnitSetup setup,
    AdUnitTexts texts,
    string showText
) : FullScreenAdUnit(network, AdsType.AppOpen, scriptName, setup, texts)
{
    public event Action? OnAppOpenRequest;

    public bool IsPaused { get; set; }

    public override void Init()
    {
        base.Init();
        Network.Sdk.AppStateChanged += OnAppStateChanged;
    }

    public override void Dispose()
    {
        Network.Sdk.AppStateChanged -= OnAppStateChanged;
        base.Dispose();
    }

    protected virtual void OnAppStateChanged(bool foreground) => CallInMainThread(() => React(foreground));

    private void React(bool foreground)
    {
        var outcome =
            !foreground ? "no actions"
            : IsPaused ? "PAUSED!"
            : IsReadyToShow() ? showText
            : "NOT LOADED!";
        ScriptLog($"App State is '{(foreground ? "Foreground" : "Background")}' - {outcome}");
        // The decision is made by comparing texts, so showText must differ from the other three
        // outcomes.
        if (outcome == showText)
            OnAppOpenRequest?.Invoke();
    }
}
