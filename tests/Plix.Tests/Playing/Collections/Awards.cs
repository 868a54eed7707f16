using Plix.Game.Collections.Achievements;

namespace Plix.Tests.Playing.Collections;

/// <summary>What the games service's achievements have made of the play so far.</summary>
public static class Awards
{
    private static List<AchievementInfo> All =>
        App.Current.Services.Resolve<AchievementsDataService>().AchievementsData.AchievementsInfos;

    public static void AssertEarned(params string[] ids) =>
        Assert.Empty(ids.Except(All.Where(award => award.IsUnlocked).Select(award => award.UniqueAchievementId)));

    public static int StepsOf(string id) => All.Single(award => award.UniqueAchievementId == id).CurrentProgress;
}
