namespace Plix.Game.Debug.Authoring;

/// <summary>The game's names, for build and authoring tools.</summary>
public static class AppStatic
{
    public const string UniqueAppId = GameVersion.PackageId;
    public const string BuildFileShortName = "plix-glow";

    public static string GoogleSheetUrlLocalizationId => AppStaticExtData.GoogleSheetUrl;
}

/// <summary>The id of the translators' spreadsheet, for a team that keeps one in <c>data/AppStaticExtData.json</c>.</summary>
public sealed record AppStaticExtData(string GoogleSheetUrlLocalizationId)
{
    public static string GoogleSheetUrl
    {
        get
        {
            if (Json.Read<AppStaticExtData>(Resources.LoadText(nameof(AppStaticExtData)) ?? "") is { } data)
                return data.GoogleSheetUrlLocalizationId;

            Log.Error("AppStaticData is null");
            return "";
        }
    }
}
