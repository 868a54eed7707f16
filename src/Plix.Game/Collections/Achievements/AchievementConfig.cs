namespace Plix.Game.Collections.Achievements;

/// <summary>The id of the spreadsheet in which the achievements are written.</summary>
public sealed record AchievementConfig(string GsTableUri);

/// <summary>Reads the <see cref="AchievementConfig"/>.</summary>
public static class AchievementConfigLoader
{
    public static string GsTableUri
    {
        get
        {
            if (Json.Read<AchievementConfig>(Resources.LoadText("Achievements/AchievementConfig") ?? "") is { } config)
                return config.GsTableUri;

            Log.Error("AchievementConfig не найден! Создай его через Tools → Config → Edit Game Config");
            return "";
        }
    }
}
