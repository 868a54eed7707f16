using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plix.Engine.Storage;

/// <summary>
/// General JSON: compact, public fields and properties under their own names, nulls written, enumerations as numbers
/// (as names when they key a map). Reading ignores case, comments and unknown members, and accepts enumeration names.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = JsonTypes.Resolver,
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>The options that <see cref="Read"/> uses, for reading from a node or a stream.</summary>
    public static JsonSerializerOptions Reading { get; } =
        new(Compact)
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            Converters = { new JsonStringEnumConverter() },
        };

    /// <summary>The value as what it is, not as an object, so that no shape is looked up for the object type.</summary>
    public static string Write(object? value, bool indented = false) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), indented ? Indented : Compact);

    /// <summary>Null for blank text.</summary>
    /// <exception cref="JsonException">The text is malformed or of another shape.</exception>
    public static T? Read<T>(string json) =>
        string.IsNullOrWhiteSpace(json) ? default : JsonSerializer.Deserialize<T>(json, Reading);

    /// <summary>Null for blank or malformed text: for saved data that the game can do without.</summary>
    public static T? ReadOrDefault<T>(string json)
    {
        try
        {
            return Read<T>(json);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
