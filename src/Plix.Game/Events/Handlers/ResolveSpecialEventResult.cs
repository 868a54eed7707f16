/*
 * Hides the room's interface, lets the model show present the result, and reports Continue once
 * that calls back.
 */
namespace Plix.Game.Events.Handlers;

/// <summary>Presents the outcome of the weekly show. Outside the dress-up room it never reports.</summary>
public sealed class ResolveSpecialEventResult : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.DressUpCompleteSpecialEvent);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done)
    {
        if (context.GameDressUp is not { } room)
            return;

        // Read first, so that a payload of the wrong kind throws while the interface is still
        // visible.
        var won = evt.PayloadAs<bool>();
        room.HideInterface();
        // The end of a cut scene brings the interface back; the callback below detaches this
        // again, or later cut scenes would trigger it too.
        CutSceneManager.OnCutSceneFinished.AddListener(room.ShowInterface);
        context.SpecialEvent_ModelShow.ResolveSpecialEventResult(won, () =>
        {
            CutSceneManager.OnCutSceneFinished.RemoveListener(room.ShowInterface);
            done(GameEventExecutionResult.Continue);
        });
    }
}
