namespace Plix.Game.Collections.Achievements;

/// <summary>Listens on the bus for every locked achievement, counts its steps and reports them to the platform.</summary>
public sealed class AchievementManager(
    IAchievementsImplementations _achievementImplementation,
    AchievementsDataService _achievementsDataService
)
{
    private readonly Dictionary<AchievementInfo, Action<EventContext>> _listeners = [];

    private List<AchievementInfo> Achievements => _achievementsDataService.AchievementsData.AchievementsInfos;

    public void Init()
    {
        _achievementsDataService.LoadAchievementsProgress();
        foreach (var achievement in Achievements.Where(achievement => !achievement.IsUnlocked))
        {
            // A failure here must not reach the gameplay that raised the event.
            _listeners[achievement] = context => Log.Guard(() => OnEventTriggered(achievement, context), this);
            EventManager.Subscribe(achievement.AchievementEvent, _listeners[achievement]);
        }
    }

    /// <summary>Leaves the bus, so that a successor does not count every event a second time.</summary>
    public void Retire() => Achievements.ForEach(Unsubscribe);

    /// <summary>Reports every unlocked achievement again: that is how one earned while signed out reaches the platform.</summary>
    public void CheckReopenAchievements() =>
        Achievements.FindAll(achievement => achievement.IsUnlocked).ForEach(Unlock);

    private void OnEventTriggered(AchievementInfo achievement, EventContext context)
    {
        if (achievement.IsUnlocked || achievement.CompleteCondition?.CheckCondition(achievement, context) != true)
            return;

        achievement.CurrentProgress = achievement.IncrementalValue
            ? achievement.CurrentProgress + 1
            : achievement.StepsNeeded;
        _achievementsDataService.UpdateAchievementProgress(achievement);
        _achievementsDataService.SaveAchievementsProgress();

        if (achievement.IncrementalValue)
            _achievementImplementation.IncrementAchievement(
                achievement.UniqueAchievementId,
                context.EventIntValue,
                null
            );
        if (achievement.CurrentProgress >= achievement.StepsNeeded)
            Unlock(achievement);
    }

    private void Unlock(AchievementInfo achievement)
    {
        achievement.IsUnlocked = true;
        if (achievement.IncrementalValue)
            _achievementImplementation.IncrementAchievement(
                achievement.UniqueAchievementId,
                achievement.CurrentProgress,
                null
            );
        else
            _achievementImplementation.OpenAchievement(achievement.UniqueAchievementId, null);
        Unsubscribe(achievement);
    }

    private void Unsubscribe(AchievementInfo achievement)
    {
        if (_listeners.Remove(achievement, out var listener))
            EventManager.Unsubscribe(achievement.AchievementEvent, listener);
    }
}
