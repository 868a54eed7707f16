namespace Plix.Game.Events.Handlers;

/// <summary>The handlers of the types whose work no scene supplies.</summary>
public static class GameEventHandlers
{
    public static List<IGameEventHandler> GetGameEventHandlers() =>
        [
            new DressUpSpecialGameEventHandler(),
            new ResolveSpecialEventResult(),
            new LoadSceneGameEventHandler(),
            new PushRewardCoins(),
            new PushRewardItem(),
            new SketchBookRequest(),
            new CloudSaveRequest(),
        ];

    /// <summary>A payload of another kind is a mistake of the event's producer.</summary>
    internal static T PayloadAs<T>(this IGameEvent evt) =>
        evt.Payload is T payload
            ? payload
            : throw new InvalidCastException($"{evt.GameEventType} carries no {typeof(T).Name}.");
}
