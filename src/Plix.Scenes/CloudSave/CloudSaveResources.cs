/*
 * Registers the builder of the cloud save's catalogs under the path that their provider names, and
 * ties the games service's interfaces to the desktop's own screens and service.
 */
using Plix.Game.CloudSave.Sections;
using Plix.Platform;
using Plix.Platform.Games;

namespace Plix.Scenes.CloudSave;

/// <summary>The cloud save's catalogs, derived from the wardrobe and the story, and the desktop's games service.</summary>
public sealed class CloudSaveResources : IResourceSet, IProjectInstaller
{
    public void Register(ResourceTable table) => table.Add(CloudSaveCatalogProvider.StoragePath, Catalogs);

    public void InstallBindings(Container container)
    {
        container.Bind<GamesServiceScreens>().As<IGamesServicePresenter>();
        container.Bind<LocalGamesService>().As<IGamesPlatform>();
    }

    private static CloudSaveCatalogStorage Catalogs()
    {
        // The expansions and locations come from the controller template's prototype, so a change
        // to the story there reaches the catalog without an edit here.
        var story = Resources
            .Require<Template<StoryModController>>(MainBoot.ControllersFolder + nameof(StoryModController))
            .Prototype;
        return new([
            new WardrobeCatalog(Wardrobe.Groups.groups),
            new StoryProgressPrefsCatalog(story.DlCExpansions, story.locations),
        ]);
    }
}
