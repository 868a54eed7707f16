using Plix.Game.Events.Push;

namespace Plix.Game.Shell.Startup;

/// <summary>A pattern for another game's installer: the notification service with rules of its own. This game does not use it.</summary>
public sealed class BootStrapInstallerExample : IInstaller
{
    public void InstallBindings(Container container) =>
        AlarmNotificationServiceExtendedPushes.BindServices<
            PushGameStateContextProvider,
            AlarmNotificationServiceExtendedPushes,
            NoRules
        >(container);

    private sealed class NoRules : IPushRuleProvider
    {
        public IReadOnlyList<PushRule> GetRules() => [];

        public PushRule? GetRule(DateTime date, PushGameStateContext context) => null;
    }
}
