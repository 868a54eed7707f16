using Plix.Game.Story.RoadMap.Chests;
using Plix.Game.Story.RoadMap.Parts;

namespace Plix.Game.Story.RoadMap;

/// <summary>Binds what a map part needs from the scene that it is loaded into.</summary>
public sealed class RoadMapInstaller : Component, IInstaller
{
    public required RoadMapRewardsSpawner rewardsSpawner;
    public required RoadMapPartProvider roadMapPartProvider;
    public required LastCutScenePanel lastCutScenePanel;

    public void InstallBindings(Container container)
    {
        container.BindInstance(roadMapPartProvider).AsInterfaces();
        container.BindInstance(rewardsSpawner).AsInterfaces();
        container.BindInstance(lastCutScenePanel);
    }
}
