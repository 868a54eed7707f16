/*
 * Drives the trophy ladder through its public calls and compares the trophies in memory with the
 * strings kept in Settings. The action given to Play.Bare is where a test plants a saved trophy,
 * before it first touches the ladder. A run then goes InitAchievements, AddScore until the current
 * trophy fills, TryReceiveCurrentAchievement to move on. A save has the form "points;status", and
 * two tests feed it odd or extreme values through trophy 2.
 */
using Plix.Game.Collections.RewardRoom;

namespace Plix.Tests.Game.Collections;

public sealed class TrophyLadderTests
{
    [Fact]
    public void Trophies_fill_and_are_received_one_after_another_until_none_is_left()
    {
        // The 440 points added below end as a saved 640, so 200 were on the first trophy once
        // InitAchievements had run. At 639 it still cannot be received; the one point more fills
        // it.
        using var game = Play.Bare(_ => { });
        var ladder = AchievementDataBase.Instance;
        List<int> received = [];
        ladder.OnAchievementReceive.AddListener(received.Add);
        ladder.InitAchievements();

        ladder.AddScore(439);
        Assert.False(ladder.TryReceiveCurrentAchievement());
        ladder.AddScore(1);
        Assert.Equal("640;Filled", Settings.GetString("Achievement_1_state"));

        // Each pass receives the filled trophy and overfills the next. After the twentieth the
        // 2000 points find no current trophy, the next try answers false, and the loop ends.
        while (ladder.TryReceiveCurrentAchievement())
            ladder.AddScore(2000);
        Assert.Equal(Enumerable.Range(1, 20), received);
        Assert.Equal(-1, Settings.GetInt("CurrentAchievement"));
    }

    [Fact]
    public void Only_the_current_trophy_gains_points_or_is_received_and_ids_off_the_ladder_answer_unavailable()
    {
        using var game = Play.Bare(_ => Settings.SetString("Achievement_5_state", "900;Filled"));
        var ladder = AchievementDataBase.Instance;

        // Before InitAchievements there is no current trophy, so the points vanish: nothing is
        // counted and nothing is saved.
        ladder.AddScore(500);
        Assert.Equal(
            (false, 0, ""),
            (ladder.AchievementAvailable(), ladder.Achievements[1].Progress, Settings.GetString("Achievement_1_state"))
        );

        ladder.InitAchievements();
        Assert.Equal("0;Disabled", Settings.GetString("Achievement_5_state"));
        // Initialising has just wiped the planted save of trophy 5, so it is written again and
        // loaded by hand. That gives a filled trophy ahead of the current one, which must still
        // not be receivable.
        Settings.SetString("Achievement_5_state", "900;Filled");
        ladder.Achievements[5].LoadProgress();
        for (var id = 1; id <= 3; id++)
        {
            ladder.AddScore(2000);
            Assert.True(ladder.TryReceiveCurrentAchievement());
        }

        Assert.Equal(4, ladder.CurrentAchievementID);
        Assert.False(ladder.CanReceive(5));
        Assert.Equal(
            [
                AchievementStatus.Unavailable,
                AchievementStatus.Received,
                AchievementStatus.Disabled,
                AchievementStatus.Filled,
                AchievementStatus.Unavailable,
            ],
            [.. new[] { 0, 3, 4, 5, 21 }.Select(ladder.GetAchievementStatus)]
        );
        Assert.Equal((0f, 0f), (ladder.GetPercentComplete(0), ladder.GetPercentComplete(-1)));
    }

    /// <summary>
    /// Points and status are read separately, so one bad half does not cost the other. An
    /// unreadable count becomes 0, an unusable status becomes Disabled, and status names are
    /// case-sensitive. A surplus third part changes neither value but is still logged.
    /// </summary>
    [Theory]
    [InlineData("700;Received", 700, AchievementStatus.Received, false)]
    [InlineData("700;filled", 700, AchievementStatus.Disabled, true)]
    [InlineData("700", 700, AchievementStatus.Disabled, true)]
    [InlineData("many;Filled", 0, AchievementStatus.Filled, true)]
    [InlineData("700;Unavailable", 700, AchievementStatus.Disabled, true)]
    [InlineData("700;Received;g@r", 700, AchievementStatus.Received, true)]
    public void A_saved_trophy_is_read_as_far_as_it_can_be_and_what_cannot_is_logged(
        string saved,
        int points,
        AchievementStatus status,
        bool logged
    )
    {
        using var game = Play.Bare(_ => Settings.SetString("Achievement_2_state", saved));

        var trophy = AchievementDataBase.Instance.Achievements[2];

        Assert.Equal((points, status), (trophy.Progress, trophy.status));
        Assert.Equal(
            logged
                ? [$"The saved trophy \"Achievement_2_state\" was \"{saved}\", and is read as {points};{status}"]
                : [],
            game.App.Journal.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Text)
        );
    }

    [Fact]
    public void Points_added_to_a_count_near_the_largest_fill_the_trophy_and_do_not_wrap()
    {
        using var game = Play.Bare(_ => Settings.SetString("Achievement_2_state", $"{int.MaxValue - 10};Disabled"));

        var trophy = AchievementDataBase.Instance.Achievements[2];
        // Ten below the largest int plus 1000 would wrap to a negative count; the sum has to stop
        // at int.MaxValue.
        trophy.AddProgress(1000);

        Assert.Equal((int.MaxValue, AchievementStatus.Filled), (trophy.Progress, trophy.status));
    }
}
