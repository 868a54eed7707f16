/*
 * Keeps the current ladder in memory and writes it to settings as JSON. Init loads the saved
 * ladder or starts one, then restarts it if a day was missed or all rewards are taken. Asking this
 * class for due rewards or the waiting time first lets the ladder follow a clock moved back, so
 * even reading a property may change its start and save it.
 */
namespace Plix.Game.Events.Daily;

/// <summary>Loads, saves and restarts the ladder.</summary>
public sealed class DailyEventOrdersHolder(DailyEventsData table)
{
    public const string DAILY_EVENT_ORDERS_PREFS_KEY = "DailyReward.Orders.Data";

    public DailyEventOrdersData DailyEventOrdersData { get; private set; } = DailyEventOrdersData.FirstInit(table);

    public bool IsAnyRewardAvailiableForDistribute => Available.Count > 0;
    public bool OneMoreDailyRewardAvailiable => Available.Count > 1;
    public DailyEventOrder? GetAvailiableForDistributionEventOrNull => Available.FirstOrDefault();

    private List<DailyEventOrder> Available
    {
        get
        {
            FollowClockBack();
            return DailyEventOrdersData.GetAvailiableForDistributionRewardsOrders();
        }
    }

    public void Init()
    {
        Load();
        DataOrdersCorrection();
    }

    public void Save() => Settings.SetString(DAILY_EVENT_ORDERS_PREFS_KEY, Json.Write(DailyEventOrdersData.Saved));

    /// <summary>Without a readable ladder, begins one.</summary>
    public void Load()
    {
        var saved = Settings.GetJson<DailyEventOrdersData.Document>(DAILY_EVENT_ORDERS_PREFS_KEY);
        if (saved is not null && saved.Fits(table))
        {
            DailyEventOrdersData = new(table, saved);
            FollowClockBack();
            return;
        }

        if (saved is not null)
            Log.Warning("The saved daily rewards do not fit the table, and begin again.");
        Restart();
    }

    /// <summary>Begins again after a missed day, and after the last reward.</summary>
    public void DataOrdersCorrection()
    {
        // Two rewards due at once mean a missed day: with day 0 taken and two days elapsed, days 1
        // and 2 are both due, so a new ladder starts at day 0.
        if (OneMoreDailyRewardAvailiable || DailyEventOrdersData.AllEventsExecuted)
            Restart();
    }

    public void MarkAsRecievedAndSave(DailyEventOrder order)
    {
        // The order must come from the current ladder, whose list holds this same object; one kept
        // from before a restart would not reach what is saved.
        order.Rewarded = true;
        Save();
    }

    /// <summary>
    /// Changes the ladder in memory only; the shift is stored by the next Save, such as the one
    /// that marks the reward as taken.
    /// </summary>
    public void AddTimeShift() => DailyEventOrdersData.ShiftToOneUnitBeforeNextReward();

    public TimeSpan GetTimeToNextReward()
    {
        FollowClockBack();
        return DailyEventOrdersData.GetTimeToNextReward();
    }

    /// <summary>The clock may be moved back while the game runs as well as between runs.</summary>
    private void FollowClockBack()
    {
        if (!DailyEventOrdersData.FollowClockBack())
            return;

        Log.Warning("The daily rewards were ahead of the clock, which was moved back, and go on from now.");
        Save();
    }

    private void Restart()
    {
        DailyEventOrdersData = DailyEventOrdersData.FirstInit(table);
        Save();
    }
}
