/*
 * Reads each row after the header into an AchievementInfo by looking its cells up under column
 * titles, so the order of the columns does not matter. Missing cells become empty text or zero
 * rather than errors.
 */
using Plix.Game.Debug.Spreadsheets;

namespace Plix.Game.Collections.Achievements;

/// <summary>Turns the authors' sheet into definitions. Its first row names the columns.</summary>
public static class AchievementParser
{
    /// <summary>
    /// A table with no rows, or with only a header, gives an empty list.
    /// </summary>
    public static List<AchievementInfo> ParseToDto(Table table) =>
        table.rows is [var header, .. var rows] ? rows.ConvertAll(row => Parse(header, row)) : [];

    /// <summary>The list as the built-in resource holds it.</summary>
    public static string ParseToJson(Table table)
    {
        var achievements = ParseToDto(table);
        $"Imported {achievements.Count} rows in Achievements".LogEditor();
        return Json.Write(achievements, indented: true);
    }

    private static AchievementInfo Parse(Row header, Row row)
    {
        // The two flags compare exact text: "YES" is true, while "yes" or a blank is false.
        return new AchievementInfo
        {
            Name = Text("Name"),
            Id = Number("Id"),
            Description = Text("Description"),
            UniqueAchievementId = Text("UniqueAchievementId"),
            IncrementalValue = Text("IncrementalValue") == "YES",
            Points = Number("Points"),
            AchievementEvent = Text("AchievementEvent"),
            Condition = Text("Condition"),
            StepsNeeded = Number("Steps"),
            InitialRevealed = Text("InitialState") == "Revealed",
        };

        // A missing title gives index -1, and ElementAtOrDefault turns that, or a row that is too
        // short, into null. If a title occurs twice, the last column wins.
        Cell? Under(string title) => row.c?.ElementAtOrDefault(header.c?.FindLastIndex(cell => cell?.v == title) ?? -1);

        string Text(string title) => Under(title)?.v ?? "";

        // The export writes a whole number as 3.0.
        int Number(string title) => (int)(Under(title)?.GetAsFloat() ?? 0);
    }
}
