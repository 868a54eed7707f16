namespace Plix.Game.Events.Handlers;

/// <summary>Announces the weekly show with its flyer. Outside the dress-up room it never reports.</summary>
public sealed class DressUpSpecialGameEventHandler : IGameEventHandler
{
    public string GameEvtType => nameof(GameEventType.DressUpSpecialEvent);

    public void Execute(IGameEvent evt, GameEventContext context, Action<GameEventExecutionResult> done)
    {
        if (context.GameDressUp is not { } room)
            return;

        // Listening comes first, because an offer without a flyer may end at once.
        var show = context.SpecialEvent_ModelShow;
        room.HideInterface();
        show.OnFlyerEndShow = OnFlyerGone;
        show.StartCurrentEvent();
        show.StartModelShowListening();

        void OnFlyerGone()
        {
            show.OnFlyerEndShow = null;
            if (context.GameDressUp == room)
                room.ShowInterface();
            done(GameEventExecutionResult.Continue);
        }
    }
}
