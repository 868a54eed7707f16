/*
 * Drives the town map of the game from the outside, with simulated touches and simulated time, and
 * checks what the player would see, reach, be paid or be led into. Each test gets a running game
 * from OnMap, directly or through WithChests, holds it in a using so it is disposed at the end,
 * and chains driver calls that let game time pass. Conditions are mostly awaited with Until,
 * UntilSee or UntilScene, because loading, scrolling and downloads take several frames. Touches go
 * through the driver, while Map, Story and other statics are read, or set directly, to arrange a
 * case and check its result. ScrollTo has to come before a tap on a building that may lie outside
 * the view.
 */
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Actions;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Chests;
using Plix.Game.Story.RoadMap.Traffic;
using Plix.Scenes.Story;
using static Plix.Tests.Playing.Story.TownMap;

namespace Plix.Tests.Playing.Story;

/// <summary>
/// Touch points are pixels with y counted up from the foot of the screen, so a finger moving to a
/// smaller y pulls the town down and the camera up. A drag of 960 pixels moves the camera 5 world
/// units, which is 192 pixels a unit. The camera position is the middle of the view, and View.Y - 5
/// is its lower edge.
/// </summary>
public sealed class RoadMapTests
{
    /// <summary>
    /// Looked up again at each use, because entering a building or changing the part of the map
    /// replaces the scene. While a scene is changing the instance may be null, so waits that span a
    /// change read RoadMapManager.inst with a null check instead.
    /// </summary>
    private static RoadMapManager Map => RoadMapManager.inst!;
    private static StoryModController Story => StoryModController.Instance!;

    /// <summary>The row of round buttons along the foot of the screen, in world units.</summary>
    private const float BottomRowHeight = 1.05f;
    /// <summary>
    /// Added to the height of the button row when a whole pin has to clear it, since a pin's
    /// position is its centre.
    /// </summary>
    private const float PinRadius = 0.5f;

    /// <summary>
    /// Reads the camera at the moment of the call. Keep the value in a local before moving if a
    /// test compares two views.
    /// </summary>
    private static Vector2 View => Camera.Main!.Node.Position;

    [Fact]
    public void The_town_follows_the_finger_and_a_building_takes_two_taps_to_enter()
    {
        using var game = OnMap(() => Story.OpenLocation(Places.KateHouse));
        var before = View;
        // The finger rests before it lifts, so that the drag ends without a glide and the distance
        // can be checked: 1500 - 540 = 960 pixels, or 5 units within 0.2.
        game.Press(new(720, 1500)).Move(new(720, 540), 0.5f).Wait(0.2f).Release();
        Assert.Equal(before.Y + 5, View.Y, 0.2f);

        // The story stands at Kate's house, so the model show only answers with a message, which
        // must be closed before the map is used again.
        game.Tap("ModelShowTower").UntilSee(Translations.Get("CuntinuePlay"));
        game.Tap("Ok");
        // The first tap only raises the sheet on the pin and the scene stays the same. The second
        // tap, below, enters.
        ScrollTo(game, "KateHouseTower").Tap("KateHouseTower").Wait(1);
        Assert.True(Map.TowerOf(Places.KateHouse)!.mark.textSheet.Active);
        Assert.Equal("RoadMap", game.SceneName);

        var left = View;
        game.Tap("KateHouseTower").UntilScene("KateHouse");
        Assert.Equal(Places.KateHouse, Story.currentLocation);
        Assert.Equal("KateHouse", Story.CurrentProgressData.lastSavedLocation);
        // Coming back must restore the view the player left, not centre the map on the building,
        // hence the tight tolerance.
        Return(game);
        Assert.Equal(left.Y, View.Y, 0.01f);
    }

    [Fact]
    public void A_building_answers_a_tap_on_its_numbered_pin()
    {
        using var game = OnMap(() => Story.OpenLocation(Places.KateHouse));
        var mark = Map.TowerOf(Places.KateHouse)!.mark;
        ScrollTo(game, "KateHouseTower").Wait(1);

        // Taps the pin's own sprite rather than the building, and expects the same two steps:
        // sheet first, then entry.
        game.Tap(mark.markSprite.Node).Wait(1);
        Assert.True(mark.textSheet.Active);
        game.Tap(mark.markSprite.Node).UntilScene("KateHouse");
    }

