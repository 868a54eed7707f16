/*
 * Runs the story controller through short chapters built by the tests and checks how it moves on,
 * saves, loads, rests and migrates old records. Install boots a game, makes the test scene the
 * home location and hands the chapters to the controller, and Begin also starts a new story. An
 * action at home can then play at once, while one at the café holds the story, because no test
 * goes there; placing the two decides where each story stops. After a restart, Install has to be
 * called again before progress is loaded.
 */
using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Rewards;
using Plix.Scenes.Story;
using Statements = Plix.Game.Story.StoryModController.Statements;

namespace Plix.Tests.Playing.Story;

/// <summary>The story controller, with small chapters of the tests' own that all play in one plain scene.</summary>
public sealed class StoryFlowTests
{
    /// <summary>
    /// Looked up at each use, so that after game.Restart() the tests talk to the controller of the
    /// new run and not to the old one.
    /// </summary>
    private static StoryModController Story => StoryModController.Instance!;

    [Fact]
    public void A_chapter_is_saved_at_its_end_and_replayed_from_its_first_action()
    {
        // A function and not a list, because it is called twice: the restarted game needs chapters
        // and actions of its own, without state from the first run.
        static Chapter[] Chapters() =>
            [
                new()
                {
                    chapterID = "one",
                    actions = [AtHome()],
                    upgradeAlice = true,
                },
                Chapter("two", new IntroAction { location = Places.Home, openingLocation = Places.Spa }, Elsewhere()),
            ];

        using var game = Begin(Chapters);
        game.Wait(1);
        // The running chapter has gone on to action 1, past the intro that opened the spa, while
        // the record below still says actionNumber 0, as saved on entering the chapter.
        Assert.Equal(1, Story.CurrentChapter!.currentActionNumber);
        Assert.False(Places.Spa.locked);
        // Compared as raw text, so a field renamed, added or moved in the saved record fails here.
        Assert.Equal(
            """{"currentContentID":-1,"chapterNumber":1,"currentChapterID":"two","actionNumber":0,"lastSavedLocation":"","roadMapPart":0,"shopAvailable":false,"styleAvailable":false,"modelShowAvailable":false,"achievementsAvailable":false,"CatDlcAvailable":false,"tutorStep":0,"currentStoryDollProgress":1,"showRoomBtnUnlocked":false,"localContentComplete":false}""",
            game.Settings.GetString("StoryProgress")
        );

        // Only Install, without a new story, so the record saved before the restart is still there
        // to be loaded.
        Install(game.Restart(), Chapters);
        Story.LoadProgress("");

        Assert.Equal(("two", 0), (Story.CurrentChapter!.chapterID, Story.CurrentChapter.currentActionNumber));
        // The spa is locked again for the replay of the chapter that opens it, although its own
        // setting still says 1.
        Assert.True(Places.Spa.locked);
        Assert.Equal(1, game.Settings.GetInt("LocationSpa"));
    }

    [Fact]
    public void What_an_abandoned_story_waited_for_does_not_move_the_next_one_on()
    {
        static CongratulationFinalScreenExternalDLC Waiting() => new() { location = Places.Home };
        // Two actions follow the waiting one, so that one step too many would show as action 2.
        using var game = Begin(() => [Chapter("one", Waiting(), Elsewhere(), Elsewhere())]);
        game.Wait(1);

        // Loading starts the chapter again and leaves the first wait behind. The event must then
        // count once, for the wait now running, and end at action 1.
        Story.LoadProgress("");
        game.Wait(4);
        StoryModEvents.CompleteEvent(ContentId.DLCParty);

        Assert.Equal(1, Story.CurrentChapter!.currentActionNumber);
    }

