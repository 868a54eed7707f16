using System.Globalization;

namespace Plix.Game.Collections.RewardRoom;

public enum AchievementStatus
{
    Disabled,
    Filled,
    Received,

    /// <summary>The answer for an id that is no trophy; never stored.</summary>
    Unavailable,
}

/// <summary>A trophy's id and the points that it takes.</summary>
public readonly record struct AchievementDefinition(int Id, int ScoreCount);

/// <summary>The trophies, in the order in which they are won.</summary>
public static class AchievementDefinitions
{
    public static readonly AchievementDefinition[] All =
    [
        .. new[]
        {
            640,
            832,
            874,
            918,
            964,
            1012,
            1063,
            1116,
            1172,
            1231,
            1293,
            1358,
            1426,
            1497,
            1572,
            1619,
            1668,
            1718,
            1770,
            1823,
        }.Select((points, index) => new AchievementDefinition(index + 1, points)),
    ];
}

/// <summary>One trophy of the reward room, saved as "points;status".</summary>
public sealed class Achievement
{
    private const int FirstTrophyHeadStart = 200;

    private static readonly AchievementStatus[] StoredStatuses =
    [
        AchievementStatus.Disabled,
        AchievementStatus.Filled,
        AchievementStatus.Received,
    ];

    public readonly int id;
    public readonly int scoreCount;
    public AchievementStatus status;

    public Achievement(int id, int scoreCount)
    {
        (this.id, this.scoreCount) = (id, scoreCount);
        LoadProgress();
    }

    /// <summary>The points collected, which may exceed those needed.</summary>
    public int Progress { get; private set; }
    public bool Complete => Progress >= scoreCount;
    public float NormalizedProgress => Maths.Clamp01((float)Progress / scoreCount);

    public static string KeyOf(int id) => $"Achievement_{id}_state";

    /// <summary>Whatever cannot be read counts as no points and not filled, and is logged.</summary>
    public void LoadProgress()
    {
        var text = Settings.GetString(KeyOf(id));
        var saved = text.Split(';');
        var counted = int.TryParse(saved[0], CultureInfo.InvariantCulture, out var points);
        var known = Array.FindIndex(StoredStatuses, stored => stored.ToString() == saved.ElementAtOrDefault(1));
        Progress = counted ? points : 0;
        status = known >= 0 ? StoredStatuses[known] : AchievementStatus.Disabled;
        if (text.Length > 0 && (!counted || known < 0 || saved.Length > 2))
            Log.Warning($"The saved trophy \"{KeyOf(id)}\" was \"{text}\", and is read as {Progress};{status}");
    }

    public void SaveProgress() =>
        Settings.SetString(KeyOf(id), string.Create(CultureInfo.InvariantCulture, $"{Progress};{status}"));

    public void AddProgress(int count)
    {
        // A saved count near the largest cannot wrap round to below what the trophy takes.
        Progress = (int)Math.Clamp((long)Progress + count, int.MinValue, int.MaxValue);
        if (Complete && status == AchievementStatus.Disabled)
            status = AchievementStatus.Filled;
        SaveProgress();
    }

    public void ResetProgress()
    {
        status = AchievementStatus.Disabled;
        Progress = id == AchievementDefinitions.All[0].Id ? FirstTrophyHeadStart : 0;
        SaveProgress();
    }
}
