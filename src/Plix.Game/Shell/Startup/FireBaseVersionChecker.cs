/*
 * Asks the platform at start to check and repair what Firebase needs, then publishes the default
 * app through static properties, so that other code can test FireBaseIsReady before using it.
 */
using Plix.Platform;

namespace Plix.Game.Shell.Startup;

/// <summary>Checks the analytics service's dependencies at start. A problem is logged and changes nothing else.</summary>
public sealed class FireBaseVersionChecker : Component
{
    private static readonly PerRun<object?> DefaultApp = new(() => null);

    public static object? app => DefaultApp.Value;
    public static bool FireBaseIsReady => app is not null;

    protected override void Start()
    {
        var check = Service<IDependencyCheck>();
        check.CheckAndFix(status =>
        {
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                return;
            }

            // FireBaseIsReady turns true only through this assignment, and only if the app is not
            // null.
            DefaultApp.Value = check.DefaultApp;
            Log.Info("Firebase safe to use");
        });
    }
}
