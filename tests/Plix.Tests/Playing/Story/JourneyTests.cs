/*
 * Plays whole routes of the game through simulated taps and checks what is left behind: the scene,
 * the gold counters, the awards and the saved progress. Each test starts a game of its own and
 * hands it to a StoryPlayer, which plays a Route to its end or to the chapter given as until. The
 * expansion tests also read the progress saved under the expansion's own profile, since that is
 * what a restarted game continues from. Two salon tests walk the last step with FollowFingerInto
 * instead of the bot.
 */
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Actions.Rewards;
using Plix.Scenes.Story.Guidance;
using Plix.Tests.Playing.Collections;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.Story;

/// <summary>Every story from a first launch to its end, by pointer alone.</summary>
public sealed class JourneyTests
{
    [Fact]
    public void The_main_story_is_played_to_its_finale_and_on_to_the_second_trophy()
    {
        using var game = Play.From();

        new StoryPlayer(game, Route.Story, new PlayStyle()).Play();
        // The stage shows how far the story came; the two zeros show that the counter has no gold
        // left to settle once the player stops.
        Assert.Equal((int)StoryModController.StoryDollStages.AfterJewelry, Prefs.CurrentDollStage);
        Assert.Equal((0, 0), (GoldCounter.Inst.debet, GoldCounter.Inst.rollBack));
        Awards.AssertEarned("fresh_face", "new_hair", "tailor", "spa", "beauty", "jewel", "doctors", "finale");

        // A second player takes over the same running game, so this route builds on the finished
        // story and cannot be moved above it.
        new StoryPlayer(game, Route.Trophies, new PlayStyle()).Play(until: "Ach_03");
        Assert.Equal(3, AchievementDataBase.Instance.CurrentAchievementID);
        Awards.AssertEarned("trophy");
    }

    [Fact]
    public void A_player_who_only_presses_what_a_finger_points_at_gets_from_home_into_the_next_salon()
    {
        using var game = Play.From();
        new StoryPlayer(game, Route.Story, new PlayStyle()).Play(until: "KateHouse");

        FollowFingerInto(game, "KateHouse");

        Assert.Equal("KateHouse", game.SceneName);
    }

    [Fact]
    public void A_salons_welcome_stands_ready_when_the_curtain_lifts_and_its_game_waits_for_the_last_line()
    {
        using var game = Play.From();
        new StoryPlayer(game, Route.Story, new PlayStyle()).Play(until: "KateHouse");
        // The manager and the cut scene are taken before the salon loads and read after it, so the
        // test relies on both outliving the change of scene. Single also fails if the name is
        // missing or used twice.
        var player = CutSceneManager.Instance!;
        var welcome = player.cutScenes.Single(cutScene => cutScene.Name == "CutScene_AtKateHouse");

        FollowFingerInto(game, "KateHouse");
        game.Until(() => LoadingScreen.Instance is { inLoading: false });

        // Loaded behind the curtain, its room is there at once, and does not fade in again over the salon as it starts.
        Assert.True(welcome.LoadedBackGround is { Active: true });
        game.Until(() => welcome.dialogActive);
        // The lowest alpha speaks for all the sprites: one still at 0.4 among others at 1 would
        // give 0.4 and fail. Min throws on an empty sequence, so a room without sprites fails too.
        Assert.Equal(1, welcome.LoadedBackGround.FindAll<SpriteRenderer>().Min(sprite => sprite.Alpha));
        Assert.False(MiniGamesWithTable.inst!.started);

        // The condition does the work as well as the checking: on each look it taps if the line
        // can be continued, then reports whether the scene is over.
        game.Until(() =>
        {
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return !player.inCutScene;
        });
        game.Until(() => MiniGamesWithTable.inst.started);
    }

    [Theory]
    [InlineData("cat")]
    [InlineData("party")]
    [InlineData("friends")]
    public void An_expansion_is_unlocked_in_the_shop_and_played_back_to_the_menu(string name)
    {
        using var game = Play.From();
        var route = Route.Named(name)!;

        // The boot has to finish before the next line reads StoryModController.Instance, and the
        // argument here is evaluated first.
        var bot = new StoryPlayer(game.UntilBooted(), route, new PlayStyle());
        // The interrupt below watches this profile's record. While there is no record the
        // comparison is with null, so play simply goes on.
        var profile = StoryModController.Instance!.GetProgressProfileIdForContent(route.Content);

        // Killed with such a record, the expansion could be neither continued nor finished.
        Assert.True(
            game.TryPlay(
                () => bot.Play(),
                interruptWhen: () =>
                    Prefs.LoadStoryProgress(profile)?.currentChapterID == StoryModController.EndOfContentID
            )
        );
        Assert.Equal("MainMenu", game.SceneName);
        Assert.False(StoryModController.Instance!.IsExternalDLCInProgress(route.Content));
        Awards.AssertEarned(name);
    }

