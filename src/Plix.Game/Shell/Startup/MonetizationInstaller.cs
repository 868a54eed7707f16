using Plix.Game.Ads;

namespace Plix.Game.Shell.Startup;

/// <summary>Binds the ads and what they stand on.</summary>
public static class MonetizationInstaller
{
    public static void Install(Container container)
    {
        container.Bind<AppConfigProvider>().AsInterfaces().Eager();
        container.Bind<MuteService>().AsInterfaces().Eager();
        container.Bind<ApplicationEventService>().Eager();
        container.Bind<GlobalCoroutinePlayer>();
        container.Bind<OrrinMainThreadDispatcher>().As<IMainThreadExecutor>();
        container.Bind<ExternalCmdsService>().As<IExternalCmdsService>();
        container.Bind<SignalService>().As<ISignalService>().Eager();
        container.Bind<AdsTypeOverridesProvider>().As<IAdsTypeOverridesProvider>();
    }
}
