/*
 * Plays the dress-up room through a simulated run of the game, with taps, keys and stepped frames,
 * and checks what is drawn, worn and saved. Most tests begin with Enter, which writes the saves
 * before the game boots and then goes in from the main menu through FromMenu; those that need the
 * story's offer or the story itself start the game in their own way. Room and Doll look up the
 * current room at each use, so after a restart FromMenu must bring the room back before they are
 * read again.
 */
using Plix.Game.Collections.Shop;
using Plix.Game.DressUp.Show;
using Plix.Platform.Sharing;
using Plix.Scenes.DressUp;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Kit;
using Plix.Tests.Playing.Collections;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.DressUp;

/// <summary>The dress-up room, with the mouse.</summary>
public sealed class RoomTests
{
    /// <summary>
    /// Read anew at each use, so the same expression gives the new room after a restart, where a
    /// copy kept in a local would still point into the run that ended.
    /// </summary>
    private static GameDressUp Room => GameDressUp.Current;
    private static Doll Doll => Room.DollInGame!;

    [Fact]
    public void Style_badges_side_by_side_share_the_size_of_the_longest_name_and_one_alone_takes_its_own()
    {
        PanelStyleShow badges = null!;
        using var game = Play.Scene(root => badges = root.HudCanvas().StyleBadges(badgeWidth: 300));
        game.App.MakeCurrent();
        Translations.SetLanguage("ru");

        badges.ActivatePanel([StyleSlots.Casual, StyleSlots.Simple]);
        // The size that the first name fits at is compared with the size the second is laid out
        // at, so equality means the longer name has ruled both.
        var (casual, simple) = (badges.styles[0].FittedSize, badges.styles[1].text.Layout.FontSize);
        Assert.Equal(casual, simple);

        badges.ActivatePanel([StyleSlots.Simple]);
        // The first badge now holds the name that stood second before, and without its longer
        // neighbour it must come out larger.
        Assert.True(badges.styles[0].text.Layout.FontSize > simple);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_weekly_countdown_shows_its_calendar_whole_and_clear_of_the_banner_and_the_room_s_buttons(
        string language
    )
    {
        using var game = Enter(saves: () =>
        {
            // Set before the game boots, so the room is built in this language and with the show
            // already open.
            Translations.SetLanguage(language);
            Prefs.SaveStoryProgress(new() { chapterNumber = 3, modelShowAvailable = true }, "");
        });
        // Other nodes may be called Timer too, so the one under the weekly show is picked, and
        // Single fails the test if there is none or more than one.
        var timer = Sight.Named("Timer").Single(node => node.IsUnder(Sight.Named("WeeklyShow").Single()));
        var calendar = Sight.RectOf(timer.FindChild("Unit")!);
        var pill = Sight.RectOf(timer);
        var banner = Sight.RectOf(Sight.Named("ads.app").Single().Parent!);

        Assert.True(calendar.X >= 8 && calendar.Overlaps(pill), $"calendar {calendar}, pill {pill}");
        // Cutting the joint rectangle to the screen leaves it unchanged only if it lies wholly
        // inside; one that ran 5 units over an edge would come back 5 smaller.
        Assert.Equal(pill.Union(calendar), Screen.Rect.Intersect(pill.Union(calendar)));
        var others = new[] { "Menu", "Shop", "Quest", "Rooms", "Screenshot", "Show", "Reset", "CategoryList" };
        foreach (var other in others.Select(name => (name, rect: Sight.RectOf(Sight.Named(name).First()))))
            Assert.False(pill.Union(calendar).Overlaps(other.rect), $"the countdown overlaps {other.name}");
        Assert.False(pill.Overlaps(banner));
    }

    [Fact]
    public void Alice_says_the_room_s_prompt_alone_and_her_doll_comes_back_as_she_was_after_it()
    {
        using var game = Enter();
        // The list is taken once, inactive sprites included, so the opacities before, during and
        // after the prompt are compared sprite by sprite in the same order.
        var sprites = Doll.Node.FindAll<SpriteRenderer>(includeInactive: true);
        var drawn = sprites.ConvertAll(sprite => sprite.Alpha);
        var figure = Doll.Node.Require<SortingGroup>();
        var player = CutSceneManager.Instance!;
        // In this state the Show button starts the prompt instead of taking her to the stage.
        Room.modelShowButtonState = GameDressUp.ModelShowButtonState.RewardReady;

        // She fades as one picture, every layer at its own opacity within it, so that none shows through another.
        game.Tap("Show").Until(() => figure.Alpha is > 0.2f and < 0.8f);
        Assert.Equal(drawn, sprites.ConvertAll(sprite => sprite.Alpha));
        game.Until(() => player.Current?.currentCharacter is { CharacterName: "Alice" }).UntilSee("NextLine");
        Assert.Equal(0, figure.Alpha);

        TapThroughPrompt(game);
        // The cutscene is over before the doll has finished fading back in, so she is given a
        // second to do so.
        game.Wait(1);
        Assert.Equal(1, figure.Alpha);
        Assert.Equal(drawn, sprites.ConvertAll(sprite => sprite.Alpha));
    }

    [Fact]
    public void Prompts_asked_for_again_as_soon_as_the_button_answers_leave_her_doll_whole_after_each()
    {
        using var game = Enter();
        var figure = Doll.Node.Require<SortingGroup>();
        var player = CutSceneManager.Instance!;
        Room.modelShowButtonState = GameDressUp.ModelShowButtonState.RewardReady;

        // Each prompt starts on the first tap that the button answers after the last, while she may still be coming back.
        for (var prompt = 0; prompt < 3; prompt++)
        {
            // The condition acts as well as tests: it taps whenever the button can be reached and
            // ends once a prompt runs. The previous prompt cannot satisfy it, because
            // TapThroughPrompt returns only when the cutscene is over.
            game.Until(() =>
            {
                if (game.CanReach("Show"))
                    game.Tap("Show");
                return player.inCutScene;
            });
            TapThroughPrompt(game);
        }

        game.Wait(1);
        Assert.Equal(1, figure.Alpha);
    }

    [Fact]
    public void An_outfit_and_its_colour_survive_undo_redo_and_a_restart()
    {
        using var game = Enter();
        // Undo must bring back the dress she came in with, not merely take the new one off.
        RoomPlayer.Open(game, Slot.Dresses).Tap("dress_picnic").Tap("Undo");
        Assert.True(Wears("dress_sweetheart") && !Wears("dress_picnic"));

        game.Tap("Redo").Tap("Colour").Tap("Hue").Tap("Done");
        var colour = Worn("dress_picnic").colorizedSprite!.colorSprites;
        // Without this check the comparison after the restart would also pass for a dress that had
        // never been coloured.
        Assert.NotEqual(Color.White, colour);

        FromMenu(game.Restart());
        Assert.Equal(colour, Worn("dress_picnic").colorizedSprite!.colorSprites);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("show")]
    [InlineData("away")]
    public void A_colour_chosen_stays_when_she_leaves_with_the_colours_still_open(string way)
    {
        using var game = Enter();
        // Done is left untapped, so the colours are still open when she leaves.
        RoomPlayer.Open(game, Slot.Dresses).Tap("dress_picnic").Tap("Colour").Tap("Hue");
        var colour = Worn("dress_picnic").colorizedSprite!.colorSprites;
        Assert.NotEqual(Color.White, colour);

        // The result is discarded, since the switch is used only for the way out that it plays.
        // Going away leaves the game minimised for five minutes and stays in the room.
        _ = way switch
        {
            "home" => game.Tap("Menu").UntilScene(nameof(SceneId.MainMenu)),
            "show" => game.Tap("Show").UntilScene(ModelShow.SceneName),
            _ => game.GoAway(TimeSpan.FromMinutes(5), minimised: true),
        };

        FromMenu(game.Restart());
        Assert.Equal(colour, Worn("dress_picnic").colorizedSprite!.colorSprites);
    }

    [Fact]
    public void A_category_left_while_the_camera_still_zooms_gives_the_whole_doll_back_and_the_next_one_its_own_view()
    {
        using var game = Enter();
        var camera = CameraManager.Instance!;
        // Back is tapped while the zoom towards the tops is still running; two zoom lengths leave
        // time for the way back.
        game.Tap("Tops").Tap("Back").Wait(2 * GameDressUp.ZoomSeconds);
        Assert.True(camera.inDeafult);
        Assert.True(CameraManager.Cam.Node.Position.IsAt(camera.deafultCamPosition));

        game.Tap("Shoes").Wait(GameDressUp.ZoomSeconds + 0.2f);
        AssertFramed(Slot.Shoes);

        // Shoes chosen while the camera is still on its way to the tops.
        game.Tap("Back").Wait(GameDressUp.ZoomSeconds + 0.2f).Tap("Tops").Tap("Back").Tap("Shoes");
        // Three zooms were asked for in quick succession, so three lengths pass before the last
        // one is judged.
        game.Wait(3 * GameDressUp.ZoomSeconds);
        AssertFramed(Slot.Shoes);

        static void AssertFramed(Slot category)
        {
            // The expected view comes from the category's own button. A button without a group
            // gives null here and so matches no slot.
            var view = Room.bGM.groupButtons.Single(button => button.myGroup?.groupSlot == category).zoomCam!;
            Assert.True(CameraManager.Cam.Node.Position.IsAt(view.Node.Position), $"not framed for {category}");
            Assert.Equal(view.Size, CameraManager.Cam.Size);
        }
    }

    [Fact]
    public void A_tap_on_a_garment_takes_it_off_and_she_cannot_go_on_stage_without_it()
    {
        using var game = Enter();
        // The tap lands on the dress on the doll herself, not on its entry in the list, and that
        // brings up the question with TakeOff.
        RoomPlayer.Open(game, Slot.Dresses).Tap(Worn("dress_sweetheart").Node).Tap("TakeOff");

        Assert.False(Wears("dress_sweetheart") || game.Sees("Colour"));
        // The refusal leaves her in the room, where Reset puts the first outfit back on.
        game.Tap("Show").UntilSee("NotDressed").Tap("Ok").Tap("Reset");
        Assert.True(Wears("dress_sweetheart"));

        // Hair can be swapped but not taken off, so the same window comes up without TakeOff.
        RoomPlayer.Open(game, Slot.Hair).Tap("hair_waves").UntilSee("WornItem");
        Assert.False(game.Sees("TakeOff"));
    }

    /// <summary>
    /// The dress costs 300. With 299 nothing is bought and nothing is spent; with 300 the gold ends
    /// at 0; with 900 it ends at 600, where three taps each charged would have left 0.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    [InlineData(900, true, 600)]
    public void An_item_is_paid_for_once_and_is_hers_even_if_the_game_closes(int gold, bool owned, int left)
    {
        using var game = Enter(gold);
        // The button is looked up once and kept, so the repeated taps need not find it by name
        // while the purchase is changing the screen.
        var buy = RoomPlayer.Open(game, Slot.Dresses).ScrollTo("dress_office").Tap("dress_office").Reach("Buy");

        game.Tap(buy);
        if (owned)
            game.Tap(buy).Tap(buy);
        else
            game.UntilSee("NoGold");
        // The restart follows straight after the taps, so only what was saved at once counts. The
        // checks read the saves alone, and there is no need to go back into the room.
        game.Restart();

        Assert.Equal(owned, !Prefs.CheckLocking(Wardrobe.Item("dress_office")));
        Assert.Equal(left, Prefs.CountGold);
    }

    [Fact]
    public void The_dusk_behind_a_won_item_deepens_as_it_comes_and_pales_as_the_window_shrinks_away()
    {
        using var game = Enter(900);
        var buy = RoomPlayer.Open(game, Slot.Dresses).ScrollTo("dress_office").Tap("dress_office").Reach("Buy");
        // Taken before the purchase so that filming can begin with the very first frame after the
        // tap.
        var dusk = game.Find<PanelPurchaseItem>().blackScreen.Require<Image>();
        game.Tap(buy);
        var deepening = Film(game, dusk, 0.5f);
        game.Until(() => game.CanReach("Wear")).Tap("Wear");
        var paling = Film(game, dusk, 0.5f);

        // By the fourth frame the dusk must be visible yet at least 0.1 short of its full depth,
        // which rules out both a late start and a jump to the end.
        Assert.InRange(deepening[3], 0.05f, Palette.Shade.A - 0.1f);
        Assert.Equal(Palette.Shade.A, deepening[^1], 0.001f);
        // Some frame must be caught between the two depths, as a window that vanished at once
        // would show none.
        Assert.Contains(paling, alpha => alpha is > 0.05f and < 0.5f);
        Assert.Equal(0, paling[^1]);
        Assert.True(Wears("dress_office"));
    }

    [Fact]
    public void Ads_unlock_an_item_which_is_then_worn_and_heads_her_list()
    {
        using var game = Enter();
        RoomPlayer.Open(game, Slot.Hair).ScrollTo("hair_ringlets").Tap("hair_ringlets").Tap("Buy");
        // The item asks for two ads, so after the first one is left and the item is still locked.
        game.Until(() => Wardrobe.Item("hair_ringlets").coutRewardtoUnlock == 1);
        Assert.True(Prefs.CheckLocking(Wardrobe.Item("hair_ringlets")));

        game.Tap("Watch").Until(() => game.Find<PanelPurchaseItem>().itemOpen);
        game.Tap("Close").Tap("Close").Tap("Close");

        Assert.True(Wears("hair_ringlets"));
        Assert.Equal(1, Awards.StepsOf("shopper"));
        // Going by way of the tops makes the hair list open afresh. Inactive buttons are passed
        // over when its first entry is read.
        RoomPlayer.Open(RoomPlayer.Open(game.Wait(0.5f), Slot.Tops), Slot.Hair);
        Assert.Equal("hair_ringlets", Room.bWM.panelWarobeItems.Children.First(button => button.Active).Name);
    }

    /// <summary>
    /// The last ad's reward comes a second after the ad has gone. Her taps on the offer's cross and then on Buy again in
    /// that second open no second offer, behind which the item would be won and whose ad would be watched for nothing
    /// and counted into the saved number of ads still to watch: two ads win it, once.
    /// </summary>
    [Fact]
    public void An_item_whose_last_ad_pays_late_is_won_once_though_she_closes_the_offer_and_taps_Buy_again()
    {
        using var game = Play.WithLateRewards(() =>
            {
                Downloads.FetchAllNow();
                (Prefs.StartGoldGain, Prefs.CountGold) = (true, 1000);
                SaveRateManager.ContinueStoryAskDate = Clock.Today;
            })
            .UntilBooted();
        game.Load(GameDressUp.SceneName).UntilScene(GameDressUp.SceneName).Reach("Hair");
        RoomPlayer.Open(game, Slot.Hair).ScrollTo("hair_ringlets").Tap("hair_ringlets").Wait(0.5f);
        var buy = game.Reach("Buy");
        game.Tap(buy).UntilSee("RewardAd").Tap("CloseAd");
        // The first reward has to be counted before going on, so that the ad watched next is the
        // last one.
        game.Until(() => Wardrobe.Item("hair_ringlets").coutRewardtoUnlock == 1);

        // The reward takes a second and the pause is half of that, so the second tap on Buy falls
        // while it is still on its way.
        game.Tap("Watch").UntilSee("RewardAd").Tap("CloseAd").Tap(Sight.CrossOf("LoadingReward")).Wait(0.5f).Tap(buy);
        // Whatever she is offered next, she watches.
        if (game.Wait(2).Sees("Watch"))
            game.Tap("Watch").UntilSee("RewardAd").Tap("CloseAd");
        // Time for any late reward to arrive, so that a second win would show in the counts below.
        game.Wait(3);

        Assert.False(Prefs.CheckLocking(Wardrobe.Item("hair_ringlets")));
        Assert.Equal(0, Wardrobe.Item("hair_ringlets").coutRewardtoUnlock);
        Assert.Equal(1, Awards.StepsOf("shopper"));
        // Two ads win the item; a third entry would mean that she watched one for nothing.
        Assert.Equal(2, game.App.Journal.Entries.Count(entry => entry.Text == "LevelPlay - Rewarded - Show"));
    }

    /// <summary>
    /// The values lie at both ends of the integer range, below zero and just over the item's own
    /// two. If the saved 3 were taken as it is, 2 would be left after the first ad and not 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-7)]
    [InlineData(3)]
    public void A_damaged_count_of_ads_still_to_watch_asks_no_more_than_the_item_s_own_two(int saved)
    {
        using var game = Enter(saves: () => Settings.SetInt("hair_ringletsCountRewardNeed", saved));
        RoomPlayer.Open(game, Slot.Hair).ScrollTo("hair_ringlets").Tap("hair_ringlets").Tap("Buy");
        game.Until(() => Wardrobe.Item("hair_ringlets").coutRewardtoUnlock == 1);
        Assert.True(Prefs.CheckLocking(Wardrobe.Item("hair_ringlets")));

        game.Tap("Watch").Until(() => game.Find<PanelPurchaseItem>().itemOpen);
        Assert.False(Prefs.CheckLocking(Wardrobe.Item("hair_ringlets")));
    }

    [Fact]
    public void The_story_is_offered_once_a_day_and_an_item_of_a_pack_only_after_its_download()
    {
        // Started without Enter, so no packs have been fetched and today's offer of the story is
        // still due.
        using var game = Play.Scene(GameDressUp.SceneName).UntilSee("StoryWaits").Tap("No");

        RoomPlayer.Open(game.Wait(0.5f), Slot.Dresses).ScrollTo("dress_ballgown").Tap("dress_ballgown").Tap("Yes");
        Assert.False(game.Sees("UnlockItem"));
        // The long patience covers the download. The first tap on the gown only led to that, so it
        // is tapped again to get the offer.
        game.Tap("Ok", patience: 60).Tap("dress_ballgown").UntilSee("UnlockItem");

        // The room is loaded a second time on the same day, and two seconds pass so that an offer
        // would have had time to appear.
        Assert.False(game.Load(GameDressUp.SceneName).Wait(2).Sees("StoryWaits"));
    }

    [Fact]
    public void A_worn_item_whose_pack_has_gone_comes_off_and_stays_bought()
    {
        using var game = Enter();
        var gown = Wardrobe.Item("dress_ballgown");
        Prefs.SetItemLocking(gown, false, numberUnlocking: 1);
        RoomPlayer.Open(game, Slot.Dresses).ScrollTo(gown.Name).Tap(gown.Name).Wait(1);
        Assert.True(Wears(gown.Name));
        var gold = Prefs.CountGold;

        // The game is stopped before its cache is deleted, so the pack goes missing between two
        // runs and the next start has to cope with that.
        game.Kill();
        Directory.Delete(Path.Combine(game.DataPath, "cache"), recursive: true);
        FromMenu(game.Restart());

        Assert.False(Wears(gown.Name));
        // The gown must be gone from the saved outfit as well as from the doll, while its purchase
        // and her gold stay as they were.
        Assert.DoesNotContain(gown.Name, Prefs.GetDollSavedData(Doll)!.equippedItems.Select(entry => entry.itemName));
        Assert.Equal((false, gold), (Prefs.CheckLocking(gown), Prefs.CountGold));
    }

    [Fact]
    public void A_room_is_bought_and_then_chosen()
    {
        using var game = Enter(gold: 800);

        game.Tap("Rooms").Tap("BuyHomeFlowers");
        // The gold given is exactly the price, so it ends at 0, and buying alone leaves the first
        // room in place.
        Assert.Equal((0, "HomeFirstRoom"), (Prefs.CountGold, Room.bgSelector.activeBg!.Name));

        // This falls in the middle of the change, when the old room's picture is still fading as a
        // child of the new one; after another 0.3 seconds it must have been removed.
        game.Tap("HomeFlowers").Wait(0.2f);
        var chosen = Room.bgSelector.activeBg;
        var leaving = chosen.FindChild("LeavingRoom")?.Get<SpriteRenderer>();
        Assert.Equal("HomeFlowersRoom", chosen.Name);
        Assert.Equal(Art.Load("room/bedroom.svg")["room"], leaving?.Sprite);
        Assert.InRange(leaving!.Alpha, 0.2f, 0.8f);

        game.Wait(0.3f).Tap("Close").Tap("Hair");
        Assert.Same(chosen, Room.bgSelector.activeBg);
        Assert.Null(chosen.FindChild("LeavingRoom"));
        Assert.Equal(1, game.Settings.GetInt("HomeFlowersBgOpen"));
    }

    [Fact]
    public void The_camera_button_clears_the_view_and_keeps_the_photos_and_its_share_button_is_titled_as_the_others()
    {
        using var game = Enter();

        game.Tap("Screenshot").Tap("Ok", patience: 10);

        Assert.True(Room.slideButton.state && game.Wait(0.5f).CanReach("Share"));
        Assert.Equal(3, Directory.GetFiles(Path.Combine(game.DataPath, "Photos"), "*.jpg").Length);
        // Buttons that are switched off are left out; each of the others must have at least one
        // text that is not empty.
        var buttons = Sight.Named("Tools").Single().Children.Where(button => button.ActiveInHierarchy).ToList();
        Assert.Contains(buttons, button => button.Name == "Share");
        Assert.All(buttons, button => Assert.Contains(button.FindAll<IText>(), text => text.Text.Length > 0));
    }

    [Fact]
    public void A_file_standing_where_the_photos_folder_belongs_is_moved_aside_and_the_photos_are_kept()
    {
        using var game = Enter();
        var photos = Path.Combine(game.DataPath, "Photos");
        // A file cannot be written where a folder of the same name stands, so an existing one goes
        // first.
        if (Directory.Exists(photos))
            Directory.Delete(photos, recursive: true);
        File.WriteAllText(photos, "mine");

        game.Tap("Screenshot").Tap("Ok", patience: 10).UntilLog("A file stood where the folder Photos belongs");

        Assert.Equal(3, Directory.GetFiles(photos, "*.jpg").Length);
        Assert.Single(Directory.GetFiles(photos, "*.png"));
        // The file that was in the way keeps its contents under a new name.
        Assert.Equal("mine", File.ReadAllText(photos + ".aside-1"));
    }

    [Fact]
    public void A_photo_taken_as_she_blinks_shows_her_eyes_open()
    {
        using var game = Enter();
        var eyes = game.Find<AliceFigure>().Worn(Slot.Eye)!.Parts;
        var camera = game.Find<ScreenshotManager>();
        var shut = new List<bool>();
        // Notes whether the lids are shut at the moment of the capture, which cannot be seen from
        // the state before or after it.
        camera.Captured.AddListener(_ => shut.Add(eyes["closed-left"].Enabled), owner: null);

        game.Until(() => eyes["closed-left"].Enabled, seconds: 10);
        // Called directly in the frame where the lids were found shut, since going through the
        // button would take time and the blink could be over.
        camera.Capture(game.App.Services.Resolve<IPhotoGallery>().FileFor(Clock.Now));

        // One entry, and false: a single capture was made, with her lids up.
        Assert.Equal([false], shut);
        Assert.True(eyes["open-left"].Enabled);

        // A frame for the picture to be stored, which a worker does, before the run and its folder go.
        game.Step();
    }

    [Theory]
    [InlineData("Quest")]
    [InlineData("Screenshot")]
    public void The_back_key_closes_the_quest_and_the_photo_as_their_Ok_does(string opener)
    {
        using var game = Enter();

        // The key is pressed only once Ok can be reached, so it meets a window that is ready to
        // answer.
        game.Tap(opener).Reach("Ok", patience: 10);
        game.Key(Key.Escape).Wait(2);

        Assert.False(game.Sees("Ok"));
        Assert.True(game.CanReach(opener));
    }

    [Fact]
    public void The_back_key_answers_the_room_s_question_as_its_No_does()
    {
        using var game = Play.Scene(GameDressUp.SceneName).UntilSee("StoryWaits");

        game.Reach("No");
        game.Key(Key.Escape).Wait(2);

        Assert.False(game.Sees("StoryWaits"));
        // The key must be used up by the question and not also take her out of the room.
        Assert.Equal(GameDressUp.SceneName, game.SceneName);
        Assert.True(game.CanReach("Quest"));
    }

    [Fact]
    public void The_back_key_answers_a_tapped_item_as_Keep_or_its_one_Ok_does()
    {
        using var game = Enter();
        RoomPlayer.Open(game, Slot.Dresses).Tap(Worn("dress_sweetheart").Node).Reach("Keep", patience: 10);
        game.Key(Key.Escape).Wait(2);

        Assert.False(game.Sees("WornItem"));
        Assert.True(Wears("dress_sweetheart"));

        // This window has no Keep, only Ok, and the key has to close it too.
        RoomPlayer.Open(game, Slot.Hair).Tap("hair_waves").UntilSee("WornItem");
        game.Key(Key.Escape).Wait(2);
        Assert.False(game.Sees("WornItem"));
    }

    [Fact]
    public void The_quest_is_kept_all_day_swapped_for_an_ad_and_marked_over_the_lists()
    {
        using var game = Enter();
        var first = game.Tap("Quest").Find<GameDressUp>().questSystem.choosenQuest;
        Assert.True(game.Wait(0.5f).Sees(Room.questSystem.choosenQuestTexts[2]));

        FromMenu(game.Restart()).Tap("Quest");
        Assert.Equal(first, Room.questSystem.choosenQuest);
        // The swap comes only after the ad, so the test waits for a different quest before it
        // closes the window.
        game.Tap("AnotherQuest").Until(() => Room.questSystem.choosenQuest != first).Tap("Ok");

        var (category, style) = (Room.questSystem.questGroups[0], Room.questSystem.GetQuestGroupsStyle());
        RoomPlayer.Open(game.Wait(0.5f), category);
        // The first category of the quest must carry exactly one marker, and that in the quest's
        // style.
        Assert.Equal(style, Assert.Single(Room.styleTrackPanel.markers).style);
        Assert.True(game.Sees("StyleMarkers"));
    }

    [Fact]
    public void A_category_opens_when_the_story_says_so_and_a_locked_one_stays_shut()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu");
        StoryModController.Instance!.DebugStartNewStoryAt(2);
        StoryModController.Instance.InPause = true;
        Prefs.SetNeedGroupOpen(Wardrobe.Group(Slot.Nails), 1);

        // The list runs down to the category at an even pace before it unlocks.
        List<float> scrolled = [];
        // Each check also records where the list stands. Until the room exists the pattern does
        // not match and nothing is recorded; the saved flag ends the wait.
        game.Until(() =>
        {
            if (GameDressUp.Instance is { bGM.scroll.VerticalPosition: var at })
                scrolled.Add(at);
            return game.Settings.GetInt("NailsGroupOpen") == 1;
        });
        // Turns positions into moves and drops the frames at rest: 0, 0, 5, 10, 12 gives 5, 5, 2.
        // The first and last moves may be cut short, so the pace is compared only between them.
        var steps = scrolled.Zip(scrolled.Skip(1), (from, to) => to - from).Where(step => step != 0).ToList();
        Assert.True(steps.Count > 10);
        Assert.All(steps[1..^1], step => Assert.Equal(steps[1], step, 1e-3f));
        game.Wait(1.5f).Tap("Nails").Wait(1).Tap("Back").Wait(1);
        game.Tap("Tatoo").UntilSee("NotYet");

        Assert.Null(Room.bGM.activeGroup);
    }

