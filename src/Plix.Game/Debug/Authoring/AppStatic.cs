namespace Plix.Game.Debug.Authoring;

/// <summary>The game's names, for build and authoring tools.</summary>
public static class AppStatic
{
    public const string UniqueAppId = GameVersion.PackageId;

    private static readonly PerRun<string> ShortName = new(() => "plix-glow");
    private static readonly PerRun<string> LocalizationSheet = new(() => "");

    /// <summary>The short name of the build's output files.</summary>
    public static string BuildFileShortName
    {
        get => ShortName.Value;
        set => ShortName.Value = value;
    }

    /// <summary>The id of the translators' spreadsheet; a tool that keeps it in <see cref="AppStaticExtData"/> sets it from there.</summary>
    public static string GoogleSheetUrlLocalizationId
    {
        get => LocalizationSheet.Value;
        set => LocalizationSheet.Value = value;
    }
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