    [Fact]
    public void A_flick_glides_and_a_drag_that_ends_on_a_button_leaves_the_map_tappable()
    {
        using var game = OnMap();
        // No rest before the release this time, so the map keeps its speed and must travel over
        // half a unit more after the finger has lifted.
        game.Drag(new(720, 1500), new(720, 600), 0.2f);
        var released = View;
        game.Wait(1);
        Assert.True(View.Y > released.Y + 0.5f);

        // The finger lifts over a button instead of the map. The map must still notice the end of
        // the drag, or it would go on refusing taps.
        game.Drag(new(720, 900), game.Reach("Home")).Step(2);
        Assert.True(Map.CanClick);
    }

    [Fact]
    public void A_remote_place_is_downloaded_on_its_pin_before_it_can_be_entered()
    {
        using var game = OnMap(() => Story.OpenLocation(Places.Studio));
        ScrollTo(game, "StudioTower");
        Assert.True(Downloads.SizeOf("Studio") > 0);

        // One tap raises the sheet and the next starts the download instead of entering.
        game.Tap("StudioTower").Tap("StudioTower");
        var mark = Map.TowerOf(Places.Studio)!.mark;
        Assert.True(mark.downloadMark.Node.Active);
        // A size of 0 means nothing is left to fetch. The pin's usual sprite must also be back
        // before the closing message is answered, and finishing the download must not enter the
        // place by itself.
        game.Until(() => Downloads.SizeOf("Studio") == 0 && mark.markSprite.Node.Active).Wait(1).Tap("Ok").Wait(1);
        Assert.Equal("RoadMap", game.SceneName);

        game.Tap("StudioTower").Tap("StudioTower").UntilScene("Studio");
    }

    [Theory]
    [InlineData("Yes")]
    [InlineData("No")]
    public void A_place_whose_download_has_failed_comes_on_the_next_try(string answer)
    {
        using var game = OnMap(() => Story.OpenLocation(Places.Studio));
        ScrollTo(game, "StudioTower");
        Device.Facts = Device.Facts with { Offline = true };
        game.Tap("StudioTower").Tap("StudioTower").UntilSee(Translations.Get("NoInternet"));
        game.Wait(1);

        // The connection returns before the question is answered, so that Yes can retry with
        // success straight away. After No the player has to tap the building again.
        Device.Facts = Device.Facts with { Offline = false };
        game.Tap(answer).Wait(1);
        // After the failed try one tap may already go in.
        if (answer == "No" && !game.Tap("StudioTower").Wait(0.5f).Sees("DownloadProgress"))
            game.Tap("StudioTower");
        game.UntilSee(Translations.Get("download.done")).Tap("Ok").Wait(2);

        game.Tap("StudioTower").Tap("StudioTower").UntilScene("Studio");
    }

    [Fact]
    public void Opening_a_place_brings_the_camera_to_it_and_holds_taps_until_its_pin_has_turned()
    {
        using var game = OnMap();
        Story.OpenLocation(Places.KateHouse);
        // A single frame is enough for the hold on taps to show. Waiting longer could miss it, as
        // it ends within 3 seconds.
        Assert.False(game.Step().Find<RoadMapManager>().CanClick);

        game.Until(() => Map.CanClick, seconds: 3);
        var tower = Map.TowerOf(Places.KateHouse)!;
        // The camera may end from 1 unit below the building to 3 units above it.
        Assert.InRange(View.Y - tower.Node.Position.Y, -1, 3);
        Assert.Equal(tower.mark.availableSprite, tower.mark.markSprite.Sprite);

        // The pin of the place below it, the other of the pair, shows whole above the buttons at the foot of the screen.
        var below = Map.TowerOf(Places.ModelShow)!.mark.Node.Position.Y;
        // The lower bound is View.Y - 5 + 1.05 + 0.5, or View.Y - 3.45. With the camera at 20, the
        // pin's centre must be at 16.55 or higher, so its lower rim clears the button row.
        Assert.InRange(below, View.Y - 5 + BottomRowHeight + PinRadius, View.Y);
    }