    [Fact]
    public void An_item_without_an_icon_is_photographed_and_only_the_last_request_is_answered()
    {
        using var game = Enter();
        List<Texture> pictures = [];

        // Both requests are made before a frame passes, so the second overtakes the first, whose
        // callback must then never be called.
        game.Find<ConverterItemsToImage>().GetPictureItem(Wardrobe.Item("hat_cap"), pictures.Add);
        game.Find<ConverterItemsToImage>().GetPictureItem(Wardrobe.Item("dress_picnic"), pictures.Add);
        game.Step(4);

        var picture = Assert.Single(pictures);
        // The middle is opaque and the corner clear, so the garment stands in the picture without
        // a background.
        Assert.Equal((1, 0), (picture.GetPixelBilinear(0.5f, 0.5f).A, picture.GetPixel(0, 0).A));
    }

    [Fact]
    public void On_a_later_day_she_is_asked_for_a_rating_and_then_offered_the_story()
    {
        // With the last rating request dated yesterday both questions are due, and the rating has
        // to come first.
        using var game = Play.Scene(GameDressUp.SceneName, () =>
            SaveRateManager.RateGameLastAskDate = Clock.Today.AddDays(-1)
        );

        Assert.False(game.UntilSee("RateDialog").Sees("StoryWaits"));
        game.Tap("Close").UntilSee("StoryWaits");
    }

