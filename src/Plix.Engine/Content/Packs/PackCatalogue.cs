using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plix.Engine.Content.Packs;

/// <summary>One version of one pack. Its file is named after its hash, so no cache on the way can serve a stale one.</summary>
public sealed record PackEntry(string Name, long Size, string Sha256)
{
    internal const int HashLettersInName = 16;

    public static PackEntry Of(string name, byte[] archive) => new(name, archive.Length, Hash(archive));

    public string FileName() => $"{Name}.{Sha256[..HashLettersInName]}.zip";

    /// <summary>Where a content host serves it.</summary>
    public string HostPath() => $"{PackPaths.Folder}/{FileName()}";

    public bool Matches(byte[] archive) => archive.Length == Size && Hash(archive) == Sha256;

    internal bool IsSound() =>
        PackPaths.IsPlainName(Name)
        && Size > 0
        && Sha256 is { Length: Storage.Sha256.HashSizeInBytes * 2 }
        && Sha256.All(char.IsAsciiHexDigitLower);

    private static string Hash(byte[] archive) => Convert.ToHexStringLower(Storage.Sha256.HashData(archive));
}

/// <summary>The packs that a content host offers.</summary>
public sealed record PackCatalogue(IReadOnlyList<PackEntry> Packs)
{
    public const string FileName = "catalog.json";
    public const string HostPath = $"{PackPaths.Folder}/{FileName}";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerOptions.Web)
    {
        WriteIndented = true,
        TypeInfoResolver = PackCatalogueJson.Default,
    };

    /// <summary>Null for anything but a well-formed catalogue: its names end up in file names.</summary>
    public static PackCatalogue? Read(byte[] json)
    {
        try
        {
            var catalogue = JsonSerializer.Deserialize<PackCatalogue>(json, Format);
            return catalogue?.Packs?.All(pack => pack is not null && pack.IsSound()) == true ? catalogue : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public byte[] Write() => JsonSerializer.SerializeToUtf8Bytes(this, Format);

    /// <summary>The packs that keys need, each once. A key is a pack's name, or a path inside a pack's folder.</summary>
    public IEnumerable<PackEntry> For(IEnumerable<string> keys)
    {
        var names = keys.Select(key => PackPaths.PackOf(key) ?? key).ToHashSet();
        return Packs.Where(pack => names.Contains(pack.Name));
    }
}

/// <summary>
/// The catalogue's reader and writer, generated when the game is built: a start writes the catalogue that its own
/// host serves, and compiles no code for it.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true)]
[JsonSerializable(typeof(PackCatalogue))]
internal sealed partial class PackCatalogueJson : JsonSerializerContext;
