using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plix.Engine.Storage;

/// <summary>The contents of the settings file: three tables, one for each type of value.</summary>
internal sealed class SettingsDocument
{
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = SettingsDocumentJson.Default,
    };

    // Settable, not init-only: the generated reader leaves a table that the file lacks as it was made, empty,
    // where it would set an init-only one to null.
    public Dictionary<string, int> Ints { get; set; } = [];
    public Dictionary<string, float> Floats { get; set; } = [];
    public Dictionary<string, string> Strings { get; set; } = [];

    /// <exception cref="JsonException">The bytes are not a settings document.</exception>
    public static SettingsDocument Parse(byte[] json) =>
        JsonSerializer.Deserialize<SettingsDocument>(new MemoryStream(json), Format)
        ?? throw new JsonException("The document is null.");

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Format);

    public SettingsDocument Copy() =>
        new()
        {
            Ints = new(Ints),
            Floats = new(Floats),
            Strings = new(Strings),
        };

    public bool Remove(string key) => Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
}

/// <summary>
/// The document's reader and writer, generated when the game is built: the first thing a start reads then has no
/// code to compile.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    RespectNullableAnnotations = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals
)]
[JsonSerializable(typeof(SettingsDocument))]
internal sealed partial class SettingsDocumentJson : JsonSerializerContext;