    [Fact]
    public void A_tap_on_the_wrong_building_is_explained_and_leads_into_the_right_one()
    {
        using var game = OnMap(AskedIntoTheSpaButLedToKates);

        // Home is neither the place asked for nor the one led to. Its tap starts an explaining cut
        // scene, which has to be running before TapThrough is called.
        TapThrough(game.Tap("HomeTower").Until(() => CutSceneManager.Instance!.inCutScene));
        game.UntilSee("EnterTower");
        // During a forced entry the buttons at the foot are out of reach, so the player cannot
        // leave by them.
        Assert.False(game.CanReach("Home"));

        game.Tap("EnterTower").UntilScene("KateHouse");
    }

    [Fact]
    public void A_wrong_building_tapped_in_the_pause_after_a_cut_scene_leads_nowhere_later()
    {
        using var game = OnMap(AskedIntoTheSpaButLedToKates);
        var player = CutSceneManager.Instance!;
        var home = Map.TowerOf(Places.Home)!;

        // The click on the wrong building is passed as the callback of the cut scene, so that it
        // lands just as the scene ends, when another cannot start at once.
        player.RunCutScene("CutScene_ClaimReward", home.Click);
        TapThrough(game);
        game.Step();
        Assert.False(player.inCutScene);

        // A second, unrelated cut scene follows. If the earlier click had been kept waiting, its
        // forced entry would show up after this one as a building to enter or a raised block
        // panel.
        player.RunCutScene("CutScene_ClaimReward");
        TapThrough(game.Until(() => player.inCutScene));
        game.Wait(1.5f);
        Assert.Null(Map.towerToEnter);
        Assert.False(Map.blockPanel.Active);
    }

    [Fact]
    public void A_drag_that_outlasts_the_start_of_a_forced_entry_cannot_hide_its_building()
    {
        using var game = OnMap();
        // The finger is already down when the entry is forced and stays down for 1.5 seconds. It
        // then moves 1450 pixels, about 7.5 units, which would push the building out of view if
        // the drag still counted.
        game.Press(new(720, 1750));
        Map.ForceEnterTower(Places.Home);

        game.Wait(1.5f).Move(new(720, 300), 0.2f).Release().Wait(4);

        Assert.InRange(game.Reach("EnterTower").Y, 300, 1600);
    }

    [Fact]
    public void A_forced_entry_from_a_view_half_a_screen_off_its_building_brings_the_building_back_into_view()
    {
        using var game = OnMap(() => Story.OpenLocation(Places.KateHouse));
        game.Until(() => Map.CanClick, seconds: 3);
        var tower = Map.TowerOf(Places.KateHouse)!;
        Map.TravelTo(Places.KateHouse, null);
        // The step comes first so that the wait does not pass on the state from before the journey
        // began.
        game.Step().Until(() => Map.mapRoadMapScroll!.canDrag, seconds: 3).Step();

        // Half a screen up the map is a small share of its length, yet the building is then below the view.
        game.Press(new(720, 1500)).Move(new(720, 540), 0.5f).Wait(0.2f).Release().Wait(1);
        // Checks the starting point of the case: the building really lies below the lower edge of
        // the view. Without this the later assertion could pass with no scrolling at all.
        Assert.True(tower.Node.Position.Y < View.Y - 5);
        Map.ForceEnterTower(Places.KateHouse);
        game.Wait(3);

        Assert.InRange(game.Reach("EnterTower").Y, 300, 1600);
        game.Tap("EnterTower").UntilScene("KateHouse");
    }

