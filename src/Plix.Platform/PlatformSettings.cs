using System.Text.Json;

namespace Plix.Platform;

/// <summary>
/// The optional <c>platform.json</c> of the data folder, in which a person decides how the desktop plays the part of a
/// phone. Each area reads its own section into its own record; see <c>docs/platform.md</c>.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform.json";

    private readonly Dictionary<string, JsonElement> _sections;
    private readonly Action<string> _report;

    /// <summary>What has been reported as ignored: several areas may read one section, and it is told once.</summary>
    private readonly HashSet<string> _ignored = [];

    /// <summary>Malformed text is logged and counts as no settings.</summary>
    public PlatformSettings(string json)
        : this(json, text => Log.Error(text)) { }

    private PlatformSettings(string json, Action<string> report)
    {
        _report = report;
        _sections = Read(FileName, () =>
            Json.Read<Dictionary<string, JsonElement>>(json)
            ?? (string.IsNullOrWhiteSpace(json) ? null : throw new JsonException("It holds null, not an object."))
        ) ?? [];
    }

    /// <summary>A file that cannot be read, such as one that another program holds, is logged and counts as none.</summary>
    public static PlatformSettings Load(DataFolder folder) => new(TextIn(folder.Root, text => Log.Error(text)));

    /// <summary>The settings of a folder that another copy of the game runs on, which has already logged what is malformed.</summary>
    public static PlatformSettings Peek(string folder) => new(TextIn(folder, _ => { }), _ => { });

    private static string TextIn(string folder, Action<string> report)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            report($"{FileName} is ignored: it cannot be read: {problem.Message}");
            return "";
        }
    }

    /// <summary>The section of that name, with the record's defaults for whatever it leaves out.</summary>
    public T Section<T>(string name)
        where T : class, new() =>
        Read($"The section \"{name}\" of {FileName}", () =>
            _sections.TryGetValue(name, out var section) ? section.Deserialize<T>(Json.Reading) : null
        ) ?? new T();

    private T? Read<T>(string what, Func<T?> parse)
        where T : class
    {
        try
        {
            return parse();
        }
        catch (JsonException problem)
        {
            if (_ignored.Add(what))
                _report($"{what} is ignored: {problem.Message}");
            return null;
        }
    }
}
