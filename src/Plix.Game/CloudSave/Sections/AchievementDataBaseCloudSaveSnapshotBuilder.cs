/*
 * Moves the current achievement id, the last saved progress and the achievements' state texts
 * between the settings and one JSON record. A build lists an achievement only if its state key
 * exists. An apply clears the states of the defined achievements, writes those in the record, and
 * only then has the live database load its progress, so that order must hold.
 */
using System.Globalization;
using Plix.Game.Collections.RewardRoom;
using static Plix.Game.Collections.RewardRoom.AchievementDataBase;

namespace Plix.Game.CloudSave.Sections;

public sealed class AchievementDataBaseSnapshot : ICloudSaveSnapshot
{
    public int currentAchievementId;
    public float lastVisibleProgress;
    public List<AchievementStateSnapshot?>? achievements = [];
}

public sealed record AchievementStateSnapshot(int achievementId, string? state);

/// <summary>Carries the reward room's trophy ladder.</summary>
public sealed class AchievementDataBaseCloudSaveSnapshotBuilder()
    : InstantSectionBuilder<AchievementDataBaseSnapshot>(SnapshotKey)
{
    public const string SnapshotKey = "cloudsaves.achievementDatabase";
    public const string CurrentAchievementPrefsKey = AchievementPrefs.CurrentKey;
    public const string LastVisibleProgressPrefsKey = AchievementPrefs.LastProgressKey;
    public const string AchievementStatePrefsKeyFormat = "Achievement_{0}_state";

    protected override void BuildSync(AchievementDataBaseSnapshot snapshot)
    {
        snapshot.currentAchievementId = AchievementPrefs.CurrentAchievement;
        snapshot.lastVisibleProgress = AchievementPrefs.lastSavedProgress;
        snapshot.achievements =
        [
            .. from id in GetAchievementIds()
            let key = GetStateKey(id)
            where Settings.HasKey(key)
            select new AchievementStateSnapshot(id, Settings.GetString(key)),
        ];
    }

    protected override void ApplySync(AchievementDataBaseSnapshot snapshot)
    {
        // Clearing comes first because the record leaves out achievements without a state: if 1
        // and 2 are stored here and the record lists only 1, the key of 2 has to go.
        foreach (var id in GetAchievementIds())
            Settings.DeleteKey(GetStateKey(id));
        // Ids are not checked against the definitions, and a null or empty state deletes the key
        // instead of storing it.
        foreach (var (id, state) in Present(snapshot.achievements))
            SetOrDelete(GetStateKey(id), state);

        AchievementPrefs.lastSavedProgress = snapshot.lastVisibleProgress;
        SyncRuntimeState(snapshot.currentAchievementId);
    }

    /// <summary>
    /// The invariant culture keeps the key the same under any device language: id 7 gives
    /// "Achievement_7_state".
    /// </summary>
    private static string GetStateKey(int id) =>
        string.Format(CultureInfo.InvariantCulture, AchievementStatePrefsKeyFormat, id);

    private static IEnumerable<int> GetAchievementIds() => AchievementDefinitions.All.Select(trophy => trophy.Id);

    private static void SyncRuntimeState(int currentAchievementId)
    {
        // Runs once the settings hold the record's values, so that each LoadProgress call comes
        // after them and not before.
        Instance.CurrentAchievementID = currentAchievementId;
        foreach (var trophy in Instance.Achievements.Values)
            trophy.LoadProgress();
    }
}
