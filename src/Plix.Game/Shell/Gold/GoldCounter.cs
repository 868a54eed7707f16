using Plix.Game.Collections.Achievements;

namespace Plix.Game.Shell.Gold;

/// <summary>
/// The player's gold: one saved balance and two saved buffers that make some movements provisional. Nothing is cached,
/// because a cloud load writes the balance directly.
/// </summary>
public sealed class GoldCounter
{
    public const int StartGold = 1000;

    private const int CollectorsBalance = 50_000;
    private const float CountUpSeconds = 2;

    private static readonly PerRun<GoldCounter?> Slot = new(() => null);
    private static readonly PerRun<Signal<int>> Gains = new(() => new());

    public readonly List<TextGoldCounter> goldCounters = [];

    private GoldCounter() { }

    /// <summary>The first request of a run settles both buffers.</summary>
    public static GoldCounter Inst
    {
        get
        {
            if (Slot.Value is { } existing)
                return existing;

            var created = Slot.Value = new GoldCounter();
            created.CashOutBuffer();
            return created;
        }
    }

    /// <summary>Raised by a caller that has credited gold and wants the gain shown.</summary>
    public static Signal<int> GoldGained => Gains.Value;

    /// <summary>The balance. A settlement can leave it below zero.</summary>
    public int CoinsCount
    {
        get => Prefs.CountGold;
        set
        {
            if (value == Prefs.CountGold)
                return;

            Prefs.CountGold = value;
            UpdateCounters();
            if (value >= CollectorsBalance)
                EventManager.TriggerEvent(AchievementEvents.CoinsCollect);
        }
    }

    /// <summary>Gold earned but held back until the map or a confirmation credits it.</summary>
    public int debet
    {
        get => Prefs.GoldDebet;
        set => Prefs.GoldDebet = value;
    }

    /// <summary>The correction that undoes every provisional change not yet confirmed.</summary>
    public int rollBack
    {
        get => Prefs.GoldRollBack;
        set => Prefs.GoldRollBack = value;
    }

    /// <summary>Whether every number on screen shows the balance.</summary>
    public bool CountersReady => goldCounters.TrueForAll(static view => !view.Exists || view.Shows(Prefs.CountGold));

    public bool SpendGold(int count)
    {
        if (CoinsCount < count)
            return false;

        CoinsCount -= count;
        return true;
    }

    public void CashOutBuffer()
    {
        CoinsCount += debet;
        CoinsCount += rollBack;
        debet = 0;
        rollBack = 0;
    }

    public void InitStartMoney()
    {
        if (Prefs.StartGoldGain)
            return;

        Prefs.StartGoldGain = true;
        CoinsCount += StartGold;
    }

    public void UpdateCounters()
    {
        goldCounters.RemoveAll(view => !view.Exists);
        foreach (var view in goldCounters)
            view.AddCoins(CoinsCount, CountUpSeconds);
    }
}
