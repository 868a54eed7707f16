namespace Plix.Game.Events;

/// <summary>Runs the events of one type.</summary>
public interface IGameEventHandler
{
    string GameEvtType { get; }

    void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done);
}
