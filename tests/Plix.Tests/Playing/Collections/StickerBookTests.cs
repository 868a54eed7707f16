/*
 * Plays the sticker book from finding a sticker to filling its pages, and checks that turning,
 * zooming, closing and changing scene leave it usable. Most tests begin with WithAllStickers,
 * which unlocks the stickers through the running service and opens the book over the road map.
 * Swipe turns a page and waits for it to settle, and FilledPages gathers page reports from the
 * event bus. Book and Stickers are resolved anew at each use, so they follow the app that is
 * current after a restart.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Stickers;
using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Story.RoadMap.Chests;
using Plix.Scenes.Collections;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.Collections;

public sealed class StickerBookTests
{
    private static readonly Vector2 Middle = new(720, 1000);
    /// <summary>
    /// A drag this way turns to the next page, and its negative turns back.
    /// </summary>
    private static readonly Vector2 Leftward = new(-400, 0);

    private static SketchBook Book => App.Current.Services.Resolve<SketchBook>();
    private static IStickerService Stickers => App.Current.Services.Resolve<IStickerService>();

    [Fact]
    public void A_sticker_from_a_chest_is_introduced_in_the_menu_and_sticks_only_near_its_slot()
    {
        using var game = Play.Scene("RoadMap", () =>
        {
            // The reward is saved under today's date together with its list, so the chest on the
            // map holds one sticker whatever the day.
            Settings.SetString(RoadMapRewardProvider.DayKey, $"{Clock.Today:yyyyMMdd}");
            Settings.SetString(
                RoadMapRewardProvider.RewardsKey,
                Json.Write(
                    new[]
                    {
                        new ChestRewardData { type = ChestRewardType.Sticker, amount = 1 },
                    }
                )
            );
        });
        // Looks for the chest before each drag: five drags go one way, then up to fifteen go back,
        // far enough to pass the start and search the other side.
        for (var swipes = 0; swipes < 20 && !game.Wait(1).CanReach("Chest"); swipes++)
            game.Drag(Middle, Middle + new Vector2(0, swipes < 5 ? 600 : -600), 1);
        game.Tap("Chest").Until(() => Stickers.IsStickerObtained("bunny")).CollectPopUps();
        Assert.Equal(1, Awards.StepsOf("chests"));

        game.Load("MainMenu").CollectPopUps().UntilSee("Highlight");
        CollectionsPlayer.OpenBook(game);
        var slot = Book.OpenPage!.stickersOnMyPages[0].Node.Position;

        Assert.True(game.Wait(1).Sees("StickingHand"));
        Assert.False(game.Sees("stickers.none"));
        // Dropped 95 from the slot the sticker stays loose, and at 85 it sticks, so the limit lies
        // between the two. Its place is looked up again for the second drag because the first has
        // moved it.
        game.Drag(game.Reach("LooseSticker"), slot + new Vector2(95, 0));
        Assert.False(Stickers.IsStickerPlaced("bunny"));
        game.Drag(game.Reach("LooseSticker"), slot + new Vector2(85, 0));
        Assert.False(game.Step().Sees("StickingHand"));
        Assert.True(game.Sees("stickers.none"));

        // Only what was saved survives the restart, so these checks read the stored state and not
        // the book's memory.
        game.Restart().UntilBooted();
        Assert.True(Stickers.IsStickerPlaced("bunny"));
        Assert.False(Stickers.CheckHaveNotPlacedStickers());
        Assert.True(App.Current.Services.Resolve<StickerEventPlanner>().EventResolved);
    }

    [Fact]
    public void Every_page_is_filled_in_turn_the_later_ones_after_a_download()
    {
        using var game = WithAllStickers();
        var filled = FilledPages();

        for (var page = 0; page < StickerPages.Keys.Count; page++)
        {
            // The first swipe off the first page meets the offer to download instead of turning;
            // once nothing is left to fetch, the swipe below turns the page.
            if (page == 1)
                CollectionsPlayer.AcceptDownload(Swipe(game, Leftward), () => Downloads.SizeOf("SketchBook") == 0);
            if (page > 0)
                Swipe(game, Leftward);
            // The cutscene marks a page as filled, and its pop-ups must be gone before the next
            // swipe.
            CollectionsPlayer.PlaceStickers(game).Until(() => CutSceneManager.Instance!.inCutScene, 4).CollectPopUps();
        }

        Assert.Equal(["0", "1", "2", "3"], filled);
        Assert.Equal(
            20,
            StickerPages
                .Stickers.DistinctBy(sticker => sticker.stickerId)
                .Count(sticker => Stickers.IsStickerPlaced(sticker.stickerId))
        );
        Awards.AssertEarned("stickers");
        Swipe(game, -Leftward);
        Assert.Equal("Page-sweets", Book.OpenPage!.Name);

        // Filled pages are reported again once a run, not at every opening.
        game.Restart().Load("RoadMap");
        // A new list is subscribed after the restart. The book is opened twice, yet the list must
        // hold each page once.
        filled = FilledPages();
        CollectionsPlayer.OpenBook(game).Tap("CloseBook").Wait(0.2f);
        CollectionsPlayer.OpenBook(game);
        Assert.Equal(["0", "1", "2", "3"], filled);
        Assert.Equal(1, Book.OpenPage!.colorPage.Color.A);
        Assert.True(game.CanReach("CloseBook"));
    }

    [Fact]
    public void A_page_filled_while_zoomed_is_unzoomed_on_closing_and_the_banner_returns()
    {
        using var game = WithAllStickers();
        var ads = App.Current.Services.Resolve<IAdsService>();
        // The banner must be up first, or its absence after the tap would prove nothing; the tap
        // zooms the page to the width of the screen.
        game.Until(() => ads.IsBannerShowed).Tap(Middle);
        Assert.False(ads.IsBannerShowed);
        Assert.Equal(Screen.Width, Book.OpenPage!.UiNode.WorldRect.Width, 0.5f);

        CollectionsPlayer.PlaceStickers(game).Wait(3).CollectPopUps().Tap("CloseBook").Wait(1.5f);

        Assert.True(ads.IsBannerShowed);
        Assert.False(Book.Node.Active);
    }

    [Fact]
    public void The_gold_counter_stands_away_from_the_cross_while_the_book_is_open_here_or_after_a_change_of_scene()
    {
        using var game = WithAllStickers(Downloads.FetchAllNow);
        Assert.False(game.Wait(1).Sees("Gold"));

        // The book stays open through the change of scene, and the new scene's counter has to stay
        // hidden as well.
        game.Load("HouseVoruGameDressUp").Wait(1);
        Assert.True(Book.Node.Active);
        Assert.False(game.Sees("Gold"));

        game.Tap("CloseBook").Wait(1.5f);
        Assert.True(game.Sees("Gold"));
    }

    [Fact]
    public void The_shade_behind_the_book_fades_in_as_it_opens_and_out_as_it_closes()
    {
        using var game = Play.Scene("RoadMap");
        // Read anew at every call, and Single fails the test unless exactly one shade is in sight.
        float Depth() => Sight.Named("Dusk").Single().Require<Image>().Color.A;

        game.Tap("StickerBook").Wait(0.1f);
        Assert.InRange(Depth(), 0.1f, 0.7f);
        game.Wait(1);
        Assert.Equal(0.82f, Depth(), 0.001f);

        game.Tap("CloseBook").Wait(0.1f);
        Assert.InRange(Depth(), 0.1f, 0.7f);
        game.Wait(0.3f);
        Assert.Equal(0, Depth(), 0.001f);
    }

    [Fact]
    public void A_book_that_opens_on_a_full_page_shows_the_way_to_the_next()
    {
        using var game = WithAllStickers(Downloads.FetchAllNow);
        // The page is still empty here, so the hint seen at the end can only come from its being
        // full.
        Assert.False(game.Sees("SwipeHint"));

        CollectionsPlayer.PlaceStickers(game).Wait(3).CollectPopUps().Tap("CloseBook").Wait(1.5f);

        Assert.True(CollectionsPlayer.OpenBook(game).Sees("SwipeHint"));
    }

    [Fact]
    public void A_turned_page_lies_behind_the_rings_on_its_back_and_shows_its_front_again_when_turned_back()
    {
        using var game = WithAllStickers(Downloads.FetchAllNow);
        // Kept before the turn, since OpenPage moves on to the next page while this one is still
        // to be examined.
        var garden = Book.OpenPage!.Node;
        bool[] Sides() => [garden.FindChild("Front")!.Active, garden.FindChild("Back")!.Active];
        Assert.Equal([true, false], Sides());

        Swipe(game, Leftward);
        Assert.Equal("Page-sea", Book.OpenPage!.Name);
        Assert.True(garden.Active);
        Assert.Equal([false, true], Sides());

        Swipe(game, -Leftward);
        Assert.Equal("Page-garden", Book.OpenPage!.Name);
        Assert.Equal([true, false], Sides());
    }

    [Fact]
    public void Taps_do_not_unlock_a_page_that_is_colouring_in()
    {
        using var game = WithAllStickers(Downloads.FetchAllNow);

        // The taps and the swipe arrive while the page is colouring in; if a tap released it, the
        // swipe would turn to the next page.
        Swipe(CollectionsPlayer.PlaceStickers(game).Tap(Middle).Tap(Middle), Leftward);

        Assert.Equal("Page-garden", Book.OpenPage!.Name);
        Assert.False(game.Sees("CloseBook"));
    }

    [Fact]
    public void A_book_closed_at_once_stays_closed_however_late_its_pages_come()
    {
        using var game = WithAllStickers();
        CollectionsPlayer.PlaceStickers(game).Until(() => CutSceneManager.Instance!.inCutScene, 4).CollectPopUps();
        CollectionsPlayer.AcceptDownload(Swipe(game, Leftward), () => Downloads.SizeOf("SketchBook") == 0);
        // The button's position is remembered because later taps fall there at moments when the
        // button itself may not yet be reachable.
        var close = game.Reach("CloseBook");
        game.Tap(close).Wait(2);

        // At some moment of the closing the pages are ready, and must not open the book again.
        for (var frames = 0; frames < 40; frames++)
        {
            // Closes the book 0 to 39 frames after opening it, so that one of the rounds meets the
            // moment at which the pages arrive.
            game.Tap("StickerBook").Step(frames).Tap(close).Wait(2);
            Assert.False(Book.Node.Active, $"open after closing {frames} frames in");
        }

        Assert.True(CollectionsPlayer.OpenBook(game).CanReach("CloseBook"));
    }

    [Fact]
    public void A_book_whose_closing_swing_is_killed_is_put_away_and_opens_whole_again()
    {
        using var game = WithAllStickers();
        game.Tap("CloseBook").Step(5);

        // However the swing is stopped.
        Tween.KillAll();
        // The swing's own ending can no longer put the book away, so it has to be hidden even when
        // the tween is killed.
        game.Wait(1);
        Assert.False(Book.Node.Active);

        CollectionsPlayer.OpenBook(game);
        Assert.True(game.CanReach("CloseBook"));
    }

    [Fact]
    public void A_book_open_over_the_dress_up_room_turns_on_and_slides_its_strip_when_the_room_is_left()
    {
        using var game = WithAllStickers(Downloads.FetchAllNow).Load("HouseVoruGameDressUp");
        var strip = Book.sketchBookStckersPanel.UiNode;
        // No wait follows the drag, so after five steps the page and the strip are both still
        // moving.
        game.Drag(Middle, Middle + Leftward).Tap("ToggleStickers").Step(5);

        // The page and the strip are half way when the room goes.
        game.Load("MainMenu").Wait(1.2f);

        Assert.Equal("Page-sea", Book.OpenPage!.Name);
        // The strip must come to rest at twice its height below its anchor: one 150 high would end
        // at -300.
        Assert.Equal(-2 * strip.SizeDelta.Y, strip.AnchoredPosition.Y, 1);
        Swipe(game, Leftward);
        Assert.NotEqual("Page-sea", Book.OpenPage!.Name);
    }

    private static Driver WithAllStickers(Action? saves = null)
    {
        // The stickers are unlocked only once the game runs, as the service comes from the current
        // app, and before the book is opened to show them.
        var game = Play.Scene("MainMenu", saves).Wait(1).Load("RoadMap");
        Stickers.UnlockAllStickers();
        return CollectionsPlayer.OpenBook(game);
    }

    /// <summary>
    /// The wait outlasts the turn, so callers can read OpenPage at once; a test that wants the page
    /// in mid-turn drags for itself.
    /// </summary>
    private static Driver Swipe(Driver game, Vector2 way) => game.Drag(Middle, Middle + way).Wait(1.2f);

    private static List<string?> FilledPages()
    {
        List<string?> pages = [];
        // The list is returned empty and grows as reports arrive, so it must be requested before
        // the pages are filled.
        EventManager.Subscribe(AchievementEvents.StickerBookAllFilled, context =>
            pages.Add(((AchievementStringEventContext)context).EventStringValue)
        );
        return pages;
    }
}
