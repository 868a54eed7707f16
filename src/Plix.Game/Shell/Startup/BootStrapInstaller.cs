namespace Plix.Game.Shell.Startup;

/// <summary>Fills the project's container.</summary>
public sealed class BootStrapInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.Bind<AppConfigProvider>().AsInterfaces().Eager();
}
