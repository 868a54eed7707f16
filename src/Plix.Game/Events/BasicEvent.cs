/*
 * Holds an event's type and priority fixed from construction, while its scene, policy and payload
 * may be replaced later; override handler, optional scenes, owner and id stay null until someone
 * sets them.
 */
namespace Plix.Game.Events;

/// <summary>A game event as plain data.</summary>
public sealed class BasicEvent(
    string gameEventType,
    string? requiredScene,
    ScenePolicy scenePolicy,
    int priority,
    object? payload
) : IGameEvent
{
    public string GameEventType { get; } = gameEventType;
    public int Priority { get; } = priority;
    public string? RequiredScene { get; set; } = requiredScene;
    public ScenePolicy ScenePolicy { get; set; } = scenePolicy;
    public GameEventOverride? OverrideHandler { get; set; }
    public List<string>? OptionalScenes { get; set; }
    public object? Payload { get; set; } = payload;
    public object? Owner { get; set; }
    public string? Id { get; set; }
}
