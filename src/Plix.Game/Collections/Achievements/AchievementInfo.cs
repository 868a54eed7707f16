using System.Text.Json.Serialization;
using Plix.Game.Collections.Achievements.Conditions;

namespace Plix.Game.Collections.Achievements;

/// <summary>One achievement of the games service: its definition, and how far the player has got.</summary>
public sealed class AchievementInfo
{
    public string Name = "";
    public string Description = "";

    /// <summary>Each event that counts is one step; otherwise the first unlocks it.</summary>
    public bool IncrementalValue;

    public int StepsNeeded;
    public bool InitialRevealed;
    public int Points;
    public int Id;

    /// <summary>The platform's id, which also keys the saved progress.</summary>
    public string UniqueAchievementId = "";

    public string AchievementEvent = "";
    public string Condition = "";

    [JsonIgnore]
    public IAchievementCondition? CompleteCondition;

    [JsonIgnore]
    public bool IsUnlocked { get; set; }

    [JsonIgnore]
    public int CurrentProgress { get; set; }
}
