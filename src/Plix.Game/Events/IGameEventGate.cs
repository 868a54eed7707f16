namespace Plix.Game.Events;

/// <summary>Decides whether an event of one type, or of "Any", may run in a scene.</summary>
public interface IGameEventGate
{
    string GameEvtType { get; }

    bool CanExecute(IGameEvent evt, string sceneName, GameEventContext context);
}
