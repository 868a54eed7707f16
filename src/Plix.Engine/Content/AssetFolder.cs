/*
 * Serves asset files from one folder on disk. Each path goes through FullPath before the disk is
 * touched, so one that leads outside the root throws ArgumentException, even from Exists. Shipped
 * looks for its folder on first use and keeps the outcome, a failure included.
 */
namespace Plix.Engine.Content;

/// <summary>Assets as plain files under one folder.</summary>
public sealed class AssetFolder(string root) : IAssetSource
{
    private const string FolderName = "assets";

    private static readonly Lazy<AssetFolder> ShippedFolder = new(() => Find(AppContext.BaseDirectory));

    /// <summary>The game's own assets: beside the executable or, in a working copy, up at the repository root.</summary>
    public static AssetFolder Shipped => ShippedFolder.Value;

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public bool Exists(string path) => File.Exists(FullPath(path));

    public Stream Open(string path) =>
        Exists(path)
            ? File.OpenRead(FullPath(path))
            : throw new FileNotFoundException($"There is no asset \"{path}\".", path);

    public IReadOnlyList<string> List(string folder)
    {
        var directory = FullPath(folder);
        if (!Directory.Exists(directory))
            return [];

        // Slashes are made alike before sorting, so that the order does not depend on the
        // platform's separator.
        return
        [
            .. Directory
                .EnumerateFiles(directory, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    private string FullPath(string path)
    {
        var full = Path.GetFullPath(path, Root);
        // The separator keeps out siblings: under /game/assets, "../assets2/a" becomes
        // /game/assets2/a and is refused. The root itself passes, as List("") needs.
        if (full != Root && !full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{path}\" lies outside the assets.", nameof(path));
        return full;
    }

    private static AssetFolder Find(string start)
    {
        // The nearest folder wins, beginning with one directly in the start; above the topmost
        // directory Parent is null, which ends the search.
        for (var directory = new DirectoryInfo(start); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, FolderName);
            if (Directory.Exists(candidate))
                return new AssetFolder(candidate);
        }

        throw new DirectoryNotFoundException($"There is no \"{FolderName}\" folder in or above {start}.");
    }
}
