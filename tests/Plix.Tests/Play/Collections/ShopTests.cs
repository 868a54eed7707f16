/*
 * Buys expansions and earns gold through the shop's own buttons, starting each test in a chosen
 * scene with a set amount of gold. The checks read the live gold counter and the saved unlocks, so
 * they cover both what the player sees and what lasts.
 */
using Plix.Game.Collections.Shop;
using Plix.Game.Shell.Gold;
using Plix.Game.Shell.Saves;
using Plix.Game.Story;
using Plix.Tools.Autoplay;
using Plix.Tools.Driving;

namespace Plix.Tests.Play.Collections;

public sealed class ShopTests
{
    private static int Gold => GoldCounter.Inst.CoinsCount;

    [Fact]
    public void Ads_towards_an_offer_are_remembered_and_the_last_pays_once()
    {
        using var game = In("RoadMap", gold: 0);
        game.Tap("Shop").Tap("ToGold").Tap("Watch3").Until(() => PanelShop.GetRewardCounter(3) == 1);
        game.Tap("Watch").Until(() => PanelShop.GetRewardCounter(3) == 2);
        Assert.Equal(0, Gold);

        // The two ads watched before the restart still count, so a single one completes the three;
        // the offer pays 500 and its counter returns to 0.
        game.Restart().Load("RoadMap").Tap("Shop").Tap("ToGold").Tap("Watch3").Until(() => Gold > 0).CollectPopUps();

        Assert.Equal((500, 0), (Gold, PanelShop.GetRewardCounter(3)));
    }

    [Fact]
    public void A_coin_short_she_is_sent_to_the_gold_offers_and_back()
    {
        using var game = In("RoadMap", gold: 999);
        game.Tap("Shop").Tap("BuyDLCCat");
        Assert.False(Prefs.IsExpansionUnlocked(ContentId.DLCCat));

        CollectionsPlayer.WatchAds(game.Tap("Watch1")).CollectPopUps();
        game.Tap("CloseShop").Tap("BuyDLCCat").UntilSee("PlayDLCCat").Tap("CloseShop").Wait(1);

        // One ad adds 150 to the 999, and the expansion costs 1000: 999 + 150 - 1000 = 149.
        Assert.Equal(149, Gold);
        Assert.True(Prefs.IsExpansionUnlocked(ContentId.DLCCat));
        Assert.False(game.Sees("ShopWindow"));
    }

    /// <summary>
    /// Enough gold pays the price of 1000, leaving 200 of 1200; with only 40 the ads pay and the
    /// gold stays untouched.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", ContentId.DLCCat, 1000, 0)]
    [InlineData("RoadMap", ContentId.DLCFriends, 1200, 200)]
    [InlineData("HouseVoruGameDressUp", ContentId.DLCParty, 40, 40)]
    public void An_expansion_is_unlocked_for_gold_or_ads_and_started(string scene, ContentId id, int gold, int left)
    {
        using var game = In(scene, gold);
        if (game.Sees("StoryWaits"))
            game.Tap("No");

        CollectionsPlayer
            .StartExpansion(game, id)
            .Until(() => StoryModController.Instance!.IsExternalDLCInProgress(id));

        Assert.Equal(left, Gold);
        // Compares the whole list, so unlocking a second expansion along with the chosen one fails
        // too.
        Assert.Equal([id], Enum.GetValues<ContentId>().Where(Prefs.IsExpansionUnlocked));
    }

    private static Driver In(string scene, int gold) =>
        Play.Scene(scene, () => (Prefs.StartGoldGain, Prefs.CountGold) = (true, gold)).Wait(1);
}
