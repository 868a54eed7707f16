/*
 * Registers the ad, consent, cheat and signal services with the container, which later hands them
 * to whatever asks for them. The ads implementation is the one part that depends on the store
 * being built for; the rest is bound alike everywhere.
 */
using Plix.Game.Ads;
using Plix.Game.Ads.Consent;
using Plix.Game.Ads.Priority;
using Plix.Game.Debug.Cheats;

namespace Plix.Game.Shell.Startup;

/// <summary>Binds the ads and what they stand on.</summary>
public static class MonetizationInstaller
{
    public static void Install(
        Container container,
        Template<AdsService> adsService,
        Template<CheatService> cheatService
    )
    {
        container.Bind<AppConfigProvider>().AsInterfaces().Eager();
        // Just one ads service is bound, so code that asks for its interfaces need not know the
        // store. The Yandex one is bound without a template; the other needs the adsService
        // template passed in.
        if (TargetStore.StoreId == StoreId.STORE_YANDEX)
            container.Bind<YandexAdsService>().AsInterfaces().Eager();
        else
            container.Bind<AdsService>().AsInterfaces().FromTemplate(adsService).Eager();
        container.Bind<MuteService>().AsInterfaces().Eager();
        container.Bind<ConsentService>().AsInterfaces().Eager();
        container.Bind<CheatService>().FromTemplate(cheatService).Eager();
        container.Bind<AppOpenEventDispatcher>().As<IAppOpenEventDispatcher>();
        container.Bind<RemotePriorityAndDisabling>();
        container.Bind<ApplicationEventService>().Eager();
        container.Bind<GlobalCoroutinePlayer>();
        container.Bind<OrrinMainThreadDispatcher>().As<IMainThreadExecutor>();
        container.Bind<ExternalCmdsService>().As<IExternalCmdsService>();
        container.Bind<SignalService>().As<ISignalService>().Eager();
        container.Bind<AdsTypeOverridesProvider>().As<IAdsTypeOverridesProvider>();
    }
}
