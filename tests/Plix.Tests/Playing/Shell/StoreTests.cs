/*
 * Checks the in-game store pages from the ways into them: the menu's button, a rating, an ad's
 * link and a call to WebLinks. The tests walk in through the driver, then go back by the button or
 * Escape, and look at what was beneath: the menu, a pop-up or an ad. Focus and volume stand for
 * the player's having left the game, so they are checked on the way out and on the return. The
 * last test needs no game, as it asks StoreShelf directly which listing a link names.
 */
using Plix.Game.Ads;
using Plix.Platform.Ads;
using Plix.Platform.Links;
using Plix.Scenes.Store;

namespace Plix.Tests.Playing.Shell;

public sealed class StoreTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void More_games_shows_the_makers_catalogue_and_the_way_back_returns_to_the_game_with_its_focus_and_sound(
        bool byKey
    )
    {
        using var game = Play.Menu();

        game.Tap("MoreGames").UntilSee(StorePages.PageName);
        Assert.All(StoreShelf.Apps, app => Assert.True(game.CanReach(app.Id), app.Id));
        // While the store is up the game behaves as if the player had left it: no focus, and
        // silent.
        Assert.Equal((false, 0f), (game.App.HasFocus, AudioListener.Volume));

        (byKey ? game.Key(Key.Escape) : game.Tap(StorePages.BackButton)).Step(2);
        Assert.False(game.Sees(StorePages.PageName));
        Assert.Equal((true, 1f), (game.App.HasFocus, AudioListener.Volume));
        // The pages must be taken out of the tree, not just hidden, or they would pile up with
        // each visit.
        Assert.Empty(game.Find<StorePages>().Node.Children);
        Assert.True(game.CanReach("MoreGames"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_page_of_the_store_keeps_its_words_clear_of_the_edges_of_the_screen(string language)
    {
        // Further from the edge than the round buttons' own margin.
        const float Margin = 48;
        using var game = Play.Menu();
        Translations.SetLanguage(language);
        // The margin comes off both sides, so the size shrinks by twice as much: a screen 1000 px
        // wide leaves 48 to 952.
        var clear = new Rect(Screen.Rect.Min + new Vector2(Margin), Screen.Rect.Size - new Vector2(2 * Margin));

        game.Tap("MoreGames").UntilSee(StorePages.PageName);
        AssertWithin(clear, "the catalogue");
        foreach (var app in StoreShelf.Apps)
        {
            game.Tap(app.Id).Step(2);
            AssertWithin(clear, app.Id);
            game.Tap(StorePages.BackButton).Step(2);
        }

        void AssertWithin(Rect area, string page)
        {
            var store = game.Find<StorePages>().Node;
            // The menu's own texts may still be found beneath the store, so only those under the
            // store's node are measured.
            var words = Sight.Texts.Where(text => ((Component)text).Node.IsUnder(store)).ToList();
            // Without this, a page on which no text was found would pass, as the loop below would
            // have nothing to check.
            Assert.NotEmpty(words);
            foreach (var text in words)
            {
                var rect = text.VisibleScreenRect;
                // Two opposite corners are enough: an upright rectangle lies inside the area when
                // both its Min and its Max do.
                Assert.True(
                    area.Contains(rect.Min) && area.Contains(rect.Max),
                    $"{page}: \"{Sight.Words(text)}\" at {rect} comes within {Margin} px of the edge"
                );
            }
        }
    }

    [Fact]
    public void Escape_goes_back_one_page_of_the_store_and_leaves_the_pop_up_beneath_it_open()
    {
        using var game = Play.Menu();
        var popups = game.App.Services.Resolve<IPopupService>();
        // The pop-up is opened before the store, so that it lies beneath and a key press that went
        // through the store would close it.
        popups.Open(PopupId.NoSignal);
        game.Wait(1);

        WebLinks.OpenMoreGames();
        game.UntilSee(StorePages.PageName).Tap(StoreShelf.CloudBunny).Step(2);
        Assert.True(game.CanReach("Install"));
        Assert.False(game.Sees(StoreShelf.CloudBunny));

        // Three presses undo three layers in turn: the listing gives way to the catalogue, the
        // catalogue to the game, and only the third press reaches the pop-up.
        game.Key(Key.Escape).Step(2);
        Assert.True(game.CanReach(StoreShelf.CloudBunny));
        game.Key(Key.Escape).Step(2);
        Assert.False(game.Sees(StorePages.PageName));
        Assert.True(game.App.HasFocus);
        Assert.True(game.Wait(1).Sees("NoSignal"));

        game.Key(Key.Escape).Wait(1);
        Assert.False(game.Sees("NoSignal"));
    }

    [Fact]
    public void Five_stars_lead_to_the_games_listing_and_the_return_from_it_pays_200_gold_once()
    {
        using var game = Play.With(
            new()
            {
                AnswersSystemWindows = false,
                Saves = () =>
                {
                    Settings.SetInt(LocalConsent.AnswerKey, 1);
                    SaveRateManager.RateGameLastAskDate = Clock.Today.AddDays(-1);
                },
            }
        );
        game.Load(GameDressUp.SceneName).UntilSee("RateDialog").Wait(0.5f);
        var gold = Prefs.CountGold;

        game.Tap("Star5").Wait(0.3f).Tap("Ok").UntilSee(StorePages.PageName).Wait(1);
        Assert.True(game.CanReach("StoreStar5"), "the game's own listing, where it is rated");
        // Opening the listing pays nothing yet; the gold comes with the return from it.
        Assert.Equal(gold, Prefs.CountGold);

        game.Tap(StorePages.BackButton).Wait(1);
        Assert.Equal(gold + DialogRateGame.Reward, Prefs.CountGold);

        // Losing and regaining focus, and a pause, look like further returns to the game. The
        // reward has been paid by now, so the sum must stay where it was.
        game.App.SetFocus(false);
        game.App.SetFocus(true);
        game.App.SetPaused(true);
        game.App.SetPaused(false);
        game.Wait(1);
        Assert.Equal(gold + DialogRateGame.Reward, Prefs.CountGold);
        Assert.False(game.Sees("RateDialog"));
    }

    [Fact]
    public void An_ads_link_shows_the_advertised_apps_listing_over_the_ad_which_is_still_there_on_the_way_back()
    {
        using var game = Play.Menu();
        game.App.Services.Resolve<IAdPresenter>().ShowFullScreen(AdFormat.Interstitial, _ => { });

        game.Wait(1).Tap("Link").UntilSee(StorePages.PageName).Step(2);
        Assert.True(game.CanReach("Install"));
        // The name is taken from the translations, so the check holds in whichever language the
        // game runs.
        Assert.True(game.Sees(Translations.Get("store.berryhop.name")));

        game.Tap(StorePages.BackButton).Step(2);
        Assert.True(game.CanReach("CloseAd"));
        Assert.True(game.App.HasFocus);
    }

    [Fact]
    public void Escape_closes_a_full_screen_ad_as_its_cross_would_and_a_listing_over_it_first()
    {
        using var game = Play.Menu();
        // Collects what the ad reports: an empty list means that it has not reported yet, and a
        // single true that it did so once, as watched.
        List<bool> watched = [];
        game.App.Services.Resolve<IAdPresenter>().ShowFullScreen(AdFormat.Reward, watched.Add);

        // Before its cross can be pressed, the key cannot close it either.
        game.Wait(0.5f).Key(Key.Escape).Step(2);
        Assert.True(game.Sees("CloseAd"));

        game.Wait(2).Tap("Link").UntilSee(StorePages.PageName).Step(2);
        game.Key(Key.Escape).Step(2);
        Assert.False(game.Sees(StorePages.PageName));
        Assert.True(game.CanReach("CloseAd"));
        // Closing the listing must not count as closing the ad, so nothing has been reported yet.
        Assert.Empty(watched);

        game.Key(Key.Escape).Step(2);
        Assert.False(game.Sees("CloseAd"));
        Assert.Equal([true], watched);
    }

    [Fact]
    public void A_web_link_still_goes_to_the_browser_and_the_focus_comes_back_by_itself()
    {
        const string Link = "https://plixglow.org/help";
        using var game = Play.Menu();

        game.App.Services.Resolve<ILinkOpener>().Open(Link);
        // The focus goes as soon as the link is opened, and within two steps it is back without
        // any input, unlike a store page, which waits for the player to leave it.
        Assert.False(game.App.HasFocus);

        game.Step(2);
        Assert.True(game.App.HasFocus);
        Assert.False(game.Sees(StorePages.PageName));
        Assert.Contains(game.App.Journal.Entries, entry => entry.Text == $"Opening link: {Link}");
    }

    /// <summary>
    /// A null stands for the catalogue. It is expected for the makers' own pages, for an app that
    /// the shelf does not hold, for a store link with no id and for text that is no link at all.
    /// The listing with a language parameter ahead of its id shows that the id is found wherever it
    /// stands in the query.
    /// </summary>
    [Theory]
    [InlineData(WebLinks.ANDROID_LISTING, GameVersion.PackageId)]
    [InlineData(WebLinks.ANDROID_LISTING_WEB, GameVersion.PackageId)]
    [InlineData(WebLinks.RUSTORE_LISTING, GameVersion.PackageId)]
    [InlineData(WebLinks.IOS_LISTING, GameVersion.PackageId)]
    [InlineData("https://store.plixglow.example/apps/details?hl=ru&id=com.example.cloudbunny", StoreShelf.CloudBunny)]
    [InlineData("market://details?id=com.example.berryhop", StoreShelf.BerryHop)]
    [InlineData(WebLinks.ANDROID_MORE_GAMES, null)]
    [InlineData(WebLinks.IOS_MORE_GAMES, null)]
    [InlineData(WebLinks.RUSTORE_MORE_GAMES, null)]
    [InlineData(WebLinks.MakerSite, null)]
    [InlineData("market://details?id=com.example.elsewhere", null)]
    [InlineData("rustore://apps.plixglow.example/app", null)]
    [InlineData("not a link", null)]
    public void A_store_link_opens_the_listing_of_the_app_it_names_or_else_the_catalogue(string link, string? app) =>
        Assert.Equal(app, StoreShelf.ListingOf(link)?.Id);
}
