namespace Plix.Game.Shell.Hosting;

/// <summary>Reports the game as ready when its scene starts.</summary>
public sealed class GameReadyMarker : Component
{
    protected override void Start() => Service<IGameReadyService>().GameReady();
}