    [Fact]
    public void The_story_is_offered_only_once_the_curtain_has_lifted_and_no_finger_is_down()
    {
        using var game = Play.From(Downloads.FetchAllNow);
        game.Tap("DressUp", patience: 15).UntilScene(GameDressUp.SceneName);
        var (curtain, offer) = (LoadingScreen.Instance!, Room.storyNotComlitedPanel.Node);

        // The finger goes down while the curtain is still there and stays down, so the two
        // conditions can be checked one after the other.
        game.Press(new Vector2(980, 700));
        while (curtain.inLoading)
        {
            Assert.False(offer.Active);
            game.Step();
        }

        // The curtain is gone by now, so for this second only the finger holds the offer back.
        game.Wait(1);
        Assert.False(offer.Active);
        game.Release().UntilSee("StoryWaits");
    }

    [Fact]
    public void In_the_story_a_started_expansion_is_recalled_and_the_way_out_wobbles_when_it_is_missed()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu").Wait(1);
        var story = StoryModController.Instance!;
        var expansion = story.DlCExpansions.Find(each => each.IsExternal)!;
        // Saving the expansion as the current content under its own profile makes it count as
        // started.
        Prefs.SaveStoryProgress(new() { currentContentID = expansion.id }, expansion.dlcProfileName);
        story.DebugStartNewStoryAt(2);
        story.InPause = true;

