/*
 * Plays the model show in a simulated game and checks its scores, pay, boosts, ads and look. A
 * test gets its Driver from Enter, StoryShow or one of the Play starters, then lets a ShowPlayer
 * watch until a condition holds; that call returns the running ModelShow, whose fields are
 * compared with what the screen and the saves hold. Veteran prepares the save and runs before the
 * game has booted. Chances, gold and win runs live in static or saved state, so each test starts a
 * game of its own and disposes of it at the end.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.DressUp.Show;
using Plix.Game.Story.Actions;
using Plix.Scenes.DressUp;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Kit;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.DressUp;

/// <summary>The model show, with the mouse.</summary>
public sealed class ModelShowTests
{
    /// <summary>
    /// Veteran puts this in the purse, so the pay of a show is asserted as what the purse holds
    /// beyond it.
    /// </summary>
    private const int Gold = 1000;

    private static readonly ShowPlayer Patient = new();
    private static readonly ShowPlayer Hasty = new(Skips: true);

    /// <summary>
    /// Read anew at each use, since the instance belongs to the running game; it has to be there,
    /// so use this only after a game has started.
    /// </summary>
    private static StoryModController Story => StoryModController.Instance!;

    /// <summary>
    /// A win is paid by her highest style score and a loss by her lowest, at 80 gold a star or 160
    /// when doubled. With scores of 2 and 4, a win gives 4 stars and 320 gold, a loss 2 stars and
    /// 160.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_win_pays_for_her_best_style_and_a_loss_for_her_worst(bool wins, bool doubles)
    {
        using var game = Enter(wins);
        List<string> heard = [];
        // The listeners are added after Enter, so the shows it loaded and gave up while looking
        // for the wanted end are not in the list.
        StoryModController.OnCompetitionFinishedWithResult.AddListener(won => heard.Add($"won {won}"));
        EventManager.Subscribe(AchievementEvents.ModelShowWinInARaw, run => heard.Add($"run {run.EventIntValue}"));
        EventManager.Subscribe(AchievementEvents.ModelShowWin, _ => heard.Add("win"));

        var show = Patient.WatchUntil(game, show => show.winnerTablet.Active);
        // The tablet stands left of the centre when she has won, hence the sign of X.
        Assert.Equal((wins, wins), (show.playerWin, show.winnerTablet.Position.X < 0));
        AssertBarsHoldTheRates(show);

        game.UntilSee("Double");
        // One score for each style of the quest, in the quest's order, taken from the check of her
        // outfit and not from the judges' rates.
        var levels = show.questStyles.ConvertAll(style => show.checkPlayerComplect.scoreStyles[style]);
        var stars = wins ? levels.Max() : levels.Min();
        Assert.Equal(stars, show.starPanel.stars.Count(star => star.Active));
        Assert.True(game.Sees(wins ? "You won!" : "Great try!") && !game.Sees("Collect"));
        // The order counts too: the result comes first, then the length of the run, which a loss
        // sets to 0, and the win event only after a win.
        Assert.Equal(wins ? ["won True", "run 1", "win"] : ["won False", "run 0"], heard);

        new ShowPlayer(Doubles: doubles).Collect(game);
        Assert.Equal(GameDressUp.SceneName, game.SceneName);
        Assert.Equal(Gold + stars * (doubles ? 160 : 80), Prefs.CountGold);
        // Enter set the chance to 50: a win lowers it by ten, and a loss puts it at 80. The space
        // at the end of the key is part of it, and without it another setting would be read.
        Assert.Equal(wins ? 40 : 80, game.Settings.GetInt("nowPercentToWin "));
    }

    /// <summary>A chance of winning past any percent, as damage leaves one, had every show drawn for her for good.</summary>
    [Theory]
    [InlineData(101)]
    [InlineData(int.MaxValue)]
    public void A_damaged_chance_of_winning_is_discarded_for_the_usual_odds(int damaged)
    {
        // The damaged value has to be saved before the boot, so that the game meets it as it would
        // meet an old save.
        using var game = Play.From(() =>
            {
                Veteran();
                Settings.SetInt("nowPercentToWin ", damaged);
            })
            .UntilBooted();

        var show = Patient.WatchUntil(game.Load(ModelShow.SceneName), _ => true);

        // The chance has already moved on when the show is first seen. Starting from the usual 80,
        // a win leaves 70, while a kept 101 lowered by the same ten would leave 91.
        Assert.Equal(show.playerWin ? 70 : 80, game.Settings.GetInt("nowPercentToWin "));
        game.UntilLog("The saved value \"nowPercentToWin \" is out of its range and is discarded.");
    }

    [Fact]
    public void The_back_key_takes_the_plain_gold_once_its_button_has_come_and_never_offers_the_ad()
    {
        using var game = Enter(wins: true);
        var show = Patient.WatchUntil(game, show => show.buttonExit.Node.Active);

        // While only the doubling is on offer, the key leaves the result as it is.
        game.UntilSee("Double").Key(Key.Escape).Wait(1);
        Assert.False(show.showEnd || LoadingReward.Instance.shown);
        Assert.Equal(ModelShow.SceneName, game.SceneName);

        // Pressed again while the coins fly, it pays nothing more.
        game.UntilSee("Collect").Key(Key.Escape).Step(3).Key(Key.Escape);
        Assert.False(LoadingReward.Instance.shown);
        // The scene name is empty between two scenes, so the wait passes over that and ends only
        // when another scene has its name.
        game.Until(() => game.SceneName is not (ModelShow.SceneName or ""), what: "the show to be left");
        Assert.Equal(GameDressUp.SceneName, game.SceneName);
        // The exact sum also proves that the second press paid nothing: with 240 won the purse
        // holds 1240, not 1480.
        Assert.Equal(Gold + show.goldWin, Prefs.CountGold);
    }

    /// <summary>
    /// A network may report the reward of the doubling's ad a second after the ad has gone. Her taps on the offer's cross
    /// and on the plain gold in that second take nothing: the watched ad doubles the gold, once.
    /// </summary>
    [Fact]
    public void A_doubling_ad_whose_reward_comes_late_doubles_the_gold_once_though_she_reaches_for_the_plain_gold()
    {
        using var game = Play.WithLateRewards(Veteran).UntilBooted();
        var show = Patient.WatchUntil(game.Load(ModelShow.SceneName), show => show.buttonExit.Node.Active);
        // Reach gives the place of the button, which is kept because the later tap has to land
        // there whatever lies over it by then.
        var collect = game.UntilSee("Collect").UntilSee("Double").Reach("Collect");

        // Both stray taps fall within the second before the reward arrives, the one on the plain
        // gold half a second after the one on the cross. The last wait is long enough for the
        // reward to come and be paid.
        game.Tap("Double")
            .UntilSee("RewardAd")
            .Tap("CloseAd")
            .Tap(Sight.CrossOf("LoadingReward"))
            .Wait(0.5f)
            .Tap(collect)
            .Wait(3);

        // For 240 won this is 1480. Had the tap on the plain gold counted as well, or instead, the
        // sum would differ.
        Assert.Equal(Gold + 2 * show.goldWin, Prefs.CountGold);
    }

    /// <summary>
    /// The boost's reward comes a second after its ad has gone. Her tap on the boost's cross in that second declines
    /// nothing: the show stays held until the answer, which books the boost and lets the show go on.
    /// </summary>
    [Fact]
    public void A_boost_whose_reward_comes_late_is_booked_though_she_reaches_for_its_cross_meanwhile()
    {
        using var game = Play.WithLateRewards(Veteran).UntilBooted();
        var show = Patient.WatchUntil(game.Load(ModelShow.SceneName), show => show.instaStar.buttonInstaStar.Active);
        game.Tap("Boost").UntilSee("Share").Wait(0.5f);
        // The place of the cross is taken while the offer is in plain view, for a tap made after
        // the ad has covered it.
        var decline = Sight.CrossOf("BoostOffer");

        game.Tap("Share")
            .UntilSee("RewardAd")
            .Tap("CloseAd")
            .Tap(Sight.CrossOf("LoadingReward"))
            .Wait(0.5f)
            .Tap(decline);
        // Still inside the second of delay: the show is held and the boost not yet booked, so the
        // tap on the cross has decided nothing.
        Assert.True(show.paused);
        Assert.False(show.instaStar.needStartInstaStar);

        game.Wait(3);
        Assert.True(show.instaStar.needStartInstaStar);
        Assert.False(show.paused || game.Sees("BoostOffer"));
    }

    [Fact]
    public void Skipping_shortens_the_show_and_loses_no_points_even_with_stars_in_the_air()
    {
        using var game = Enter(wins: true);
        // Waiting for her first points makes the skipping begin in the middle of a judge's
        // scoring, when more points are still on their way to the bar.
        var show = Patient.WatchUntil(game, show => show.playerProgressBar.CurrentScore > 0);
        var began = game.Seconds;

        Hasty.WatchUntil(game, show => show.instaStar.buttonInstaStar.Active && show.showingJudge is null);
        // Measured in the game's own seconds. The lower bound shows that the skipped part is still
        // played, only faster, and the upper one that it is really short.
        Assert.InRange(game.Seconds - began, 0.5f, 2);

        Hasty.WatchUntil(game, show => show.winnerTablet.Active);
        AssertBarsHoldTheRates(show);
    }

    /// <summary>
    /// The boost gives the rival 100 points and leaves the player 100 above that. A rival at 700
    /// ends at 800 and the player at 900, whether the rest is skipped or watched.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boost_turns_a_loss_into_a_win_by_a_hundred_points(bool skips)
    {
        using var game = Enter(wins: false);
        var show = Patient.WatchUntil(game, show => show.instaStar.buttonInstaStar.Active);
        Assert.False(show.playerWin);
        // Read before the boost is taken, because the boost raises the rival's score as well.
        var rivalBefore = show.allEnemyScore;

        // The offer holds the show, and declining it books nothing.
        Assert.True(game.Tap("Boost").Wait(1).Sees("BoostAd"));
        var held = show.playerProgressBar.CurrentScore;
        // Ten seconds on, the score has not moved, which shows that the open offer stops the
        // scoring and not only the judges' movements.
        Assert.Equal(held, game.Wait(10).Find<ModelShow>().playerProgressBar.CurrentScore);
        game.Tap("Close");
        Assert.False(show.instaStar.needStartInstaStar || show.paused);

        // Another player takes over the same running show, this time one that accepts the boost
        // when it is offered.
        new ShowPlayer(skips, Boosts: true).WatchUntil(game, show => show.winnerTablet.Active);

        Assert.True(show.playerWin);
        Assert.Equal(rivalBefore + 100, show.enemyProgressBar.CurrentScore, tolerance: 0.1);
        Assert.Equal(rivalBefore + 200, show.playerProgressBar.CurrentScore, tolerance: 0.1);
        // The boosted win is counted as the first of a run. The count matters later, as a boost
        // may fail once six have been won.
        Assert.Equal(1, game.Settings.GetInt("countPlayeWin"));
        Assert.False(game.Wait(2.1f).Sees("Phone") || game.Sees("Fans"));
    }

    [Fact]
    public void Kate_is_met_on_the_scripted_quest_with_no_skip_and_a_free_boost_and_the_story_goes_on()
    {
        using var game = StoryShow("FirstShow");
        var show = Patient.WatchUntil(game, show => show.showingJudge is not null);
        Assert.Equal(QuestSystem.GetStylesFromRecord(Translations.Get(Styling.FirstQuest)), show.questStyles);

        // By now the next quest has been drawn, but the missed task that costs her is the scripted one.
        var task = QuestSystem.GetStylesFromRecord(Translations.Get(Styling.FirstTask))[0];
        // A missed task brings her score down to a rate from 1 to 3 by its remainder: a score of 5
        // gives 5 % 3 + 1 = 3, and a score of 3 gives 1.
        Assert.Equal(show.checkPlayerComplect.scoreStyles[task] % 3 + 1, show.scoreRatePlayer[task]);
        Assert.Equal("Kate", show.enemyNameTxt.Text);
        Assert.False(game.Sees("Skip") || game.Sees("Boost"));

        // Here the show stops by itself, and the ten seconds prove that it waits for her tap and
        // does not run on.
        game.Until(() => show.paused).Wait(10).Tap("Boost").UntilSee("Share");
        Assert.False(game.Sees("BoostAd"));
        game.Tap("Share");
        Assert.True(show.instaStar.needStartInstaStar);

        Patient.Play(game);
        // The boost makes her win certain, and 400 gold is five stars at 80 each.
        Assert.Equal((true, 400), (show.playerWin, show.goldWin));
        Assert.True(Story.CurrentProgressData.modelShowAvailable);
        Assert.IsNotType<CompetitionAction>(Story.CurrentAction);
    }

    [Fact]
    public void Later_in_the_story_a_show_earns_trophy_points_and_ends_in_town()
    {
        using var game = StoryShow("Show_Repeat_1");
        // Trophies have to be opened before the database is initialised, and the current one noted
        // before the show, or there would be no earlier progress to compare with.
        Story.CurrentProgressData.achievementsAvailable = true;
        AchievementDataBase.Instance.InitAchievements();
        var trophy = AchievementDataBase.Instance.CurrentAchievement!;
        var before = trophy.Progress;

        var show = Hasty.WatchUntil(game, show => show.buttonExit.Node.Active);
        Hasty.Collect(game);

        // Indexed by stars, which are found by dividing the gold by 80: 240 gold is 3 stars and
        // earns 154 points. The 0 in front only keeps the index equal to the stars.
        int[] pointsByStars = [0, 100, 110, 154, 246, 320];
        Assert.Equal(pointsByStars[show.goldWin / 80], trophy.Progress - before);
        Assert.Equal("RoadMap", game.SceneName);
    }

    /// <summary>Offline no ad comes, so the bot, finding the offer of a boost for one left open, declines it and plays on.</summary>
    [Fact]
    public void Offline_the_bot_declines_a_boost_that_costs_an_ad_and_the_story_goes_on()
    {
        using var game = StoryShow("Show_Repeat_1", offline: true);
        var show = Patient.WatchUntil(game, show => show.instaStar.buttonInstaStar.Active);
        Assert.True(game.Tap("Boost").Wait(1).Sees("BoostAd"));

        // The story player takes over with the offer still open, so it has to close it before the
        // chapter can be finished.
        new StoryPlayer(game, Route.Story, new PlayStyle()).FinishChapter();

        Assert.False(show.fightWithKate || show.instaStar.needStartInstaStar);
        Assert.NotEqual("Show_Repeat_1", Story.CurrentChapter?.chapterID);
    }

    [Fact]
    public void She_goes_on_stage_and_comes_home_in_the_outfit_and_colours_of_the_room()
    {
        using var game = Play.From(Veteran).Tap("DressUp", patience: 15).UntilScene(GameDressUp.SceneName);
        game.Reach("Hair");
        RoomPlayer.Open(game, Slot.Dresses).Tap("dress_picnic").Tap("Colour").Tap("Hue").Tap("Done");
        var outfit = Outfit(GameDressUp.Current.DollInGame!);
        // Makes sure that the colour was really changed; otherwise the comparisons below would
        // also pass for a dress that had lost its colour.
        Assert.Contains(outfit, item => item.Name == "dress_picnic" && item.Colour != Color.White);

        var show = Hasty.WatchUntil(game.Tap("Show"), show => show.showingJudge is not null);
        // Outfits are lists of names and colours compared by value, so dolls from different scenes
        // can be equal. The order of the items counts too.
        Assert.Equal(outfit, Outfit(show.playerDoll));
        // A pixel in the middle that is fully opaque shows that a doll was drawn into the picture
        // and that it is not left blank.
        foreach (var snapshot in new[] { show.playerDollPicture, show.enemyDollPicture })
            Assert.Equal(1, snapshot.Sprite!.Texture!.GetPixelBilinear(0.5f, 0.5f).A, tolerance: 0.01);

        Hasty.Play(game).Reach("Hair");
        Assert.Equal(outfit, Outfit(GameDressUp.Current.DollInGame!));
    }

    [Fact]
    public void Each_show_has_another_stage_and_track_and_a_rival_who_is_dressed_and_meets_the_task()
    {
        using var game = Play.From(Veteran);
        for (var round = 0; round < 8; round++)
        {
            var show = Patient.WatchUntil(game.Load(ModelShow.SceneName), show => show.isStartShowSequenceRunning);
            var worn = show.enemyDoll.doll.GetDisplayedItemsList();

            // Stage and track alternate between 0 and 1, so round 0 has the first of both, round 1
            // the second, and round 2 the first again.
            Assert.Equal((round % 2, round % 2), (Prefs.LastBackNumber, game.Settings.GetInt("LastCompetitionMusic")));
            // The first set is the part that has to be present: the rival's items together must
            // cover body and legs, and may cover more.
            Assert.Superset(
                new HashSet<TypeItem> { TypeItem.Body, TypeItem.Legs },
                worn.SelectMany(item => item.typeItem).ToHashSet()
            );
            Assert.Contains(worn, item =>
                item.neededSlots[0] == show.questGroups && item.styleSlots.Contains(show.questGroupStyle)
            );

            // Single fails if she does not wear this dress. The rival may wear one of the same
            // name, as long as its colour differs.
            var hers = Outfit(show.playerDoll).Single(item => item.Name == "dress_sweetheart");
            Assert.DoesNotContain(hers, Outfit(show.enemyDoll.doll));

            // She wears nothing for the extra task, and its judge says so.
            Assert.InRange(show.scoreRatePlayer[show.questGroupStyle], 1, 3);
        }
    }

    [Fact]
    public void A_rival_with_nothing_to_wear_but_the_players_dress_has_it_in_another_colour()
    {
        using var game = Play.Scene(_ => { });
        var (root, dress) = (game.App.Scenes.Root, Wardrobe.Item("dress_sweetheart"));
        var rival = DollBuilder.Rival(root);
        // Leaves the rival a single dress, the same one the player wears, so that choosing another
        // is impossible and only a new colour can tell them apart.
        Array.Find(rival.dollGroups.groups, group => group.groupSlot == Slot.Dresses)!.items = [dress];

        root.Add(new EnemyDoll { doll = rival, itemsGroupList = rival.dollGroups })
            .GenerateClothWith([dress], [StyleSlots.Cute], Slot.NUM_OF, StyleSlots.Cute, playerWin: true);

        Assert.NotEqual(Color.White, Outfit(rival).Single(item => item.Name == dress.Name).Colour);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rival_wears_fewer_hearts_than_a_player_who_is_to_win_and_no_fewer_than_one_who_is_to_lose(
        bool playerWin
    )
    {
        using var game = Play.Scene(_ => { });
        var root = game.App.Scenes.Root;
        var rival = DollBuilder.Rival(root);
        var dresser = root.Add(new EnemyDoll { doll = rival, itemsGroupList = rival.dollGroups });
        var dresses = Array.FindAll(dresser.GetGroupBySlot(Slot.Dresses)!.items, item => item.CheckDownloadStatus());

        // A dress of a style that has lighter dresses beside it, and one as heavy: the edge of the rule.
        var (style, worn) = (
            from kind in Enum.GetValues<StyleSlots>()
            let inStyle = EnemyDoll.GetItemsWithStyleSlot(dresses, kind)
            from dress in inStyle
            let lighter = inStyle.Count(other => other.hartsWeight < dress.hartsWeight)
            where
                kind != StyleSlots.All
                && lighter > 0
                && inStyle.Exists(other => other != dress && other.hartsWeight == dress.hartsWeight)
            orderby lighter
            select (kind, dress)
        ).First();

        // The rival's choice may differ from round to round, so the rule is tried many times, each
        // time on a doll that has been cleared.
        for (var round = 0; round < 20; round++)
        {
            dresser.ClearAllItems();
            dresser.GenerateClothWith([worn], [style], Slot.NUM_OF, style, playerWin);
            var hers = rival.GetDisplayedItemsList().Single(item => item.neededSlots[0] == Slot.Dresses);

            Assert.Contains(style, hers.styleSlots);
            // Lighter is meant strictly: a dress of equal weight is fine against a player who is
            // to lose, and wrong against one who is to win.
            Assert.Equal(playerWin, hers.hartsWeight < worn.hartsWeight);
        }
    }

    [Fact]
    public void A_judge_is_pleased_above_three_and_doubtful_below_and_doubtful_at_any_score_once_the_task_is_missed()
    {
        using var game = Play.Scene(ModelShow.SceneName);
        var show = Patient.WatchUntil(game, _ => true);
        // A judge made only for this test, so the running show does not change its faces or texts
        // in between.
        var judge = show.judges[0].Instantiate(show.judgesPlaceHodler);
        judge.PrepareJudge(right: true, groupSprite: null);

        (string, string, bool, bool) Shows(int player, int rival)
        {
            // The same judge is used for each call, so a face left over from the score before
            // would show up in the result.
            judge.ShowScore(player, rival);
            return (
                judge.playerScoreTxt.Text,
                judge.enemyScoreTxt.Text,
                judge.positiveFaces.Exists(face => face.Active),
                judge.negativeFases.Exists(face => face.Active)
            );
        }

        // Exactly 3 gives neither face. The rival's 4 is only written down, as the face depends on
        // the player's score alone.
        Assert.Equal(("3", "4", false, false), Shows(3, 4));
        Assert.Equal(("4", "2", true, false), Shows(4, 2));
        Assert.Equal(("2", "5", false, true), Shows(2, 5));
        // A score of -1 leaves both texts empty but still brings the doubtful face.
        Assert.Equal(("", "", false, true), Shows(-1, 0));

        // The judge of the extra task is pleased by a task met, whatever the score.
        judge.imSpecial = true;
        judge.SpecialPart(haveNeedSlot: true);
        Assert.True(judge.buble.Active && judge.yes.Active && !judge.no.Active);
        Assert.Equal(("1", "5", true, false), Shows(1, 5));

        judge.PrepareJudge(right: false, groupSprite: null);
        Assert.False(judge.buble.Active || judge.yes.Active || judge.imgRight.Active);
        // Set again because the judge has been prepared anew. The failed check below clears it and
        // sets speshilCheckFailed, which keeps the face doubtful even at 5.
        judge.imSpecial = true;
        judge.SpecialPart(haveNeedSlot: false);
        Assert.True(judge.buble.Active && judge.no.Active && judge.speshilCheckFailed && !judge.imSpecial);
        Assert.Equal(("5", "1", false, true), Shows(5, 1));
    }

    [Fact]
    public void After_six_boosted_wins_a_boost_may_fail_which_ends_the_run()
    {
        using var game = Enter(wins: false);
        var show = Patient.WatchUntil(game, show => show.instaStar.buttonInstaStar.Active);
        new ShowPlayer(Boosts: true).WatchUntil(game, show => show.instaStar.needStartInstaStar);

        HashSet<(float RivalBoost, int Run)> outcomes = [];
        for (var round = 0; round < 20; round++)
        {
            // Put back each round, because either outcome changes the count: to 7 when the run
            // goes on, to 0 when it ends.
            InstaStar.CountPlayeWin = 6;
            show.AddRateEnemy(1000);
            show.instaStar.StartInstaStar();
            outcomes.Add((show.instaStar.enemyBoostScore, InstaStar.CountPlayeWin));
        }

        // The set drops repeats, so twenty rounds must have brought both outcomes and no third.
        // They are sorted by the rival's boost, 100 before 150.
        Assert.Equal([(100, 7), (150, 0)], outcomes.Order());
    }

    [Fact]
    public void The_map_leads_to_a_show_once_the_story_has_opened_them()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu").Wait(1);
        Story.DebugStartNewStoryAt(Story.mainStoryChapters.FindIndex(each => each.chapterID == "Show_Repeat_1"));
        game.Wait(3);
        // The story may speak first, and its dialogue has to be finished before the map is opened.
        while (game.CanReach("Continue dialogue"))
            game.Tap("Continue dialogue").Wait(1);

        game.Load("RoadMap").Wait(2).CollectPopUps().Tap("ModelShow").UntilScene(ModelShow.SceneName);

        Assert.False(Patient.WatchUntil(game, show => show.showingJudge is not null).fightWithKate);
    }

    [Fact]
    public void Asked_for_more_stars_than_it_has_the_result_shows_them_all_and_goes_on()
    {
        using var game = Play.Scene(ModelShow.SceneName);
        var panel = Patient.WatchUntil(game, _ => true).starPanel;
        var ended = false;

        // Seven is more than the panel holds. The callback must still be called, or the result
        // would never be left.
        panel.ShowWindow(true, 7, () => ended = true);

        game.UntilLog("Not enough stars").Until(() => ended, seconds: 5);
        Assert.All(panel.stars, star => Assert.True(star.Active));
    }

    [Fact]
    public void The_shows_slow_motions_keep_to_every_third_frame_and_the_frames_between_draw_little_again()
    {
        const int Pace = 3;
        using var game = Play.Scene(ModelShow.SceneName);
        Patient.WatchUntil(game, show => show.showingJudge is not null);
        var house = game.App.Scenes.Current!.Root.FindChild("Auditorium")!;
        var lights = house.FindAll<GlowRenderer>().Select(light => light.Node).ToList();
        // Some lights sway as well, so they are taken out here; otherwise the first row could be a
        // light and the audience would go unchecked.
        var rows = house.FindAll<Sway>().Select(row => row.Node).Where(node => !lights.Contains(node)).ToList();

        // As a window that keeps its pixels shows it, from the second frame on.
        using var window = new KeptWindow();
        window.Open(game);
        var (between, sweeps, drifts) = (new List<double>(), 0, 0);
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            // Noted before the frame is stepped, so that a change can be seen after it.
            var (angle, place) = (lights[0].LocalAngle, rows[0].LocalPosition);
            var share = window.Next(game);
            // Frames divisible by three are those in which the slow things move. The share drawn
            // anew is collected only for the other two.
            if (Time.Frame % Pace != 0)
                between.Add(share);
            sweeps += lights[0].LocalAngle != angle ? 1 : 0;
            drifts += rows[0].LocalPosition != place ? 1 : 0;
        }

        // The sweeping lights, the rocking dolls, the audience and the house's twinkles and flashes move together, and had
        // every frame drawn whole; between them only the judge, the fans and the scores are drawn again.
        Assert.Equal((Time.StepsPerSecond / Pace, Time.StepsPerSecond / Pace), (sweeps, drifts));
        // Even the worst of the frames between may draw no more than three tenths of the window.
        Assert.InRange(between.Max(), 0, 0.3);
    }

    /// <summary>Someone whose story has opened the shows, and who has been in one.</summary>
    private static void Veteran()
    {
        Downloads.FetchAllNow();
        (Prefs.StartGoldGain, Prefs.CountGold) = (true, Gold);
        SaveRateManager.ContinueStoryAskDate = Clock.Today;
        Prefs.SaveStoryProgress(new() { modelShowAvailable = true }, "");
        Settings.SetFlag("FirstModelShow", true);
    }

    /// <summary>Opens shows at even odds until one is drawn with the wanted end.</summary>
    private static Driver Enter(bool wins)
    {
        // The result is drawn when the show is loaded, so a show with the wrong end is simply
        // replaced by loading another. After forty tries the last one is returned as it is, and
        // the caller's own assertions have to notice.
        var game = Play.From(Veteran).UntilBooted();
        for (var tries = 0; tries < 40; tries++)
        {
            // Set before each load, because the draw itself moves the chance and the odds would
            // not stay even.
            ModelShow.nowPercentToWin = 50;
            if (Patient.WatchUntil(game.Load(ModelShow.SceneName), _ => true).playerWin == wins)
                break;
        }

        return game;
    }

    private static Driver StoryShow(string chapter, bool offline = false)
    {
        var game = Play.From(() =>
            {
                Downloads.FetchAllNow();
                // Goes offline only after the downloads have been fetched, so the clothes are
                // there and only the ads are missing.
                Device.Facts = Device.Facts with { Offline = offline };
            })
            .UntilScene("MainMenu")
            .Wait(1);
        Story.DebugStartNewStoryAt(Story.mainStoryChapters.FindIndex(each => each.chapterID == chapter));
        game.UntilScene(GameDressUp.SceneName);
        // Talks on until the story asks for the show. The driver is returned right after the tap,
        // so callers have to wait for the scene.
        while (Story.CurrentAction is not CompetitionAction)
            game.Tap("Continue dialogue").Wait(1);
        return game.Tap("Show");
    }

    /// <summary>
    /// The bars fill while points fly in, so call this only when the scoring is over, as when the
    /// winner's tablet is up.
    /// </summary>
    private static void AssertBarsHoldTheRates(ModelShow show)
    {
        Assert.Equal(show.styleRatePlayer.Values.Sum(), show.playerProgressBar.CurrentScore, tolerance: 0.1);
        Assert.Equal(show.styleRateEnemy.Values.Sum(), show.enemyProgressBar.CurrentScore, tolerance: 0.1);
    }

    /// <summary>
    /// An item without a colour of its own counts as white, so a dress is recoloured exactly when
    /// its entry is not white.
    /// </summary>
    private static List<(string Name, Color Colour)> Outfit(Doll doll) =>
        doll.GetDisplayedItemsList().ConvertAll(item => (item.Name, item.colorizedSprite?.colorSprites ?? Color.White));
}
