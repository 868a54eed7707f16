using System.Text.Json.Serialization;

namespace Plix.Game.Events.Daily;

/// <summary>What a day gives besides its gold. Saved by number.</summary>
public enum DailyEventId
{
    None,
    CoinReward,
    CoinSticker,
    CoinItem,
    StickerItem,
    StickerSet,
}

/// <summary>One row of the table of daily rewards.</summary>
/// <param name="Count">Its gold.</param>
/// <param name="DaysExpiration">The day, from 0, on which it falls due.</param>
public sealed record DailyEvent(
    [property: JsonPropertyName("_eventId")] DailyEventId DailyEventId,
    [property: JsonPropertyName("_count")] int Count,
    [property: JsonPropertyName("_daysExpiration")] int DaysExpiration,
    [property: JsonPropertyName("_optionalyData")] string? OptionalyData = null
);

/// <summary>One rung of the player's ladder.</summary>
public sealed class DailyEventOrder(DailyEvent dailyEvent)
{
    public bool Rewarded { get; set; }
    public DailyEvent DailyEvent { get; } = dailyEvent;
}