        game.UntilSee("ExpansionWaits").Tap("Yes").Until(() => game.Find<PanelShop>().Node.Active, seconds: 2);

        Room.HelpToExit();
        var town = Room.buttonBackCity.availableButton;
        var rest = town.Position;
        // The button must keep still for the first ten seconds and move within the eleven after
        // that.
        game.Wait(10);
        Assert.Equal(rest, town.Position);
        game.Until(() => town.Position != rest, seconds: 11);
    }

    /// <summary>
    /// Taps each line on as soon as it can be reached, until the cutscene ends. Call it only once
    /// the prompt is running, or it returns at once.
    /// </summary>
    private static void TapThroughPrompt(Driver game) =>
        game.Until(() =>
        {
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return !CutSceneManager.Instance!.inCutScene;
        });

    /// <summary>
    /// The extra saves run last, so a test can override the defaults set here. Dating the story's
    /// offer today keeps its window from covering the room.
    /// </summary>
    private static Driver Enter(int gold = 1000, Action? saves = null) =>
        FromMenu(
            Play.From(() =>
            {
                Downloads.FetchAllNow();
                (Prefs.StartGoldGain, Prefs.CountGold) = (true, gold);
                SaveRateManager.ContinueStoryAskDate = Clock.Today;
                saves?.Invoke();
            })
        );

    /// <summary>
    /// Serves the first start and every restart alike, and returns only when the categories can be
    /// reached, so the next tap meets a room that answers.
    /// </summary>
    private static Driver FromMenu(Driver game)
    {
        game.Tap("DressUp", patience: 15).UntilScene(GameDressUp.SceneName).Reach("Hair");
        return game;
    }

    // The dusk's depth as drawn, each frame over a while after a tap.
    private static List<float> Film(Driver game, Image dusk, float seconds)
    {
        var seen = new List<float>();
        // One sample is taken after each step, so half a second at 60 steps a second would give
        // 30. A dusk that is switched off counts as 0, whatever its colour still holds.
        for (var frame = 0; frame < seconds * Time.StepsPerSecond; frame++)
        {
            game.Step();
            seen.Add(dusk.Node.ActiveInHierarchy ? dusk.Color.A : 0);
        }
        return seen;
    }

    private static bool Wears(string item) => Doll.HasItemEquipped(Wardrobe.Item(item));

    /// <summary>
    /// Fails if the item is not on the doll, so reading a colour through it also proves that the
    /// item is worn.
    /// </summary>
    private static EquippableItem Worn(string item) => Doll.GetDisplayedItemsList().Single(worn => worn.Name == item);
}
