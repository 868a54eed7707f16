namespace Plix.Game.Shell.Startup;

/// <summary>Tells listeners that are not components when the application gains or loses focus.</summary>
public sealed class ApplicationEventService : Component
{
    private static readonly PerRun<Signal<bool>> FocusSignal = new(() => new());

    public static Signal<bool> OnAppFocus => FocusSignal.Value;

    protected override void OnApplicationFocus(bool focused) => OnAppFocus.Raise(focused);
}
