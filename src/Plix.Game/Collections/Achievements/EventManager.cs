/*
 * Keeps one combined delegate for each event name and calls it synchronously when the event is
 * raised; a name without listeners is ignored.
 */
namespace Plix.Game.Collections.Achievements;

/// <summary>The bus on which gameplay reports noteworthy moments without knowing which achievements exist.</summary>
public static class EventManager
{
    private static readonly PerRun<Dictionary<string, Action<EventContext>?>> _eventTable = new(() => []);

    public static void Subscribe(string eventName, Action<EventContext> listener) =>
        _eventTable.Value[eventName] = _eventTable.Value.GetValueOrDefault(eventName) + listener;

    /// <summary>
    /// Needs the same delegate that was subscribed, which is why AchievementManager stores its
    /// listeners. Removing the last one leaves null under the name.
    /// </summary>
    public static void Unsubscribe(string eventName, Action<EventContext> listener)
    {
        if (_eventTable.Value.TryGetValue(eventName, out var listeners))
            _eventTable.Value[eventName] = listeners - listener;
    }

    /// <summary>
    /// Carries 1, so it counts as a win for WinInARawCondition.
    /// </summary>
    public static void TriggerEvent(string eventName) => TriggerFunc(eventName, new EventContext { EventIntValue = 1 });

    public static void TriggerEvent(string eventName, EventContext context) => TriggerFunc(eventName, context);

    /// <summary>
    /// Delegates are immutable, so a listener that unsubscribes during the call changes only later
    /// events.
    /// </summary>
    private static void TriggerFunc(string eventName, EventContext context) =>
        _eventTable.Value.GetValueOrDefault(eventName)?.Invoke(context);
}
