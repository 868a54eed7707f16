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

    /// <summary>Malformed text is logged and counts as no settings.</summary>
    public PlatformSettings(string json) =>
        _sections = Read(FileName, () => Json.Read<Dictionary<string, JsonElement>>(json)) ?? [];

    public static PlatformSettings Load(DataFolder folder)
    {
        var path = folder.PathOf(FileName);
        return new PlatformSettings(File.Exists(path) ? File.ReadAllText(path) : "");
    }

    /// <summary>The section of that name, with the record's defaults for whatever it leaves out.</summary>
    public T Section<T>(string name)
        where T : class, new() =>
        Read($"The section \"{name}\" of {FileName}", () =>
            _sections.TryGetValue(name, out var section) ? section.Deserialize<T>(Json.Reading) : null
        ) ?? new T();

    private static T? Read<T>(string what, Func<T?> parse)
        where T : class
    {
        try
        {
            return parse();
        }
        catch (JsonException problem)
        {
            Log.Error($"{what} is ignored: {problem.Message}");
            return null;
        }
    }
}
