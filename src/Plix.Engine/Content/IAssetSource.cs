namespace Plix.Engine.Content;

/// <summary>
/// Where asset files come from. Paths are relative to <c>assets/</c> and use forward slashes ("art/ui/coin.svg").
/// Workers read through it, so an implementation must be safe to call from any thread.
/// </summary>
public interface IAssetSource
{
    bool Exists(string path);

    /// <exception cref="FileNotFoundException">There is no such asset.</exception>
    Stream Open(string path);

    /// <summary>The paths of all files in and below a folder, in ordinal order; empty when there is no such folder.</summary>
    IReadOnlyList<string> List(string folder);
}

/// <summary>Whole-file reads over any <see cref="IAssetSource"/>.</summary>
public static class AssetSourceExtensions
{
    public static string ReadText(this IAssetSource source, string path)
    {
        using var reader = new StreamReader(source.Open(path));
        return reader.ReadToEnd();
    }

    public static byte[] ReadBytes(this IAssetSource source, string path)
    {
        using var stream = source.Open(path);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
