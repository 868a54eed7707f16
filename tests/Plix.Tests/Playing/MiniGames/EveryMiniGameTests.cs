/*
 * Plays the mini-game scenes from start to finish with MiniGamePlayer and checks what they pay,
 * how their steps end and what remains after leaving midway. The scene list comes from the player,
 * so a scene added there is tested here too. GoldCounter.Inst and MiniGamesWithTable.inst are
 * static, so the tests read the outcome from them after the scene has changed as well.
 */
using Plix.Game.Debug.Cheats;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.MiniGames;

public sealed class EveryMiniGameTests
{
    /// <summary>
    /// This seed also switches the clumsy style on, so each scene gets two neat runs and one clumsy
    /// one.
    /// </summary>
    private const int ClumsySeed = 3;

    public static MatrixTheoryData<string, int> Games => new(MiniGamePlayer.Scenes, [1, 2, ClumsySeed]);

    public static TheoryData<string> Scenes => new(MiniGamePlayer.Scenes);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_finger_can_finish_it_and_is_paid_once(string scene, int seed)
    {
        using var game = Play.Scene(scene, seed: seed);

        var report = MiniGamePlayer.Play(game, new PlayStyle(seed, Clumsy: seed == ClumsySeed));

        // Equality catches a second payment as well as a missing one.
        Assert.Equal(MiniGamesWithTable.FinishGold, GoldCounter.Inst.debet);
        var played = game.Find<MiniGamesWithTable>();
        Assert.False(played.itemInHand);
        // The steps must be reported in the order of the scene's own sequence, with none skipped
        // or played twice.
        Assert.Equal(played.cureSequence.Select(step => step.sequenceDropID.id), report.Times.Select(t => t.Step));
        Assert.All(report.Times, t => Assert.True(t.Seconds > 0, $"{t.Step} took {t.Seconds} s"));
        Assert.InRange(report.Times.Sum(t => t.Seconds), 0, report.Seconds);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Finishing_it_at_once_in_the_thick_of_it_ends_every_step_and_shows_the_way_back(string scene)
    {
        using var game = Play.From();
        // The cheats are enabled before the scene loads, and the Finish button tapped below
        // depends on them.
        game.Find<CheatService>().Enable();
        var rules = game.Load(scene).Find<MiniGamesWithTable>();
        // Rounding down keeps this off the last step whenever there are two or more: of 6 steps it
        // takes index 2, of 2 steps index 0.
        var middle = rules.cureSequence[(rules.cureSequence.Count - 1) / 2];
        // A step may end without showing partial progress, so its end stops the player too.
        MiniGamePlayer.PlayUntil(game, () => middle.Progress > 0 || middle.HasEnded);

        game.Release().Tap("Finish").Until(() => rules.returnToCityButton.Active);

        Assert.All(rules.cureSequence, step => Assert.True(step.HasEnded));
        Assert.Equal(MiniGamesWithTable.FinishGold, GoldCounter.Inst.debet);
    }

    /// <summary>A table shown for its steps alone must not vanish under the celebration: the finish takes it away, or keeps it.</summary>
    [Theory]
    [InlineData("PartyCafe", false)]
    [InlineData("FriendsHouse", true)]
    public void The_last_step_s_tools_slide_away_with_the_finish_or_stay_where_the_finish_keeps_them(
        string scene,
        bool stay
    )
    {
        using var game = Play.Scene(scene);
        var rules = game.Find<MiniGamesWithTable>();
        var strip = rules.frameScrollItems.scrollRect.Node;

        MiniGamePlayer.PlayUntil(game, () => rules.Finished);
        // The strip is still there at the moment of finishing in both cases; they part only before
        // the return button appears.
        Assert.True(strip.ActiveInHierarchy);

        game.Until(() => rules.returnToCityButton.Active);
        Assert.Equal(stay, strip.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Leaving_in_the_thick_of_it_pays_nothing_and_it_plays_afresh_afterwards(string scene)
    {
        using var game = Play.Scene(scene);
        var left = game.Find<MiniGamesWithTable>();
        var middle = left.cureSequence[(left.cureSequence.Count - 1) / 2];
        MiniGamePlayer.PlayUntil(game, () => middle.Progress > 0 || middle.HasEnded);
        Assert.False(left.Finished);

        // The finger may still be holding a tool when the player stops, so it is lifted first. The
        // five seconds in the menu give a late payment time to show.
        game.Release().Tap("Settings").Tap("ToMenu").UntilScene("MainMenu").Wait(5);
        Assert.Equal(0, GoldCounter.Inst.debet);
        Assert.Null(MiniGamesWithTable.inst);

        // Progress must start from zero again, not from the step that was left.
        Assert.Equal(0, game.Load(scene).Find<MiniGamesWithTable>().numberNeedItem);
        MiniGamePlayer.Play(game);
        Assert.Equal(MiniGamesWithTable.FinishGold, GoldCounter.Inst.debet);
    }

    [Fact]
    public void The_story_brings_a_player_who_left_midway_back_to_the_salon()
    {
        using var game = Play.From();
        var story = new StoryPlayer(game, Route.Story, new PlayStyle()).Play(until: "KateHouse");
        story.GoToMiniGame();
        // Leaving only after the count has passed zero makes this a game truly under way, not one
        // merely opened.
        MiniGamePlayer.PlayUntil(game, () => MiniGamesWithTable.Required.numberNeedItem > 0);

        game.Release().Tap("Settings").Tap("ToMenu").UntilScene("MainMenu");
        story.FinishChapter();

        // The last game the story played must be the one that was left.
        Assert.Equal("KateHouse", story.Games[^1].Scene);
    }
}
