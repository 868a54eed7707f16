using System.Globalization;

namespace Plix.Game.Debug.Spreadsheets;

/// <summary>One sheet, under the member names of the service's export.</summary>
public sealed record Spreadsheet(string? version, string? reqId, string? status, string? sig, Table? table);

/// <summary>A sheet's contents.</summary>
public sealed record Table(List<Col>? cols, List<Row>? rows);

/// <summary>A column, as the service describes it.</summary>
public sealed record Col(string? id, string? label, string? type);

/// <summary>A row; an empty cell may be null.</summary>
public sealed record Row(List<Cell?>? c);

/// <summary>A cell's value and its formatted text.</summary>
public sealed record Cell(string? v, string? f = null);

/// <summary>Reads cells, the same in every culture. What does not parse is 0.</summary>
public static class GSImporterCellExtension
{
    public static bool IsNullOrEmpty(this Cell? cell) => string.IsNullOrEmpty(cell?.v);

    public static int GetAsInt(this Cell cell) =>
        int.TryParse(cell.v, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float GetAsFloat(this Cell cell) =>
        float.TryParse(cell.v, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
