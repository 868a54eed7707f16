using Plix.Game.Story.Menu;

namespace Plix.Game.Events.Handlers;

/// <summary>Offers the cloud copy. A load starts the menu afresh, which ends the chain.</summary>
public sealed class CloudSaveRequest : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.CloudSaveEvent);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done) =>
        context.CloudSaveFlowPopupController.StartLoadFlow(loaded =>
        {
            if (loaded)
                MainMenu.RunCount = 0;
            done(loaded ? GameEventExecutionResult.StopSceneResolution : GameEventExecutionResult.Continue);
        });
}
