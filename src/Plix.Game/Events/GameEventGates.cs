namespace Plix.Game.Events;

/// <summary>The gates that every queued event must pass.</summary>
public static class GameEventGates
{
    public static List<IGameEventGate> GetGameEventGates() => [new SceneRequiredGameEventGate()];
}

/// <summary>Keeps an event for its own scene and its optional ones. An event of no scene runs anywhere.</summary>
public sealed class SceneRequiredGameEventGate : IGameEventGate
{
    public string GameEvtType => nameof(GameEventType.Any);

    public bool CanExecute(IGameEvent evt, string sceneName, GameEventContext context) =>
        evt.RequiredScene is null or nameof(SceneId.None)
        || evt.RequiredScene == sceneName
        || evt.OptionalScenes?.Contains(sceneName) == true;
}
