/*
 * Holds the codes that SpreadsheetLoader hands to its error callback and turns them into Russian
 * messages; a code outside the three gives a fixed English text instead of an exception.
 */
namespace Plix.Game.Debug.Spreadsheets;

/// <summary>Why a sheet could not be loaded.</summary>
public static class Errors
{
    public const string RequestFailed = "01";
    public const string NoWrapper = "02";
    public const string BadDocument = "03";

    public static string GetErrorText(string errorCode) =>
        errorCode switch
        {
            RequestFailed =>
                "Ошибка загрузки Google таблицы, возможно нет интернета, неверная ссылка или нет доступа к файлу",
            NoWrapper => "Ошибка формата Google таблицы",
            BadDocument => "Ошибка десериализации Google таблицы",
            _ => "error code not found",
        };
}
