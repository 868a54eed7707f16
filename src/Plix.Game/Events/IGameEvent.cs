namespace Plix.Game.Events;

/// <summary>Whether an event waits for its scene or may be run from another one, and then loads its own.</summary>
public enum ScenePolicy
{
    DeferUntilAvailable = 0,
    ForceLoad = 1,
}

/// <summary>What a finished event tells the scene that resolves events.</summary>
public enum GameEventExecutionResult
{
    Continue = 0,
    StopSceneResolution = 1,
}

/// <summary>Runs an event in place of its type's handler and reports how the scene should go on.</summary>
public delegate void GameEventOverride(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done);

/// <summary>Something that should happen to the player when a scene is ready for it: a reward, an offer, a prompt.</summary>
public interface IGameEvent
{
    string GameEventType { get; }
    int Priority { get; }
    string? RequiredScene { get; set; }
    ScenePolicy ScenePolicy { get; set; }
    GameEventOverride? OverrideHandler { get; set; }
    List<string>? OptionalScenes { get; set; }
    object? Payload { get; set; }
    object? Owner { get; set; }
    string? Id { get; set; }
}
