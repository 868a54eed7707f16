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

    /// <summary>What the heroine wears by default from a stage on.</summary>
    public sealed record HeroSet(StoryDollStages stage, List<EquippableItem> items);

    public List<HeroSet> defaultHeroSets = [];

    internal StoryOutfit Outfit => new(aliceDollID);

    public List<EquippableItem> GetCurrentHeroDefaultSet()
    {
        var chosen = defaultHeroSets.FirstOrDefault();
        foreach (var set in defaultHeroSets)
        {
            if ((int)set.stage <= Prefs.CurrentDollStage && set.stage > chosen?.stage)
                chosen = set;
        }

        return chosen?.items ?? [];
    }
}