    /// <summary>A tap skips the coins' flight, and the counter is still counting up when the story goes on.</summary>
    [Theory]
    [InlineData("cat")]
    [InlineData("party")]
    [InlineData("friends")]
    public void An_expansion_whose_last_coins_are_tapped_away_is_finished_on_disk_from_then_on(string name)
    {
        using var game = Play.From();
        var route = Route.Named(name)!;
        var bot = new StoryPlayer(game.UntilBooted(), route, new PlayStyle());
        var story = StoryModController.Instance!;
        var profile = story.GetProgressProfileIdForContent(route.Content);
        // Here the interruption is the wanted outcome: False means that play was stopped in the
        // middle of the coins' flight, not that it ran to its end.
        Assert.False(
            game.TryPlay(
                () => bot.Play(),
                interruptWhen: () =>
                    story.CurrentAction is CongratulationAction && GoldGainer.Instance is { inAnimation: true }
            )
        );

        game.Tap(new Vector2(400, 150));
        // Stepping in the loop header puts a check on every frame up to the menu. The limit of 10
        // game seconds keeps a story that never gets there from looping on; the scene check after
        // the loop then fails.
        for (var limit = game.Seconds + 10; game.SceneName != "MainMenu" && game.Seconds < limit; game.Step())
        {
            // A kill at any of these frames leaves either the last chapter to replay, reward and all, or the end.
            var record = Prefs.LoadStoryProgress(profile);
            // Removing the record and marking the expansion complete must show up together: a
            // missing record with no completion fails, while a record that still names the last
            // chapter passes.
            Assert.True(
                record is null
                    ? Prefs.IsExternalContentComplete(route.Content)
                    : record.currentChapterID != StoryModController.EndOfContentID,
                $"{record?.currentChapterID} at {game.Seconds:0.00} s"
            );
        }

        Assert.Equal("MainMenu", game.SceneName);
        Assert.Equal(0, GoldCounter.Inst.rollBack);
    }

    [Fact]
    public void An_expansion_left_after_its_last_chapter_but_before_its_end_ends_when_it_is_continued()
    {
        using var game = Play.From();
        var cat = Route.Named("cat")!;
        // The index ^1 is the last chapter, so the bot stops with a record still on disk for the
        // lines below to alter.
        new StoryPlayer(game.UntilBooted(), cat, new PlayStyle()).Play(until: cat.Chapters[^1].chapterID);
        var profile = StoryModController.Instance!.GetProgressProfileIdForContent(cat.Content);

        // What a kill, or another story started, leaves while the last chapter's gold is still counting up.
        var record = Prefs.LoadStoryProgress(profile)!;
        record.currentChapterID = StoryModController.EndOfContentID;
        Prefs.SaveStoryProgress(record, profile);
        // The altered record has to be saved before the restart, because the new run picks up its
        // progress from disk. A new player is made for the restarted game.
        game.Wait(1).Restart();
        new StoryPlayer(game.UntilBooted(), cat, new PlayStyle()).Play();

        Assert.Equal("MainMenu", game.SceneName);
        Assert.True(Prefs.IsExternalContentComplete(cat.Content));
        Assert.False(StoryModController.Instance!.IsExternalDLCInProgress(cat.Content));
    }

    [Theory]
    [InlineData("party")]
    [InlineData("friends")]
    public void An_expansion_played_in_the_middle_of_the_main_story_leaves_that_where_it_was(string name)
    {
        using var game = Play.From();
        var mainStory = Route.Story;
        game.UntilBooted();
        // Index 3 is the fourth chapter, far enough in for a lost or reset record to differ from
        // this one.
        new StoryPlayer(game, mainStory, new PlayStyle()).Play(until: mainStory.Chapters[3].chapterID);
        var before = MainRecord();

        new StoryPlayer(game.Restart(), Route.Named(name)!, new PlayStyle()).Play();
        Assert.Equal(before, MainRecord());

        // Goes on from index 3 to index 4, so the record is shown to be playable and not merely
        // unchanged.
        new StoryPlayer(game, mainStory, new PlayStyle()).Play(until: mainStory.Chapters[4].chapterID);

        // Written out as JSON, two records loaded at different times compare by content and not by
        // reference. IsType also fails on null, so two missing records cannot pass as equal.
        static (string, int) MainRecord() =>
            (
                RecordJson.Write(Assert.IsType<StoryModController.ProgressData>(Prefs.LoadStoryProgress(""))),
                Prefs.CurrentDollStage
            );
    }

    /// <summary>
    /// Taps towards a scene for at most 60 game seconds. It returns quietly when the time runs out,
    /// so the caller has to check where the game ended up.
    /// </summary>
    private static void FollowFingerInto(Driver game, string scene)
    {
        for (var limit = game.Seconds + 60; game.SceneName != scene && game.Seconds < limit; )
        {
            var finger = Sight.Named(GuideWords.HintName).FirstOrDefault();
            // An answer from WindowPlayer goes before the finger. With neither there is no point
            // to tap, and the loop just waits half a second and looks again.
            if ((WindowPlayer.Answer() is { } answer ? Sight.PointOn(answer) : finger?.Position) is { } point)
                game.Tap(point);
            game.Wait(0.5f);
        }
    }
}
