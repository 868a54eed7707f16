/*
 * Downloads a sheet as JSON wrapped in a script call and turns it into a Spreadsheet. Load is a
 * lazy iterator: nothing is requested until it is stepped, and it must be resumed only once the
 * yielded request has finished. The reply then goes through Unwrap and Convert, each of which
 * answers null on failure, and the first stage that fails decides the error code. Without an error
 * callback, failures are only logged.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Plix.Platform;

namespace Plix.Game.Debug.Spreadsheets;

/// <summary>Fetches one sheet of an online spreadsheet that everyone may read.</summary>
public static class SpreadsheetLoader
{
    private const string ResponceStartString = "setResponse(";
    private const string ResponceEndString = ");";

    private static readonly CompositeFormat SpreadsheetDownloadFormatUrl = CompositeFormat.Parse(
        "/spreadsheets/d/{0}/gviz/tq?tqx=out:json&sheet={1}"
    );
    private static readonly Color Red = Color.Hex(0xFF0000);
    private static readonly JsonSerializerOptions Reading = new() { Converters = { new AnyValueAsText() } };

    /// <summary>
    /// The trailing slash goes because the path format begins with one.
    /// </summary>
    private static string Host =>
        App.Current.Services.Resolve<PlatformSettings>().Section<Source>("spreadsheets").Host.TrimEnd('/');

    /// <summary>Calls exactly one of the callbacks; the second gets a code of <see cref="Errors"/>.</summary>
    public static IEnumerable<Wait> Load(
        string spreadsheetId,
        string spreadsheetName,
        Action<string, Spreadsheet> callback,
        Action<string>? errorCallback = null
    )
    {
        // Escaping keeps a name inside its own part of the URL: "A&B 1" becomes "A%26B%201", where
        // a bare & would start another parameter. The callback still gets the unescaped name.
        var (id, sheetName) = (Uri.EscapeDataString(spreadsheetId), Uri.EscapeDataString(spreadsheetName));
        var url = Host + string.Format(null, SpreadsheetDownloadFormatUrl, id, sheetName);
        var request = WebRequest.Get(url);
        yield return request;

        if (!request.Succeeded)
        {
            errorCallback?.Invoke(Errors.RequestFailed);
            Log.Info(
                $"GSImporter error:\nSpreadsheet with URL: {url}\nfailed to load with error: {request.Error}".Color(Red)
            );
        }
        else if (Unwrap(request.Text) is not { } document)
        {
            errorCallback?.Invoke(Errors.NoWrapper);
            "GSImporter error: Responce format error\nВозможно проблемы в неправильной ссылке на документ или же в том что он не открыт для всех в интернете".LogEditor();
        }
        else if (Convert(document) is not { } sheet)
        {
            errorCallback?.Invoke(Errors.BadDocument);
            "GSImporter error: Responce deserialize error".LogEditor();
        }
        else
        {
            callback(spreadsheetName, sheet);
        }
    }

    /// <summary>
    /// Cuts out the text between the first start marker and the last end marker:
    /// setResponse({"a":1}); gives {"a":1}. A missing end marker makes end -1, which is below any
    /// found start, so it gives null just as a missing start does.
    /// </summary>
    private static string? Unwrap(string body)
    {
        var start = body.IndexOf(ResponceStartString, StringComparison.Ordinal);
        var end = body.LastIndexOf(ResponceEndString, StringComparison.Ordinal);
        return start < 0 || end < start
            ? null
            : body.Remove(end, ResponceEndString.Length)[(start + ResponceStartString.Length)..];
    }

    /// <summary>
    /// A document that is the bare JSON literal null also deserializes to null, so it is reported
    /// as BadDocument like malformed JSON.
    /// </summary>
    private static Spreadsheet? Convert(string document)
    {
        try
        {
            return JsonSerializer.Deserialize<Spreadsheet>(document, Reading);
        }
        catch (JsonException problem)
        {
            problem.ToString().LogEditor();
            return null;
        }
    }

    /// <summary>The "spreadsheets" section of the platform settings.</summary>
    public sealed record Source
    {
        public string Host { get; init; } = "https://docs.google.com";
    }

    /// <summary>A number keeps its digits as they stand, and a boolean becomes its word.</summary>
    private sealed class AnyValueAsText : JsonConverter<string>
    {
        /// <summary>
        /// The records declare their values as string, and the serializer would throw on a number
        /// or boolean there. Raw text turns 12.50 into "12.50" and true into "true".
        /// </summary>
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String
                ? reader.GetString()
                : JsonElement.ParseValue(ref reader).GetRawText();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
