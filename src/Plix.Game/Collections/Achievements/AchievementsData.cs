namespace Plix.Game.Collections.Achievements;

/// <summary>The list of achievement definitions.</summary>
public sealed class AchievementsData
{
    public const string ResourcePath = "Achievements/Achievements";

    public List<AchievementInfo> AchievementsInfos { get; private set; } = [];

    public void LoadFromResources() =>
        AchievementsInfos = Json.Read<List<AchievementInfo>>(Resources.LoadText(ResourcePath) ?? "") ?? [];
}
