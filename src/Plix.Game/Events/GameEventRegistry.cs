/*
 * Turns an event's type name into what the scheduler needs: an event filled from its configuration
 * row, the handler that runs it, and the verdict of the gates for a scene. The scheduler asks for
 * these at different times: Build when queueing, CheckGates when picking, TryGetHandler when
 * executing. Types are compared as enum member names, so spelling and case must match exactly.
 */
using System.Diagnostics.CodeAnalysis;
using Plix.Game.Events.Handlers;

namespace Plix.Game.Events;

/// <summary>Knows each type of event: its row of the table, its handler and its gates.</summary>
public sealed class GameEventRegistry
{
    private readonly IReadOnlyList<GameEventConfig> _configs = Resources
        .Require<GameEventConfigsDataBase>(GameEventConfigsDataBase.ResourcePath)
        .gameEventConfigs;
    private readonly List<IGameEventHandler> _handlers = GameEventHandlers.GetGameEventHandlers();
    private readonly List<IGameEventGate> _gates = GameEventGates.GetGameEventGates();

    /// <summary>Null for a type that has no row.</summary>
    public BasicEvent? Build(string eventType, object? payload)
    {
        if (_configs.FirstOrDefault(row => row.gameEventType.ToString() == eventType) is not { } config)
            return null;

        return new BasicEvent(eventType, config.gameEventScene.ToString(), config.scenePolicy, config.priority, payload)
        {
            OptionalScenes = config.optionalScenes?.Select(scene => scene.ToString()).ToList(),
        };
    }

    public bool TryGetHandler(string eventType, [NotNullWhen(true)] out IGameEventHandler? handler)
    {
        handler = _handlers.Find(candidate => candidate.GameEvtType == eventType);
        return handler is not null;
    }

    /// <summary>
    /// Gates marked Any are asked along with those of the event's own type, and a single refusal
    /// keeps the event out.
    /// </summary>
    public bool CheckGates(IGameEvent evt, GameEventContext context, string currentScene) =>
        _gates
            .Where(gate => gate.GameEvtType == nameof(GameEventType.Any) || gate.GameEvtType == evt.GameEventType)
            .All(gate => gate.CanExecute(evt, currentScene, context));
}
