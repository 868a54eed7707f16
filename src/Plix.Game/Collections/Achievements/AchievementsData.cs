using Plix.Game.Debug.Spreadsheets;

namespace Plix.Game.Collections.Achievements;

/// <summary>The list of achievement definitions.</summary>
public sealed class AchievementsData(ICoroutineRunner runner)
{
    public const string ResourcePath = "Achievements/Achievements";

    private List<AchievementInfo> _achievementsInfo = [];

    public List<AchievementInfo> AchievementsInfos => _achievementsInfo;

    public static string GsTableUri() => AchievementConfigLoader.GsTableUri;

    public void LoadFromResources() =>
        _achievementsInfo = Json.Read<List<AchievementInfo>>(Resources.LoadText(ResourcePath) ?? "") ?? [];

    /// <summary>Replaces the list with the authors' sheet. After a failure, which is logged, it does not call back.</summary>
    public Routine LoadFromGs(Action? onComplete, string? spreadsheetId = null)
    {
        return runner.Run(SpreadsheetLoader.Load(spreadsheetId ?? GsTableUri(), "Achievements", OnLoaded, OnFailed));

        void OnLoaded(string name, Spreadsheet sheet)
        {
            // A sheet that the service refuses comes as a document without a table.
            if (sheet.table is null)
            {
                OnFailed(Errors.BadDocument);
                return;
            }

            _achievementsInfo = AchievementParser.ParseToDto(sheet.table);
            onComplete?.Invoke();
        }

        static void OnFailed(string code) =>
            Log.Warning($"{Errors.GetErrorText(code)} ERROR".Color(Color.Hex(0xFF0000)));
    }
}
