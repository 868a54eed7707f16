namespace Plix.Game.Events.Daily;

/// <summary>A bonus for a player who comes back after a week. The game does not offer it at present.</summary>
public sealed class CheckDayBeforeLastPlayed : Component
{
    private const string DayKey = "DayLastSigin";
    private const string MonthKey = "MounsLastSigin";
    private const int LongAbsence = 7;
    private const int LongestMonth = 31;
    private const int Bonus = 1000;

    public bool needGetReward { get; private set; }

    public void Check()
    {
        var today = Clock.Today;
        var days = today.Day - Settings.GetInt(DayKey, today.Day);
        var gap = Settings.GetInt(MonthKey, -1) == today.Month ? Math.Abs(days) : days + LongestMonth;
        needGetReward |= gap >= LongAbsence;
        Settings.SetInt(DayKey, today.Day);
        Settings.SetInt(MonthKey, today.Month);
    }

    public void GiveReward()
    {
        Log.Info("GiveMoney");
        GoldGainer.Instance?.GainGold(Bonus);
        GoldCounter.Inst.CoinsCount += Bonus;
    }
}
