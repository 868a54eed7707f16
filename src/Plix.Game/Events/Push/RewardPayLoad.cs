namespace Plix.Game.Events.Push;

/// <summary>What a notification may bring. The names travel in its data.</summary>
public enum PlixPushRewardType
{
    None,
    Coins,
    Item,
    SpecialEvent,
}

/// <summary>The data of a notification, which comes back when that notification opens the game.</summary>
public sealed record RewardPayLoad(string? rewardType, int rewardAmount, string? token);
