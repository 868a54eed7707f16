namespace Plix.Game.Events.Daily;

/// <summary>The player's ladder. Its days are periods of 24 hours from the moment it began, not calendar days.</summary>
public sealed class DailyEventOrdersData(DailyEventsData table, DailyEventOrdersData.Document saved)
{
    public Document Saved { get; private set; } = saved;

    /// <summary>How far watched ads have brought the ladder forward. It is kept as a float, rounded up so that a shift always reaches its day.</summary>
    public TimeSpan TimeShift
    {
        get => TimeSpan.FromSeconds(Saved.timeShift);
        set
        {
            var seconds = (float)value.TotalSeconds;
            Saved = Saved with
            {
                timeShift = TimeSpan.FromSeconds(seconds) < value ? MathF.BitIncrement(seconds) : seconds,
            };
        }
    }

    public IReadOnlyList<DailyEventOrder> GetAllOrders => Saved._orders;
    public bool AllEventsExecuted => Saved._orders.TrueForAll(order => order.Rewarded);
    public int ElapsedDays => MinuteMode ? Elapsed.Minutes : Elapsed.Days;

    public string ElapsedTime =>
        MinuteMode
            ? $"{Elapsed.Minutes}:{Elapsed.Seconds}"
            : $"{Elapsed.Days} {Elapsed.Hours}:{Elapsed.Minutes}:{Elapsed.Seconds}";

    private bool MinuteMode => table.DebugMinuteModeActivated;
    private TimeSpan Elapsed => ShiftedNow - Saved._firstDayDateTime;
    private DateTimeOffset ShiftedNow => ShiftTime(Clock.Moment, TimeShift);

    /// <summary>A ladder whose first day begins now.</summary>
    public static DailyEventOrdersData FirstInit(DailyEventsData table) =>
        new(table, new([.. table.DailyRewardList.Select(row => new DailyEventOrder(row))], Clock.Moment, 0));

    public List<DailyEventOrder> GetAvailiableForDistributionRewardsOrders() =>
        Saved._orders.FindAll(order => !order.Rewarded && order.DailyEvent.DaysExpiration <= ElapsedDays);

    /// <summary>Zero when a reward is due, or none is left.</summary>
    public TimeSpan GetTimeToNextReward()
    {
        if (
            GetAvailiableForDistributionRewardsOrders().Count > 0
            || Saved._orders.Find(order => !order.Rewarded) is not { } next
        )
            return TimeSpan.Zero;

        var remaining = ShiftTime(Saved._firstDayDateTime, next.DailyEvent.DaysExpiration) - ShiftedNow;
        return remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
    }

    public static DateTimeOffset ShiftTime(DateTimeOffset moment, TimeSpan span) => moment + span;

    /// <param name="units">Days, or minutes in minute mode.</param>
    public DateTimeOffset ShiftTime(DateTimeOffset moment, int units) =>
        MinuteMode ? moment.AddMinutes(units) : moment.AddDays(units);

    public void ShiftToOneUnitBeforeNextReward() => TimeShift += GetTimeToNextReward();

    /// <summary>
    /// A clock moved back leaves the last reward taken still to come, and the next one as far off as the clock went. Then
    /// the ladder is moved back with the clock, as if its last reward had come due just now; answers whether it was.
    /// </summary>
    public bool FollowClockBack()
    {
        var taken = Math.Max(Saved._orders.FindLastIndex(order => order.Rewarded), 0);
        if (ShiftedNow >= ShiftTime(Saved._firstDayDateTime, taken))
            return false;

        Saved = Saved with { _firstDayDateTime = ShiftTime(ShiftedNow, -taken) };
        return true;
    }

    /// <summary>The ladder as it is saved.</summary>
    public sealed record Document(List<DailyEventOrder> _orders, DateTimeOffset _firstDayDateTime, float timeShift)
    {
        private const float LongestShift = 100 * 365 * (float)TimeSpan.SecondsPerDay;

        /// <summary>Whether it has one sound rung for each day of the table.</summary>
        public bool Fits(DailyEventsData table) =>
            timeShift is >= 0 and < LongestShift
            && _firstDayDateTime.Year < DateTimeOffset.MaxValue.Year
            && _orders?.Count == table.DailyRewardList.Count
            && _orders
                .Index()
                .All(rung =>
                    rung.Item?.DailyEvent is { Count: >= 0 } row
                    && row.DaysExpiration == rung.Index
                    && Enum.IsDefined(row.DailyEventId)
                );
    }
}
