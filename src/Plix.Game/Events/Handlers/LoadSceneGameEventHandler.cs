namespace Plix.Game.Events.Handlers;

/// <summary>Loads the scene that the payload names. The change of scene ends the chain, so it does not report.</summary>
public sealed class LoadSceneGameEventHandler : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.ForceLoadDressUp);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done)
    {
        if (evt.Payload is null or "")
        {
            Log.Error("Failed to load scene");
            done(GameEventExecutionResult.Continue);
            return;
        }

        context.LoadingScreen?.LoadNewScene(evt.PayloadAs<string>());
    }
}