    [Fact]
    public void The_story_can_open_a_far_place_and_lead_the_player_in()
    {
        using var game = OnMap(() =>
        {
            var travel = new TravelAction
            {
                location = Places.Map,
                openingLocation = Places.KateHouse,
                forceEnter = true,
            };
            // The action names the spa but forces Kate's house, and the test expects the forced
            // place to win.
            var visit = new EnterToTowerAction { location = Places.Spa, forcingLocation = Places.KateHouse };
            Story.Node.Child("Visit").With(travel, visit);
            Story.mainStoryChapters = [new Chapter { chapterID = "Visit", actions = [travel, visit] }];
        });
        // The chapter is started only after OnMap has returned, from its first action, and the
        // story is then set to check that action.
        Story.mainStoryChapters[0].StartChapter(0);
        Story.statement = StoryModController.Statements.checkAction;

        game.UntilSee("EnterTower").Until(() => Map.CanClick).Tap("EnterTower").UntilScene("KateHouse");
    }

    [Theory]
    [InlineData("en", "The café party is part of Alice's story. Play the story to go there!")]
    [InlineData("ru", "Праздник в кафе — часть истории Алисы. Играй в историю, чтобы попасть туда!")]
    public void The_cafe_in_free_play_says_in_the_players_language_that_its_party_belongs_to_the_story(
        string language,
        string message
    )
    {
        using var game = OnMap(() =>
        {
            Translations.SetLanguage(language);
            Story.inStory = false;
        });

        // The message is compared with literal text, not with a lookup by key, so a missing
        // translation or a fall back to another language fails the test.
        ScrollTo(game, "CafeTower").Tap("CafeTower").Wait(0.5f).Tap("CafeTower").Wait(1);
        Assert.True(game.Sees(message));
        Assert.Equal("RoadMap", game.SceneName);
    }

    [Fact]
    public void Gold_held_back_by_a_game_is_paid_on_arrival()
    {
        using var game = OnMap(() => GoldCounter.Inst.debet = 100);

        // Both values are compared together: the gold must arrive and the debt must be cleared, or
        // it would be paid again on a later arrival.
        Assert.Equal((GoldCounter.StartGold + 100, 0), (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.debet));
    }

    [Fact]
    public void A_chest_pays_once_and_stays_gone_until_the_next_day()
    {
        // Only the first chest belongs to the part of the map on show, so one chest stands there.
        // The second stays in the save and shows that opening one leaves the other alone.
        using var game = WithChests("""[{"target":0,"amount":214,"type":1},{"target":1,"amount":1,"type":0}]""");

        OpenTheOnlyChest(game);
        Assert.Equal(GoldCounter.StartGold + 214, GoldCounter.Inst.CoinsCount);

        game.Restart().UntilBooted();
        // Read after a restart on the same day, so the opened chest must have been removed from
        // the saved list and no new ones drawn. The comparison is of exact text, including the
        // order of the fields.
        Assert.Equal("""[{"target":1,"amount":1,"type":0}]""", Settings.GetString(RoadMapRewardProvider.RewardsKey));
        game.Restart(later: TimeSpan.FromDays(1)).UntilBooted();
        Assert.InRange(App.Current.Services.Resolve<IRoadMapRewardProvider>().GetAvailableRewards().Count, 2, 3);
    }

    [Fact]
    public void Saved_chests_the_game_could_not_have_drawn_are_dropped_and_the_sound_one_still_pays()
    {
        // Gold below nothing, an unknown kind, an unknown part, and more gold than the balance can take in.
        using var game = WithChests(
            """[{"target":0,"amount":-500,"type":1},{"target":0,"amount":1,"type":7},"""
                + """{"target":9,"amount":1,"type":0},{"target":0,"amount":2147483000,"type":1},"""
                + """{"target":0,"amount":120,"type":1}]"""
        );

        // The entry of 2147483000 is a valid int on its own, but only 647 below the largest one,
        // so adding it to a balance above that would overflow. Four of the five entries go and
        // only the 120 is paid.
        OpenTheOnlyChest(game);
        Assert.Equal(GoldCounter.StartGold + 120, GoldCounter.Inst.CoinsCount);
        Assert.Contains(App.Current.Journal.Entries, entry => entry.Text.Contains("Dropped 4 saved daily chests"));
    }

