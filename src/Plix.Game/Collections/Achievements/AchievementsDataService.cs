/*
 * Joins two sources: definitions from a resource or sheet, and a saved map from achievement id to
 * steps. LoadAchievementsProgress copies the map into the definitions and gives them their
 * conditions, so it must run after the conditions are registered and again after the definitions
 * are replaced. Progress then flows back through the update methods.
 */
using Plix.Game.Collections.Achievements.Conditions;

namespace Plix.Game.Collections.Achievements;

/// <summary>Holds the achievements and keeps their progress in the settings, signed in or not.</summary>
public sealed class AchievementsDataService
{
    public const string CONTENT_PREFS_KEY = "com.achievements.progress";

    private Dictionary<string, int> _achivementsProgress = [];

    public AchievementsDataService(ICoroutineRunner runner)
    {
        AchievementsData = new(runner);
        LoadFromResources();
    }

    public AchievementsData AchievementsData { get; }

    public void LoadFromResources() => AchievementsData.LoadFromResources();

    public void LoadFromGs(Action? onComplete) => AchievementsData.LoadFromGs(onComplete);

    public void LoadAchievementsProgress()
    {
        _achivementsProgress = Settings.GetJson<Dictionary<string, int>>(CONTENT_PREFS_KEY) ?? [];
        SaveAchievementsProgress();
        foreach (var info in AchievementsData.AchievementsInfos)
        {
            info.CompleteCondition = ConditionFactory.Create(info.Condition);
            // With nothing saved for its id, a definition keeps the progress it has.
            if (!_achivementsProgress.TryGetValue(info.UniqueAchievementId, out var steps))
                continue;

            // With 5 steps needed, a saved 7 gives unlocked at 5, and a saved 3 gives locked at 3.
            info.IsUnlocked = steps >= info.StepsNeeded;
            info.CurrentProgress = Math.Min(steps, info.StepsNeeded);
        }
    }

    /// <summary>
    /// Changes the map in memory only; the caller must save afterwards.
    /// </summary>
    public void UpdateAchievementProgress(AchievementInfo achievementInfo) =>
        _achivementsProgress[achievementInfo.UniqueAchievementId] = achievementInfo.CurrentProgress;

    /// <summary>
    /// Writes the saved map but not the AchievementInfo, which takes the value at the next load.
    /// </summary>
    public void UpdateAchievementProgressCustom(string achievementId, int progress)
    {
        _achivementsProgress[achievementId] = progress;
        SaveAchievementsProgress();
    }

    public void SaveAchievementsProgress() => Settings.SetString(CONTENT_PREFS_KEY, Json.Write(_achivementsProgress));
}
