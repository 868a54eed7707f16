namespace Plix.Game.Story;

public sealed partial class StoryModController
{
    /// <summary>How far the heroine's look has come.</summary>
    public enum StoryDollStages
    {
        Start = 0,
        AfterKateHouse = 1,
        AfterBarbershop = 2,
        AfterOptics = 3,
        AfterShowRoom = 4,
        AfterSpa = 5,
        AfterDiana = 6,
        AfterBeauty = 7,
        AfterJewelry = 8,
    }
}
