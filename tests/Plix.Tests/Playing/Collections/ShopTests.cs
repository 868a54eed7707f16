/*
 * Plays the shop as a player with a known amount of gold: buying expansions and rooms, watching
 * ads for gold or for an unlock, and finding the way in and out of its windows. Most tests start
 * through In, which saves the gold and opens a scene, then tap by name and compare the balance and
 * the unlocked expansions. CollectionsPlayer carries out the longer errands, such as watching ads
 * or starting an expansion.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.Shop;
using Plix.Game.Story.RoadMap;
using Plix.Scenes.Story;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.Collections;

public sealed class ShopTests
{
    private static int Gold => GoldCounter.Inst.CoinsCount;

    [Fact]
    public void Ads_towards_an_offer_are_remembered_and_the_last_pays_once()
    {
        using var game = In("RoadMap", gold: 0);
        // The offer is opened by its own button, which plays the first ad; further ads are started
        // from the offer with Watch.
        game.Tap("Shop").Tap("ToGold").Tap("Watch3").Until(() => PanelShop.GetRewardCounter(3) == 1);
        game.Tap("Watch").Until(() => PanelShop.GetRewardCounter(3) == 2);
        Assert.Equal(0, Gold);

        // The count of 2 has to outlive the restart: a single ad then completes the three, pays
        // 500 and sets the counter back to 0.
        game.Restart().Load("RoadMap").Tap("Shop").Tap("ToGold").Tap("Watch3").Until(() => Gold > 0).CollectPopUps();

        Assert.Equal((500, 0), (Gold, PanelShop.GetRewardCounter(3)));
    }

    [Fact]
    public void A_coin_short_she_is_sent_to_the_gold_offers_and_back()
    {
        using var game = In("RoadMap", gold: 999);
        game.Tap("Shop").Tap("BuyDLCCat");
        Assert.False(Prefs.IsExpansionUnlocked(ContentId.DLCCat));

        // The refused purchase has already led to the gold offers, so Watch1 can be tapped without
        // opening them.
        CollectionsPlayer.WatchAds(game.Tap("Watch1")).CollectPopUps();
        game.Tap("CloseShop").Tap("BuyDLCCat").UntilSee("PlayDLCCat").Tap("CloseShop").Wait(1);

        // 999 and the 150 of the first offer make 1149, less 1000 for the expansion.
        Assert.Equal(149, Gold);
        Assert.True(Prefs.IsExpansionUnlocked(ContentId.DLCCat));
        Assert.False(game.Sees("ShopWindow"));
    }

    /// <summary>
    /// The first two cases can pay the 1000 and keep the rest, 0 and 200; in the third, 40 is too
    /// little, so the unlock comes from ads and the gold is untouched.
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
        // Comparing the whole list also catches a purchase that unlocks another expansion along
        // with the chosen one.
        Assert.Equal([id], Enum.GetValues<ContentId>().Where(Prefs.IsExpansionUnlocked));
    }

    /// <summary>
    /// With the story over, the menu puts up the daily reward as its curtain lifts and the expansion offer once that is
    /// closed: a finger already on its way to the shop's button finds the shop open.
    /// </summary>
    [Fact]
    public void An_expansion_is_bought_in_the_shop_that_the_menu_opens_while_the_finger_is_on_its_way()
    {
        using var game = Play.From(() =>
        {
            Prefs.MainMenuStartCount = 1;
            Prefs.MainStoryComplete = true;
            (Prefs.StartGoldGain, Prefs.CountGold) = (true, 1500);
        });
        var loader = game.UntilScene("MainMenu").Find<LoadingScreen>();
        // Waiting only for the curtain, and not for the pop-ups, lets the purchase begin while the
        // menu is still putting up its windows.
        game.Until(() => !loader.inLoading);

        CollectionsPlayer.UnlockExpansion(game, ContentId.DLCCat);

        Assert.Equal((true, 500), (Prefs.IsExpansionUnlocked(ContentId.DLCCat), Gold));
    }

    /// <summary>
    /// A list left scrolled past the card, as a player may leave it, is scrolled back only until the card's lower buttons
    /// show: the one that buys it with gold sits above them.
    /// </summary>
    [Fact]
    public void An_expansion_is_bought_for_gold_from_a_stories_list_left_scrolled_past_its_card()
    {
        using var game = In("RoadMap", gold: 1500);
        game.Tap("Shop").Tap("More").Wait(1);

        CollectionsPlayer.UnlockExpansion(game, ContentId.DLCCat);

        Assert.Equal((true, 500), (Prefs.IsExpansionUnlocked(ContentId.DLCCat), Gold));
    }

    [Fact]
    public void An_expansion_button_counts_down_the_ads_still_to_watch_until_the_shop_is_left()
    {
        // The expansion takes three ads. The tap on its button starts the first and Watch the
        // second, so one is left and the label reads x1; loading the map again forgets both and it
        // reads x3.
        using var game = In("RoadMap", gold: 0);
        var offer = game.Tap("Shop").Tap("WatchDLCParty").Find<LoadingReward>();
        game.Wait(1).Until(() => offer.shown && game.CanReach("Watch"), what: "the first ad to end");
        game.Tap("Watch").Wait(1).Until(() => game.CanReach("Watch"), what: "the second ad to end");

        Assert.Equal("x1", AdsLeft(game.Tap("Close").Wait(1)));
        Assert.False(Prefs.IsExpansionUnlocked(ContentId.DLCParty));
        Assert.Equal("x3", AdsLeft(game.Load("RoadMap").Tap("Shop")));

        // Inactive buttons are searched too, and Single fails the test if the expansion has no
        // button or more than one.
        static string AdsLeft(Driver game) =>
            game
                .App.Scenes.FindAll<ExtraDLCButton>(includeInactive: true)
                .Single(button => button.dlcID == ContentId.DLCParty)
                .textAds!.Text;
    }

    [Fact]
    public void The_back_key_closes_the_ad_offer_over_the_shop_first_and_then_the_shop()
    {
        using var game = In("MainMenu", gold: 0);
        var offer = game.Tap("Shop").Tap("WatchDLCParty").Find<LoadingReward>();
        game.Until(() => offer.shown, what: "the ad offer to show");

        game.Key(Key.Escape).Wait(1);
        // The first press may take only the offer on top; a key handled by both windows at once
        // would close the shop here.
        Assert.True(game.Sees("ShopWindow"));
        Assert.False(offer.shown);

        game.Key(Key.Escape).Wait(1);
        Assert.False(game.Sees("ShopWindow"));
    }

    [Fact]
    public void The_stories_list_is_misted_at_the_end_that_more_stories_lie_past()
    {
        using var game = In("RoadMap", gold: 0);

        game.Tap("Shop").Wait(1);
        Assert.Equal((false, true), (game.Sees("mist-above"), game.Sees("mist-below")));

        game.Tap("More").Wait(1);
        Assert.Equal((true, false), (game.Sees("mist-above"), game.Sees("mist-below")));
        Assert.True(game.CanReach("BuyDLCFriends"));
    }

    /// <summary>
    /// A drawing stretched over a rectangle of another shape is made for its longer side, so that a square mist stretched
    /// across the list was made at nine times the pixels that it covers: on the stories sheet, none is stretched twofold.
    /// </summary>
    [Fact]
    public void No_picture_on_the_stories_sheet_is_made_at_many_times_the_pixels_it_covers()
    {
        using var game = In("RoadMap", gold: 0);
        game.Tap("Shop").Wait(1);

        // Kept are sprites without a texture or border whose image does not hold its aspect, for
        // only these are drawn to be stretched freely. Hidden images are included, as they may be
        // shown later.
        var stretched = game.Find<PanelShop>()
            .Node.FindAll<Image>(includeInactive: true)
            .Where(image =>
                image is { Sprite: { Texture: null, Border: var border }, KeepAspect: false } && border == default
            )
            .Select(image => (image.Node.Name, Stretch: Stretch(image.UiNode.Size / image.Sprite!.PixelSize)))
            .Where(image => image.Stretch >= 2)
            .ToList();

        Assert.Empty(stretched);

        // Compares the two directions, not the size: a scale of 3 by 1 gives 3 and is reported,
        // while 2 by 2 gives 1 and passes.
        static float Stretch(Vector2 scale) => MathF.Max(scale.X, scale.Y) / MathF.Min(scale.X, scale.Y);
    }

    [Fact]
    public void A_room_that_she_cannot_afford_opens_the_gold_offers()
    {
        using var game = In("HouseVoruGameDressUp", gold: 700);

        game.Tap("No").Tap("Rooms").Tap("BuyHomeFlowers");
        CollectionsPlayer.WatchAds(game.Tap("Watch1")).CollectPopUps();
        game.Tap("CloseShop").Tap("Rooms").Tap("BuyHomeFlowers");

        // 700 and 150 from the ad offer make 850, less 800 for the room.
        Assert.Equal(50, Gold);
    }

    [Fact]
    public void The_cloud_over_a_locked_expansion_offers_it_and_the_shop_continues_one_that_was_begun()
    {
        using var game = In("RoadMap", gold: 1000);

        // The way to the cloud is worked out afresh on every try, since the tap before may have
        // moved the map; where there is none, the loop just waits. Thirty tries bound the search.
        for (var tries = 0; tries < 30 && !game.Sees("ShopWindow"); tries++)
        {
            if (MapPlayer.WayTo(game, game.Find<RoadMapManager>(), Places.Cat) is { } cloud)
                game.Tap(cloud);
            game.Wait(0.5f);
        }
        Assert.True(game.CanReach("BuyDLCCat"));

        // Play stops as the second chapter is reached, so that starting the expansion from the
        // shop can be told from beginning it again at the first.
        new StoryPlayer(game.Restart(), Route.Named("party")!, new PlayStyle()).Play(until: SecondPartyChapter());
        CollectionsPlayer.StartExpansion(game.Restart().UntilBooted().CollectPopUps(), ContentId.DLCParty);
        Assert.Equal(SecondPartyChapter(), StoryModController.Instance!.CurrentChapter?.chapterID);

        string SecondPartyChapter()
        {
            // The restart is among the constructor's arguments and so runs before Play's argument
            // is evaluated; this wait therefore falls on the restarted game.
            game.UntilBooted();
            return Route.Named("party")!.Chapters[1].chapterID;
        }
    }

    [Fact]
    public void An_offer_that_brings_her_to_fifty_thousand_earns_the_award()
    {
        // 49,850 and 150 make exactly 50,000, so the award must count the threshold itself as
        // reached.
        using var game = In("RoadMap", gold: 49_850);

        CollectionsPlayer.WatchAds(game.Tap("Shop").Tap("ToGold").Tap("Watch1"));

        Awards.AssertEarned("rich");
    }

    /// <summary>
    /// Gold is saved before the scene opens, together with the flag for the starting gold, so the
    /// balance begins at just the amount given; the sums in the tests rely on that.
    /// </summary>
    private static Driver In(string scene, int gold) =>
        Play.Scene(scene, () => (Prefs.StartGoldGain, Prefs.CountGold) = (true, gold)).Wait(1);
}
