/*
 * Registers the games service, the achievement data and the cloud save with the container, with
 * type parameters that let a caller choose the implementations. GooglePlayGamesService takes an
 * ICloudSaveService in its constructor, so a container that resolves it needs a cloud save binding
 * as well as Install.
 */
using Plix.Game.Collections.Achievements;

namespace Plix.Game.CloudSave.SignIn;

/// <summary>Binds the games service and the cloud save; each is made on first use.</summary>
public static class GooglePlayGamesServiceInstaller
{
    public static void Install<TService>(Container container)
        where TService : class, IGooglePlayGamesService
    {
        container.Bind<GooglePlayAuthState>().AsInterfaces();
        container.Bind<AchievementsDataService>();
        container.Bind<TService>().AsInterfaces();
    }

    /// <summary>
    /// The usual pairing; the generic overload takes another service or cooldown.
    /// </summary>
    public static void InstallCloudSaves(Container container) =>
        InstallCloudSaves<CloudSaveService, BaseCooldown>(container);

    public static void InstallCloudSaves<TService, TCooldown>(Container container)
        where TService : class, ICloudSaveService
        where TCooldown : class, ISaveCooldown
    {
        container.Bind<TCooldown>().AsInterfaces();
        container.Bind<LocalSavePlayerInfoProvider>().AsInterfaces();
        container.Bind<TService>().AsInterfaces();
    }
}
