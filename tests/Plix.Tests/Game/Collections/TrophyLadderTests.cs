using Plix.Game.Collections.RewardRoom;

namespace Plix.Tests.Game.Collections;

public sealed class TrophyLadderTests
{
    [Fact]
    public void Trophies_fill_and_are_received_one_after_another_until_none_is_left()
    {
        using var game = Play.Bare(_ => { });
        var ladder = AchievementDataBase.Instance;
        List<int> received = [];
        ladder.OnAchievementReceive.AddListener(received.Add);
        ladder.InitAchievements();

        ladder.AddScore(439);
        Assert.False(ladder.TryReceiveCurrentAchievement());
        ladder.AddScore(1);
        Assert.Equal("640;Filled", Settings.GetString("Achievement_1_state"));

        while (ladder.TryReceiveCurrentAchievement())
            ladder.AddScore(2000);
        Assert.Equal(Enumerable.Range(1, 20), received);
        Assert.Equal(-1, Settings.GetInt("CurrentAchievement"));
    }

    [Theory]
    [InlineData("700;Received", 700, AchievementStatus.Received)]
    [InlineData("700;filled", 700, AchievementStatus.Disabled)]
    [InlineData("700", 700, AchievementStatus.Disabled)]
    [InlineData("many;Filled", 0, AchievementStatus.Filled)]
    [InlineData("700;Unavailable", 700, AchievementStatus.Disabled)]
    public void A_saved_trophy_is_read_as_far_as_it_can_be(string saved, int points, AchievementStatus status)
    {
        using var game = Play.Bare(_ => Settings.SetString("Achievement_2_state", saved));

        var trophy = AchievementDataBase.Instance.Achievements[2];

        Assert.Equal((points, status), (trophy.Progress, trophy.status));
    }

    [Fact]
    public void Points_added_to_a_count_near_the_largest_fill_the_trophy_and_do_not_wrap()
    {
        using var game = Play.Bare(_ => Settings.SetString("Achievement_2_state", $"{int.MaxValue - 10};Disabled"));

        var trophy = AchievementDataBase.Instance.Achievements[2];
        trophy.AddProgress(1000);

        Assert.Equal((int.MaxValue, AchievementStatus.Filled), (trophy.Progress, trophy.status));
    }
}
