namespace Plix.Game.Events;

/// <summary>The reward pools from which wardrobe items are given away.</summary>
public enum SpecialOfferType
{
    testSpecialOffer,
    Push,
    DailyReward,
    RoadMap,
    ItemSet,
}
