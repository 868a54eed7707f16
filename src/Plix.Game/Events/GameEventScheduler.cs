/*
 * Queues events built by the registry, picks the best one for a scene and runs it. Picking leaves
 * the event in the queue; Execute takes it out unless autoClear is false, and then the caller must
 * remove it. An override given at scheduling time wins over the type's registered handler. Both
 * are handed a callback that reports the result to the scene, and they may call it long after
 * Execute has returned.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.Events;

/// <summary>Holds the events in the order they came, in memory only.</summary>
public sealed class GameEventScheduler(GameEventRegistry registry, GameEventContext context) : IGameEventScheduler
{
    /// <summary>
    /// These bonuses rank scene matches above priority: an own-scene event of priority 10 scores
    /// 100,010 and beats a ForceLoad event of priority 900, which scores 50,900. The ranking holds
    /// only while priorities differ by less than 50,000.
    /// </summary>
    private const int OwnSceneScore = 100_000;
    private const int ForceLoadScore = 50_000;

    private readonly List<IGameEvent> _queue = [];

    public Action<IGameEvent>? OnEventCompleted { get; set; }

    /// <summary>
    /// A null override is passed on as null, because a wrapper around it would count as an override
    /// and keep the type's handler from running.
    /// </summary>
    public void ScheduleEvent(
        string eventType,
        object? payload,
        Action<IGameEvent, GameEventContext, Action>? executionMethodOverride,
        object? owner = null
    ) =>
        ScheduleEvent(
            eventType,
            payload,
            executionMethodOverride is null ? null : Continuing(executionMethodOverride),
            owner
        );

    public void ScheduleEvent(
        string eventType,
        object? payload = null,
        GameEventOverride? executionMethodOverride = null,
        object? owner = null
    )
    {
        // A type without a row is dropped without an error, so the caller learns of it only
        // through Contains.
        if (registry.Build(eventType, payload) is not { } evt)
            return;

        evt.Owner = owner;
        evt.OverrideHandler = executionMethodOverride;
        _queue.Add(evt);
    }

    public void ScheduleLocalSceneEvent(string eventType, object? payload, Action<Action> function, object? owner) =>
        ScheduleEvent(eventType, payload, Continuing((_, _, done) => function(done)), owner);

    public void Execute(IGameEvent evt, Action<GameEventExecutionResult>? onComplete, bool autoClear = true)
    {
        var reported = false;
        // Removal precedes the run, since a handler may report at once and the scene could then
        // pick the same event again.
        if (autoClear)
            RemoveEvent(evt);

        if (evt.OverrideHandler is { } run)
            run(evt, context, Done);
        else if (registry.TryGetHandler(evt.GameEventType, out var handler))
            handler.Execute(evt, context, Done);
        else
            Done(GameEventExecutionResult.Continue);

        void Done(GameEventExecutionResult result)
        {
            // Only the first report counts; a handler that calls back twice cannot move the scene
            // on twice.
            if (reported)
                return;

            reported = true;
            onComplete?.Invoke(result);
        }
    }

    public void RemoveEvent(IGameEvent evt) => _queue.Remove(evt);

    public void RemoveEvent(string eventType)
    {
        if (First(eventType) is { } evt)
            RemoveEvent(evt);
    }

    /// <summary>
    /// Owners are matched by identity, so an equal but separate object removes nothing.
    /// </summary>
    public void RemoveAllOwnersEvents(object owner) => _queue.RemoveAll(evt => ReferenceEquals(evt.Owner, owner));

    /// <summary>
    /// A null whitelist admits all types, an empty one none. With no candidate left MaxBy gives
    /// null, and the method returns false.
    /// </summary>
    public bool TryPickEventForScene(
        string sceneId,
        [NotNullWhen(true)] out IGameEvent? evt,
        IReadOnlyCollection<string>? whitelist = null
    )
    {
        // Of equal scores MaxBy keeps the first, which is the earliest queued.
        evt = _queue
            .Where(queued => registry.CheckGates(queued, context, sceneId))
            .Where(queued => whitelist?.Contains(queued.GameEventType) ?? true)
            .MaxBy(queued => Score(queued, sceneId));
        return evt is not null;
    }

    public bool Contains(string eventType) => First(eventType) is not null;

    private static GameEventOverride Continuing(Action<IGameEvent, GameEventContext, Action> run) =>
        (evt, services, done) => run(evt, services, () => done(GameEventExecutionResult.Continue));

    private static int Score(IGameEvent evt, string scene)
    {
        if (evt.RequiredScene is null || evt.RequiredScene == scene)
            return OwnSceneScore + evt.Priority;

        return (evt.ScenePolicy == ScenePolicy.ForceLoad ? ForceLoadScore : 0) + evt.Priority;
    }

    private IGameEvent? First(string eventType) => _queue.Find(evt => evt.GameEventType == eventType);
}
