/*
 * Registers the game's services by handing the container to shared installers and adding the
 * game's own bindings between them. The templates must be set when the installer is constructed,
 * before InstallBindings runs. Initialize then starts the ads as a start-up hook, and MainBoot
 * later resolves several of these services to bring up the first scene.
 */
using Plix.Game.Ads;
using Plix.Game.CloudSave;
using Plix.Game.CloudSave.SignIn;
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers;
using Plix.Game.Debug.Cheats;
using Plix.Game.Events;
using Plix.Game.Events.Daily;
using Plix.Game.Events.Pools;
using Plix.Game.Events.Push;
using Plix.Game.Events.Weekly;
using Plix.Game.Story.Menu;
using Plix.Game.Story.RoadMap.Chests;

namespace Plix.Game.Shell.Startup;

/// <summary>Fills the project's container. The order of binding is the order of creation and of the start-up hooks.</summary>
public sealed class BootStrapInstaller : IInstaller, IInitializable
{
    public required Template<AdsService> _adsService;
    public required Template<CheatService> _cheatService;
    public required Template<SceneSerivce> _sceneService;
    public required Template<SoundService> _soundService;
    public required Template<OpenableItemsServices> openableItemsServices;
    public required Template<SpecialEvent_ModelShow> _specialEvent_PoupularStar;
    public required Template<StickerService> _stickerService;

    public void InstallBindings(Container container)
    {
        // Binding this instance under its interfaces lets the container find it as an
        // IInitializable and call Initialize.
        container.Bind<BootStrapInstaller>().AsInterfaces().From(_ => this);
        // No popup template is passed, so CommonInstaller loads the default one from the
        // resources.
        CommonInstaller.Install(container, _sceneService, _soundService);
        MonetizationInstaller.Install(container, _adsService, _cheatService);
        container.Bind<DailyEventServicePlix>().AsInterfaces().Eager();
        container.Bind<OrderHandler>().AsInterfaces().Eager();
        InstallDownloads(container);
        // The last type argument supplies the push rules, the part that differs between games;
        // BootStrapInstallerExample puts a provider without rules there.
        AlarmNotificationServiceExtendedPushes.BindServices<
            PushGameStateContextProvider,
            AlarmNotificationServiceExtendedPushes,
            StaticPlixPushRuleProvider
        >(container);
        container.Bind<InappEventService>();
        // MainBoot asks the scheduler whether an event should replace the normal first scene.
        GameEventsBehaviour.Install<GameEventContext, GameEventRegistry, GameEventScheduler>(container);
        container.Bind<OpenableItemsServices>().AsInterfaces().FromTemplate(openableItemsServices).Eager();
        container.Bind<SpecialEvent_ModelShow>().FromTemplate(_specialEvent_PoupularStar).Eager();
        container.Bind<StickerService>().AsInterfaces().FromTemplate(_stickerService);
        container.Bind<ItemGiftSystem>().As<IGiftSystem>();
        container.Bind<RoadMapRewardProvider>().AsInterfaces();
        InstallGoogleServices(container);
    }

    /// <summary>
    /// The ads service is resolved here because InstallBindings is still filling the container.
    /// </summary>
    public void Initialize() =>
        App.Current.Services.Resolve<IAdsService>().Init([AdsType.Banner, AdsType.Interstitial, AdsType.Reward]);

    /// <summary>
    /// The download manager itself is not bound here. MainBoot instantiates it later, binds that
    /// instance and registers it with the provider, so the provider must be resolvable by then.
    /// </summary>
    private static void InstallDownloads(Container container)
    {
        container.Bind<DownloadManagerProvider>().AsInterfaces();
        container.Bind<DownloadProgressTracker>().AsInterfaces();
        container.Bind<AddressablesWebRequestUrlExchangerV2>().AsInterfaces().Eager();
    }

    /// <summary>
    /// MainBoot initializes the Play Games service during the boot and waits up to 3 seconds for
    /// its cloud answer.
    /// </summary>
    private static void InstallGoogleServices(Container container)
    {
        GooglePlayGamesServiceInstaller.Install<GooglePlayGamesService>(container);
        GooglePlayGamesServiceInstaller.InstallCloudSaves(container);
        container.Bind<CloudSaveFlowPopupController>();
    }
}
