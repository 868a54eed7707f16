namespace Plix.Game.Story.RoadMap.Chests;

public enum ChestRewardType
{
    Sticker,
    Coins,
    Items,
}

/// <summary>One of today's chests, as it is saved. Two chests with the same contents are still two chests.</summary>
public sealed class ChestRewardData
{
    public RoadMapPartId target;

    /// <summary>The gold of a coin chest; 1 for the others.</summary>
    public int amount;
    public ChestRewardType type;
}
