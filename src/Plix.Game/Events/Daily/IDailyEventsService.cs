namespace Plix.Game.Events.Daily;

/// <summary>The ladder of daily rewards. It says what is due; the window gives it.</summary>
public interface IDailyEventsService
{
    /// <summary>Nothing to do: the ladder is loaded when the container starts.</summary>
    void Init();

    DailyEventsData DailyEventsData { get; }
    DailyEventOrdersHolder DailyEventOrdersHolder { get; }

    /// <summary>Marks the first due reward as taken; false when none is due.</summary>
    bool TryToDistributeReward();

    /// <summary>Makes the next reward due now, and every later one that much earlier.</summary>
    void ShiftTimeToNextReward();

    TimeSpan GetTimeToNextReward();
}