    /// <summary>The map on a day whose chests are saved as given.</summary>
    private static Driver WithChests(string chests) =>
        OnMap(saves: () =>
        {
            // The day is saved with the chests because the list holds for that day only. On
            // another day the provider draws new chests in its place.
            Settings.SetString(RoadMapRewardProvider.DayKey, "20270104");
            Settings.SetString(RoadMapRewardProvider.RewardsKey, chests);
        });

    private static void OpenTheOnlyChest(Driver game)
    {
        // Fails unless exactly one chest stands on the map, so the saved list given to WithChests
        // must leave one for this part.
        var chest = Assert.Single(App.Current.Scenes.FindAll<GiftChest>());
        ScrollTo(game, "Chest").Tap("Chest").Wait(0.3f).Tap(game.Finger).Wait(4);
        Assert.False(chest.Node.Active);
    }

    [Fact]
    public void The_seaside_is_downloaded_on_request_and_each_part_opens_where_it_joins_the_other()
    {
        using var game = OnMap();
        ScrollTo(game, "NextPart")
            .Tap("NextPart")
            .Tap("Yes")
            .Until(() => Downloads.SizeOf("DLC1") == 0)
            .Wait(1)
            .Tap("Ok");
        // The download alone must not move the player. A second tap on the same button makes the
        // journey.
        Assert.Equal(RoadMapPartId.Main, Map.currentPart);

        game.Tap("NextPart")
            .Until(() => RoadMapManager.inst?.currentPart == RoadMapPartId.DLC1)
            .UntilSee("PreviousPart")
            .Until(() => !LoadingScreen.Instance!.inLoading)
            .Wait(0.5f);
        // 0 is the start of this part's scroll range, where it joins the main map. The way back
        // lands near 1, the far end of the main map.
        Assert.Equal(0, RoadMapManager.LastNormalizedPosition);
        // This part scrolls sideways. Pulling 960 pixels to the right takes the way back out of
        // view, and the drag to the left brings it back to be tapped.
        game.Press(new(100, 1500)).Move(new(1060, 1500), 0.5f).Wait(0.2f).Release();
        Assert.False(game.Sees("PreviousPart"));
        game.Drag(new(1300, 1500), new(100, 1500));
        game.Tap("PreviousPart")
            .Until(() => RoadMapManager.inst is { currentPart: RoadMapPartId.Main, towers.Count: > 0 })
            .UntilSee("NextPart");
        Assert.InRange(RoadMapManager.LastNormalizedPosition, 0.96f, 1);
    }

