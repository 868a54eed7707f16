/*
 * Passes the payload, which must be an int, to the gift system and reports Continue from its
 * callback; any other payload throws before gold is given.
 */
namespace Plix.Game.Events.Handlers;

/// <summary>Gives the gold that a notification promised.</summary>
public sealed class PushRewardCoins : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.PushRewardCoins);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done) =>
        context.GiftSystem.GiftGold(evt.PayloadAs<int>(), () => done(GameEventExecutionResult.Continue));
}
