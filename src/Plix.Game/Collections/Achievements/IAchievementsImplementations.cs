/*
 * Sets out what a platform must offer and supplies the shared half. The base class creates an
 * AchievementManager and hands it itself, so counted events come back as calls to the subclass's
 * reporting methods. Until Initialize has run, custom progress and repeated reports do nothing.
 */
namespace Plix.Game.Collections.Achievements;

/// <summary>The platform's side of the achievements.</summary>
public interface IAchievementsImplementations
{
    void Initialize(AchievementsDataService achievementsDataService);

    void IncrementAchievement(string achievementId, int steps, Action<bool>? callback);

    void OpenAchievement(string achievementId, Action<bool>? callback);

    void ShowAllAchievementsUI();

    void SetCustomProgress(string achievementId, int progress);

    void CheckReopenAchievements();
}

/// <summary>What every platform shares: it owns the manager that does the counting.</summary>
public abstract class DummyAchievementsImpelementations : IAchievementsImplementations
{
    private AchievementsDataService? _achievementsDataService;
    private AchievementManager? _achievementManager;

    public void Initialize(AchievementsDataService achievementsDataService)
    {
        // The old manager alone holds its listener delegates, so it must leave the bus before the
        // field is overwritten.
        _achievementManager?.Retire();
        _achievementsDataService = achievementsDataService;
        _achievementManager = new AchievementManager(this, achievementsDataService);
        // Loads the progress before subscribing, so that achievements already unlocked get no
        // listener.
        _achievementManager.Init();
    }

    public abstract void IncrementAchievement(string achievementId, int steps, Action<bool>? callback);

    public abstract void OpenAchievement(string achievementId, Action<bool>? callback);

    public abstract void ShowAllAchievementsUI();

    /// <summary>
    /// Stores the progress without reporting it to the platform.
    /// </summary>
    public void SetCustomProgress(string achievementId, int progress) =>
        _achievementsDataService?.UpdateAchievementProgressCustom(achievementId, progress);

    public void CheckReopenAchievements() => _achievementManager?.CheckReopenAchievements();
}