    [Fact]
    public void The_cloud_lifts_from_a_downloaded_expansion_even_offline_and_stays_away()
    {
        using var game = OnMap(() =>
        {
            Downloads.FetchNow("DLCCat");
            Settings.SetFlag(Prefs.ExpansionUnlockedKey(ContentId.DLCCat), true);
        });
        // Set after the setup has fetched the expansion, so lifting the cloud has to work from
        // what is already on the device.
        Device.Facts = Device.Facts with { Offline = true };

        ScrollTo(game, "CatCover").Wait(1).Tap("CatCover").Tap("CatCover").Wait(3);
        // Exactly one tower may stand for the place: none would mean the cloud hid nothing, two
        // that the building was added twice.
        Assert.Single(Map.towers, tower => tower.correspondingLocation == Places.Cat);
        Return(game).Wait(1);
        Assert.True(game.CanReach("CatTower"));
        Assert.False(game.Sees("CatCover"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filled_trophy_calls_the_player_only_where_the_trophy_room_stands(bool trophiesAvailable)
    {
        using var game = OnMap(() =>
        {
            Story.CurrentProgressData.achievementsAvailable = trophiesAvailable;
            AchievementDataBase.Instance.InitAchievements();
            AchievementDataBase.Instance.AddScore(440);
        });
        game.Wait(2);

        // The second slot holds either the trophy room or the college. The score is the same in
        // both cases, so only the availability flag decides whether the map directs the player
        // there.
        Assert.Equal(trophiesAvailable ? Places.RewardRoom : Places.College, Map.towers[1].correspondingLocation);
        Assert.Equal(trophiesAvailable ? Map.towers[1] : null, Map.directedTower);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_story_the_cafe_shows_its_photograph_which_its_cross_or_the_back_key_puts_away(bool byKey)
    {
        using var game = OnMap(() => Story.OpenLocation(Places.Cafe), saves: () => Prefs.MainStoryComplete = true);
        // Fetched beforehand so that the second tap opens the photograph and does not start a
        // download.
        Downloads.FetchNow("Cafe");

        ScrollTo(game, "CafeTower").Tap("CafeTower").Tap("CafeTower").UntilSee("Souvenir").Wait(1);
        (byKey ? game.Key(Key.Escape) : game.Tap("Close")).Until(() => !game.Sees("Souvenir"), seconds: 1);
        Assert.Equal("RoadMap", game.SceneName);
    }

    [Fact]
    public void Cars_wait_at_red_lights_never_jam_and_drive_in_again_after_leaving_town()
    {
        using var game = OnMap();
        var town = game.Find<RoadMapEnvironment>();
        var (fleet, waited) = (town.carsInTown.Count, false);
        var seen = new HashSet<Car>(town.carsInTown);
        // Eight rounds of 20 seconds, sampled each second. A car may stand at a light within a
        // round, but over the whole round it must have moved more than 0.5 units, which tells
        // waiting from a jam.
        for (var cycle = 0; cycle < 8; cycle++)
        {
            var before = town.carsInTown.ToDictionary(car => car, car => car.Node.Position);
            for (var second = 0; second < 20; second++)
            {
                game.Wait(1);
                waited |= town.carsInTown.Exists(car =>
                    car is { nowPosition: Car.position.Stop, myLastTarget.stopSign: true }
                );
                seen.UnionWith(town.carsInTown);
            }
            // Cars that drove in during the round have no starting position and are skipped.
            Assert.All(town.carsInTown.Where(before.ContainsKey), car =>
                Assert.True(car.Node.Position.DistanceTo(before[car]) > 0.5f)
            );
        }

        Assert.True(waited);
        // Up to two cars may be away at the moment of the check. With a fleet of 10 and 4 car
        // prefabs, 8 to 10 cars may be in town, and at most 14 different cars may have been seen
        // in the whole run.
        Assert.InRange(town.carsInTown.Count, fleet - 2, fleet);

        // A car leaves town every few seconds and a parked one drives in again, so none is built after the spares.
        Assert.InRange(seen.Count, fleet, fleet + town.carsPrefs.Count);
    }

    private static void TapThrough(Driver game)
    {
        // Returns at once if no cut scene is running, so wait for the start first when one is
        // expected. There is no limit on the taps, so a scene that never ends would hang the test.
        while (CutSceneManager.Instance!.inCutScene)
            game.Tap(new Vector2(720, 960)).Wait(0.2f);
    }

    private static Driver ScrollTo(Driver game, string name)
    {
        // Scrolls one way only, up the map, by 900 pixels or about 4.7 units a drag, and gives up
        // quietly after 20. A target below the current view is not found, and the failure then
        // shows in the caller's next step.
        for (var drags = 0; drags < 20 && !game.CanReach(name); drags++)
            game.Press(new(720, 1500)).Move(new(720, 600), 0.1f).Wait(0.1f).Release();
        return game;
    }

    /// <summary>The story asks for the spa while Kate's house is the building it leads to.</summary>
    private static void AskedIntoTheSpaButLedToKates()
    {
        Story.OpenLocation(Places.KateHouse);
        var visit = new EnterToTowerAction { location = Places.Spa, forcingLocation = Places.KateHouse };
        // Replaces the whole story with a single chapter, so this visit is the only action that
        // can decide where a tap leads.
        Story.mainStoryChapters = [new Chapter { chapterID = "Visit", actions = [visit] }];
    }
}
