namespace Plix.Game.Collections.Achievements;

/// <summary>A family of event names: a prefix, followed by a value.</summary>
public sealed record AchievementEventKeyPattern(string Prefix, string ParameterType, string ParameterName);

/// <summary>For authors: the event names that end in a value.</summary>
public sealed record AchievementEventKeysConfig(IReadOnlyList<AchievementEventKeyPattern> Patterns)
{
    public static AchievementEventKeysConfig Shipped { get; } =
        new([
            new("LevelComplete_", "string", "levelName"),
            new("SpecialEvent_", "int", "starIndex"),
            new("RewardRoom_Gain_", "int", "rewardNumber"),
            new("Sing_", "string", "songNumber"),
            new("StickerBook_PageFilled_", "string", "stickerBookPage"),
        ]);
}
