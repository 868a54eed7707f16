namespace Plix.Game.Events;

/// <summary>Where and how urgently the events of one type run.</summary>
public sealed record GameEventConfig(
    GameEventType gameEventType,
    SceneId gameEventScene,
    int priority,
    ScenePolicy scenePolicy = ScenePolicy.DeferUntilAvailable,
    IReadOnlyList<SceneId>? optionalScenes = null
);

/// <summary>The event table. A type that has no row in it is never queued.</summary>
public sealed record GameEventConfigsDataBase(IReadOnlyList<GameEventConfig> gameEventConfigs)
{
    public const string ResourcePath = "GameEvents/Configs";
}
