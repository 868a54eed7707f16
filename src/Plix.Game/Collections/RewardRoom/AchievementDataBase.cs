/*
 * Keeps the trophies in winning order together with the id of the current one, which is saved on
 * each change through CurrentAchievementID. AddScore feeds the current trophy until its points
 * suffice and it turns Filled; TryReceiveCurrentAchievement then marks it Received, moves to the
 * next and raises OnAchievementReceive. The ids 0 and -1 match no trophy, so at either end of the
 * ladder points are dropped and nothing can be received.
 */
namespace Plix.Game.Collections.RewardRoom;

/// <summary>The reward room's ladder of trophies. Only the current one gains points or can be received.</summary>
public sealed class AchievementDataBase
{
    private const int NotStarted = 0;
    private const int AllReceived = -1;

    private static readonly PerRun<AchievementDataBase> Single = new(() => new());

    public readonly Dictionary<int, Achievement> Achievements;

    /// <summary>Raised with the id of the trophy just received, when the next is already current.</summary>
    public readonly Signal<int> OnAchievementReceive = new();

    /// <summary>
    /// Each trophy loads its own saved state as it is built. The dictionary holds these same
    /// objects, so a change made through either is seen in both; the list supplies the order.
    /// </summary>
    private readonly List<Achievement> availableAchievements =
    [
        .. AchievementDefinitions.All.Select(trophy => new Achievement(trophy.Id, trophy.ScoreCount)),
    ];

    private AchievementDataBase() => Achievements = availableAchievements.ToDictionary(trophy => trophy.id);

    public static AchievementDataBase Instance => Single.Value;

    /// <summary>0 before the ladder has started, -1 after its last trophy.</summary>
    public int currentAchieveID { get; private set; } = AchievementPrefs.CurrentAchievement;

    public int CurrentAchievementID
    {
        get => currentAchieveID;
        // Field and saved value are set together; assigning currentAchieveID alone would be lost
        // on the next run.
        set => AchievementPrefs.CurrentAchievement = currentAchieveID = value;
    }

    public Achievement? CurrentAchievement => Achievements.GetValueOrDefault(currentAchieveID);

    public bool AchievementAvailable() => CurrentAchievement is not null;

    public float GetPercentComplete(int id) => Achievements.GetValueOrDefault(id)?.NormalizedProgress ?? 0;

    public AchievementStatus GetAchievementStatus(int id) =>
        Achievements.GetValueOrDefault(id)?.status ?? AchievementStatus.Unavailable;

    /// <summary>
    /// Points beyond what the trophy takes stay with it and are not carried to the next.
    /// </summary>
    public void AddScore(int count) => CurrentAchievement?.AddProgress(count);

    public bool CanReceive() => CurrentAchievement is { status: AchievementStatus.Filled };

    public bool CanReceive(int achievementID) => achievementID == currentAchieveID && CanReceive();

    public bool TryReceiveCurrentAchievement()
    {
        if (CurrentAchievement is not { status: AchievementStatus.Filled } trophy)
            return false;

        trophy.status = AchievementStatus.Received;
        trophy.SaveProgress();
        // From trophy 1 at index 0 this goes to index 1, id 2; from trophy 20 at index 19 there is
        // no index 20, so the ladder ends at -1.
        CurrentAchievementID = availableAchievements.ElementAtOrDefault(availableAchievements.IndexOf(trophy) + 1)?.id
            ?? AllReceived;
        OnAchievementReceive.Raise(trophy.id);
        return true;
    }

    /// <summary>Takes the ladder up at a trophy if it has lost its place, which only damage to the save can do.</summary>
    public void ResumeAt(int id)
    {
        if (currentAchieveID == NotStarted)
            CurrentAchievementID = id;
    }

    /// <summary>
    /// The reset leaves the place at 0, so the first trophy must be made current after it.
    /// </summary>
    public void InitAchievements()
    {
        ResetDataBase();
        CurrentAchievementID = availableAchievements[0].id;
    }

    /// <summary>
    /// The first trophy keeps a head start of 200 points here; the others go to zero.
    /// </summary>
    public void ResetDataBase()
    {
        availableAchievements.ForEach(trophy => trophy.ResetProgress());
        CurrentAchievementID = NotStarted;
    }

    public void ResetAchievementProgress(int id) => Achievements.GetValueOrDefault(id)?.ResetProgress();

    /// <summary>
    /// Changes the trophy only: the ladder's place does not move and OnAchievementReceive is not
    /// raised. An unknown id is ignored.
    /// </summary>
    public void DebugSetStatus(int id, AchievementStatus status)
    {
        var trophy = Achievements.GetValueOrDefault(id);
        trophy?.status = status;
        trophy?.SaveProgress();
    }

    /// <summary>The ladder's own saved keys.</summary>
    public static class AchievementPrefs
    {
        public const string CurrentKey = "CurrentAchievement";
        public const string LastProgressKey = "AchievementPrefs_lastVisableProgress";

        public static int CurrentAchievement
        {
            // The allowed range runs from -1 to 20, the number of trophies, whose ids count up
            // from 1.
            get => Settings.GetIntWithin(CurrentKey, AllReceived, AchievementDefinitions.All.Length);
            set => Settings.SetInt(CurrentKey, value);
        }

        public static float lastSavedProgress
        {
            get => Settings.GetFloat(LastProgressKey);
            set => Settings.SetFloat(LastProgressKey, value);
        }
    }
}
