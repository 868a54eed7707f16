namespace Plix.Game.Events.Handlers;

/// <summary>Gives the item that a notification promised, and no gold in its place.</summary>
public sealed class PushRewardItem : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.PushRewardItem);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done) =>
        context.GiftSystem.GiftItem(SpecialOfferType.Push, () => done(GameEventExecutionResult.Continue));
}
