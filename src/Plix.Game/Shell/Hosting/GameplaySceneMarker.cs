namespace Plix.Game.Shell.Hosting;

/// <summary>Reports play as going on for as long as it is enabled.</summary>
public sealed class GameplaySceneMarker : Component
{
    protected override void OnEnable() => Service<IGameReadyService>().StartGameplay();

    protected override void OnDisable() => Service<IGameReadyService>().StopGameplay();
}
