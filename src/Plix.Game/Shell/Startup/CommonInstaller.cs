/*
 * Adds the shared services to the container in one fixed sequence, taking the scene, sound and
 * popup objects from templates that the caller supplies.
 */
namespace Plix.Game.Shell.Startup;

/// <summary>Binds the services that any game of ours needs.</summary>
public static class CommonInstaller
{
    /// <summary>
    /// Without a scene template the scene service is left unbound. Without a popup template the
    /// default is required from the resources during this call, not when the popup container is
    /// first resolved.
    /// </summary>
    public static void Install(
        Container container,
        Template? sceneService,
        Template soundsService,
        Template? popupServiceContainer = null
    )
    {
        container.Bind<VexlLocalization>().AsInterfaces().Eager();
        container.Bind<OrrinCoroutineRunner>().As<ICoroutineRunner>().Eager();
        container
            .Bind<PopUpServiceContainer>()
            .As<IPopupServiceContainer>()
            .FromTemplate(popupServiceContainer ?? Resources.Require<Template>(PopUpServiceContainer.ResourcePath));
        container.Bind<PopupService>().As<IPopupService>().Eager();
        container.Bind<GameReadyService>().As<IGameReadyService>().Eager();
        if (sceneService is not null)
            container.Bind<SceneSerivce>().FromTemplate(sceneService).Eager();
        container.Bind<MoreGamesService>().AsInterfaces();
        container.Bind<RateService>().As<IRateService>().Eager();
        container.Bind<SoundService>().FromTemplate(soundsService).Eager();
        // Binding order is creation order, so this comes after SoundService.
        container.Bind<MusicService>().Eager();
    }
}