    /// <summary>
    /// Without a reward the restart brings back the 200 from before the store. With one it keeps
    /// the 1000 held in the store plus the reward's 100 coins, which makes 1100.
    /// </summary>
    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 1100)]
    public void The_gift_stores_loan_is_kept_only_when_a_reward_confirms_it(bool rewarded, int gold)
    {
        using var game = Begin(() =>
            [
                Chapter(
                    "one",
                    new EnterGiftStore { location = Places.Home },
                    rewarded ? new RewardAction { location = Places.Home, coins = 100 } : Elsewhere(),
                    Elsewhere()
                ),
            ]
        );
        // Set before any time passes, so the store's action finds this balance when it plays.
        GoldCounter.Inst.CoinsCount = 200;
        game.Wait(2);
        // The range covers both cases: the loan alone, and the loan with the reward already added.
        Assert.InRange(GoldCounter.Inst.CoinsCount, 1000, 1100);

        game.Restart().UntilBooted();

        Assert.Equal(gold, GoldCounter.Inst.CoinsCount);
    }

    [Fact]
    public void The_next_chapter_starts_only_once_every_gold_number_shows_the_balance()
    {
        // Install and not Begin, because the gold number has to be on screen before the story
        // starts and pays its reward.
        using var game = Install(Play.From(), () =>
            [Chapter("one", new RewardAction { location = Places.Home, coins = 500 }), Chapter("two", AtHome())]
        );
        var canvas = game.App.Scenes.Root.OverlayCanvas("Gold");
        canvas.Add(
            new TextGoldCounter { mytext = canvas.Ui("Text").Add<Label>(), ghostText = canvas.Ui("Ghost").Add<Label>() }
        );
        Story.StartNewStory();

        // The second chapter is already the current one, but its action is held back while the
        // number on screen is still counting up to 500.
        game.Until(() => Story.chapterNumber == 1).Wait(0.3f);
        Assert.False(GoldCounter.Inst.CountersReady);
        Assert.Equal((Statements.inAction, false), (Story.statement, Story.CurrentAction!.ready));

        // One step after the counters are ready, the controller has let the action go.
        game.Until(() => GoldCounter.Inst.CountersReady).Step();
        Assert.Equal((Statements.checkAction, true), (Story.statement, Story.CurrentAction!.ready));
    }

    [Fact]
    public void A_waiting_chapter_gives_free_play_and_the_last_one_runs_on_into_the_trophies()
    {
        using var game = Begin(() => [RestingAtHome("one"), Chapter("two", AtHome())]);
        // The trophies get a chapter that stops at the café, so the run ends at a known place that
        // can be read from the record.
        Story.DlCExpansions[0].Chapters = Adopt(Chapter("trophy", Elsewhere()));
        game.Wait(2);
        Assert.Equal(Statements.freeGame, Story.statement);

        // Loading the resting story starts the chapter that was waiting, and from there both
        // chapters play to their end without further help.
        Story.LoadProgress("");
        game.Until(() => Prefs.MainStoryComplete);

        var record = Prefs.LoadStoryProgress("")!;
        Assert.Equal(
            (0, "trophy", true),
            (record.currentContentID, record.currentChapterID, record.achievementsAvailable)
        );
        Assert.True(Story.CurrentAction!.ready);
    }

    [Fact]
    public void While_a_new_story_rests_the_map_is_not_led_where_an_earlier_one_had_got_to()
    {
        using var game = Begin(() =>
            [
                RestingAtHome("one"),
                Chapter("two", AtHome(), new IntroAction { location = Places.Cafe, forcingLocation = Places.Spa }),
            ]
        );
        game.Wait(2);
        Story.LoadProgress("");
        // The second chapter's last action waits at the café and forces the spa, so the earlier
        // story now has a forced location that could be left behind.
        game.Until(() => Story.GetForcedLocation() == Places.Spa);

        // The new story rests before its first chapter, so no action of its own is under way to
        // replace the old forced location.
        Story.StartNewStory();
        game.Wait(2);

        Assert.Equal(Statements.freeGame, Story.statement);
        Assert.Null(Story.GetForcedLocation());
    }

    [Fact]
    public void A_finished_expansion_is_marked_complete_and_leaves_the_main_story_alone()
    {
        // The main story stands at an action that cannot finish here, so its record has no reason
        // of its own to change while the expansion plays.
        using var game = Begin(() => [Chapter("one", Elsewhere())]);
        var mainRecord = game.Settings.GetString("StoryProgress");
        Story.DlCExpansions[2].Chapters = Adopt(Chapter("party", AtHome()));

        Story.LoadProgress(ContentId.DLCParty);
        Assert.Equal([ContentId.DLCParty], Story.GetActiveExternalContent());
        game.Until(() => Prefs.IsExternalContentComplete(ContentId.DLCParty)).UntilScene("MainMenu");

        Assert.False(Story.IsExternalDLCInProgress());
        Assert.Equal(mainRecord, game.Settings.GetString("StoryProgress"));
    }

    /// <summary>
    /// Three ways to name nothing playable: a chapter that does not exist, a content number that
    /// does not go with the existing chapter "two", and text that is not valid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"currentContentID":-1,"currentChapterID":"gone"}""")]
    [InlineData("""{"currentContentID":9,"currentChapterID":"two"}""")]
    [InlineData("{broken")]
    public void A_record_that_names_nothing_playable_starts_the_first_chapter(string record)
    {
        using var game = Begin(() => [Chapter("one", Elsewhere()), Chapter("two", Elsewhere())]);
        game.Settings.SetString("StoryProgress", record);

        Story.LoadProgress("");

        Assert.Equal("one", Story.CurrentChapter!.chapterID);
    }

    /// <summary>
    /// The old index counts chapters without the repeats: among A, A_Repeat, B and C, 1 is B and 2
    /// is C. An index past the end, 9, gives the last chapter, and a finished story gives
    /// "chapters_ends". The flag is set only beyond B, whose action marks the content point, and
    /// not at B itself.
    /// </summary>
    [Theory]
    [InlineData(1, false, "B", false)]
    [InlineData(2, false, "C", true)]
    [InlineData(9, false, "C", true)]
    [InlineData(0, true, "chapters_ends", true)]
    // A record of this release, met again only when the saved version is damaged, keeps its chapter and its flag.
    [InlineData(2, false, "B", true, "B", true)]
    [InlineData(1, false, "A_Repeat", false, "A_Repeat", false)]
    public void An_old_record_gets_its_chapters_id(
        int index,
        bool finished,
        string id,
        bool pastContentPoint,
        string saved = "",
        bool savedPastContentPoint = false
    )
    {
        using var game = Begin(() =>
            [
                Chapter("A", Elsewhere()),
                Chapter("A_Repeat", Elsewhere()),
                Chapter("B", new LocalContentCompleteAction()),
                Chapter("C", Elsewhere()),
            ]
        );
        Prefs.SaveStoryProgress(
            new()
            {
                chapterNumber = index,
                currentChapterID = saved,
                localContentComplete = savedPastContentPoint,
            },
            ""
        );
        Prefs.MainStoryComplete = finished;
        // Version 0 makes CheckData treat the record as an old one; the version it leaves behind
        // is 4.
        DataMigrationUtility.DataVersion = 0;

        new DataMigrationUtility(Story).CheckData();

        var record = Prefs.LoadStoryProgress("")!;
        Assert.Equal(
            (id, pastContentPoint, 4),
            (record.currentChapterID, record.localContentComplete, DataMigrationUtility.DataVersion)
        );
    }

    /// <summary>
    /// With no record in the cat's own profile, the one under "InDLC" is taken over. Where the
    /// profile already stands at Cat_End, that record stays and the older Cat_Care does not replace
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, "Cat_Care")]
    [InlineData("Cat_End", "Cat_End")]
    public void The_first_cat_record_moves_to_its_profile_only_onto_none(string? current, string expected)
    {
        using var game = Begin(() => [Chapter("A", Elsewhere())]);
        var profile = Story.GetProgressProfileIdForContent(ContentId.DLCCat);
        Prefs.SaveStoryProgress(Cat("Cat_Care"), "InDLC");
        if (current is not null)
            Prefs.SaveStoryProgress(Cat(current), profile);
        DataMigrationUtility.DataVersion = 1;

        new DataMigrationUtility(Story).CheckData();

        Assert.Equal(expected, Prefs.LoadStoryProgress(profile)?.currentChapterID);

        static StoryModController.ProgressData Cat(string chapter) =>
            new() { currentContentID = (int)ContentId.DLCCat, currentChapterID = chapter };
    }

    /// <summary>
    /// Returns with the story started but no further time passed, so a test can still change
    /// things, such as the gold, before the first action plays.
    /// </summary>
    private static Driver Begin(Func<Chapter[]> chapters)
    {
        var game = Install(Play.From(), chapters);
        Story.StartNewStory();
        return game;
    }

    /// <summary>
    /// The chapters are built only after booting, and the home location is pointed at the loaded
    /// scene first, so that actions at home find the player already there.
    /// </summary>
    private static Driver Install(Driver game, Func<Chapter[]> chapters)
    {
        game.UntilBooted().Step().Load("TestScenes");
        Places.Home.scene = "TestScenes";
        Story.ChangeLocation(Places.Home);
        Story.mainStoryChapters = Adopt(chapters());
        return game;
    }

    /// <summary>
    /// Puts each action on a child node of the controller, as the chapters' actions are components
    /// that need a node in the running game.
    /// </summary>
    private static List<Chapter> Adopt(params Chapter[] chapters)
    {
        foreach (var action in chapters.SelectMany(chapter => chapter.actions))
            Story.Node.Child("Action").Add(action);
        return [.. chapters];
    }

    /// <summary>A chapter that waits for the player before it starts, with Alice at home.</summary>
    private static Chapter RestingAtHome(string id) =>
        new()
        {
            chapterID = id,
            actions = [AtHome()],
            waitBeforeStart = true,
        };

    private static Chapter Chapter(string id, params StoryAction[] actions) =>
        new() { chapterID = id, actions = [.. actions] };

    /// <summary>
    /// Can play at once, since Install has already moved the story to this location.
    /// </summary>
    private static IntroAction AtHome() => new() { location = Places.Home };

    /// <summary>
    /// Serves as a stop: no test changes the location to the café, so the story stays at this
    /// action.
    /// </summary>
    private static IntroAction Elsewhere() => new() { location = Places.Cafe };
}
