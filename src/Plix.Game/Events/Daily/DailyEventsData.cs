/*
 * Supplies the rows from which a ladder is built and against which a saved one is checked, and the
 * switch that turns its days into minutes.
 */
using Plix.Game.Debug;

namespace Plix.Game.Events.Daily;

/// <summary>The seven daily rewards.</summary>
public sealed class DailyEventsData
{
    public const int RateReward = 200;

    private bool debugMinuteModeActivated = DebugModules.DebugTimers;

    /// <summary>
    /// Row n must fall due on day n, from 0, or saved ladders no longer fit. Changed gold reaches
    /// only ladders begun afterwards, as a saved ladder keeps its own rows.
    /// </summary>
    public IReadOnlyList<DailyEvent> DailyRewardList { get; } =
    [
        new(DailyEventId.CoinReward, 200, 0),
        new(DailyEventId.CoinSticker, 300, 1),
        new(DailyEventId.StickerItem, 0, 2),
        new(DailyEventId.CoinSticker, 550, 3),
        new(DailyEventId.CoinItem, 700, 4),
        new(DailyEventId.CoinItem, 850, 5),
        new(DailyEventId.StickerSet, 0, 6),
    ];

    public bool ResetIfSkippedAnyReward => true;
    public bool IsCircularReward => true;

    /// <summary>Whether a day lasts a minute.</summary>
    public bool DebugMinuteModeActivated
    {
        get => debugMinuteModeActivated;
        set => DebugModules.DebugTimers = debugMinuteModeActivated = value;
    }

    public void SetDebugMode(bool state) => DebugMinuteModeActivated = state;
}
