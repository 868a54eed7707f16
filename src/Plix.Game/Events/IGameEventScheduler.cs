using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.Events;

/// <summary>The queue of game events, from which each scene takes those that it can run.</summary>
public interface IGameEventScheduler
{
    Action<IGameEvent>? OnEventCompleted { get; set; }

    /// <summary>Queues an event whose override always lets the scene continue.</summary>
    void ScheduleEvent(
        string eventType,
        object? payload,
        Action<IGameEvent, GameEventContext, Action>? executionMethodOverride,
        object? owner = null
    );

    void ScheduleEvent(
        string eventType,
        object? payload = null,
        GameEventOverride? executionMethodOverride = null,
        object? owner = null
    );

    void Execute(IGameEvent evt, Action<GameEventExecutionResult>? onComplete, bool autoClear = true);

    void RemoveEvent(IGameEvent evt);

    /// <summary>Removes the first queued event of that type.</summary>
    void RemoveEvent(string eventType);

    void RemoveAllOwnersEvents(object owner);

    /// <summary>Finds the best queued event for a scene and leaves it queued.</summary>
    bool TryPickEventForScene(
        string sceneId,
        [NotNullWhen(true)] out IGameEvent? evt,
        IReadOnlyCollection<string>? whitelist = null
    );

    bool Contains(string eventType);

    /// <summary>Queues work that a scene does itself; the function calls its argument when it is done.</summary>
    void ScheduleLocalSceneEvent(string eventType, object? payload, Action<Action> function, object? owner);
}
