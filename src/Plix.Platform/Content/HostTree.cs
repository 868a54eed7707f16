namespace Plix.Platform.Content;

/// <summary>Everything that a content host serves, by path. The game's own hosts and the <c>pack</c> tool share it.</summary>
public static class HostTree
{
    public const string HandshakePath = "connection-test/bhandshake.txt";

    /// <summary>Assets under this folder are served as they are: <c>host/ads/ads.php</c> answers "ads/ads.php".</summary>
    private const string PlainFolder = "host";

    /// <summary>A folder of assets in here is served as one ZIP file, for the older bundle downloads.</summary>
    private const string BundleFolder = "host/bundles/";

    private const string SongPrefix = "song_";
    private const string SongExtension = ".mp3";

    private static readonly Lazy<IReadOnlyDictionary<string, Spooled>> OfShipped = new(() =>
        Of(AssetFolder.Shipped, PackBuild.Shipped)
    );

    /// <summary>Made once a process, from the files as they are then, and kept on disk until the process ends.</summary>
    public static IReadOnlyDictionary<string, Spooled> Shipped => OfShipped.Value;

    public static string SongPath(string genre, string language) => $"plixglow/music/{genre}-{language}{SongExtension}";

    public static string BundlePath(string name) => $"bundles/{name}.zip";

    public static IReadOnlyDictionary<string, Spooled> Of(IAssetSource assets, PackBuild packs) =>
        packs
            .HostFiles()
            .Concat(PlainFiles(assets))
            .Concat(Bundles(assets))
            .Concat(Songs(assets))
            .Append((HandshakePath, Spool.Process.Keep("ok\n"u8)))
            .ToDictionary();

    private static IEnumerable<(string, Spooled)> PlainFiles(IAssetSource assets) =>
        from path in assets.List(PlainFolder)
        where !path.StartsWith(BundleFolder, StringComparison.Ordinal)
        select (path[(PlainFolder.Length + 1)..], Spool.Process.Keep(assets.ReadBytes(path)));

    private static IEnumerable<(string, Spooled)> Bundles(IAssetSource assets) =>
        from path in assets.List(BundleFolder)
        let steps = path[BundleFolder.Length..].Split('/', 2)
        group steps[^1] by steps[0] into bundle
        let archive = PackArchive.Build(bundle, entry => assets.ReadBytes($"{BundleFolder}{bundle.Key}/{entry}"))
        select (BundlePath(bundle.Key), Spool.Process.Keep(archive));

    /// <summary>The songs have no words, so every language is given the same recording.</summary>
    private static IEnumerable<(string, Spooled)> Songs(IAssetSource assets) =>
        from path in assets.List(SoundLibrary.Folder)
        let name = Path.GetFileNameWithoutExtension(path)
        where name.StartsWith(SongPrefix, StringComparison.Ordinal) && Path.GetExtension(path) == SongExtension
        let song = Spool.Process.Keep(assets.ReadBytes(path))
        from language in assets.List("text").Select(table => table.Split('/', '-')[1]).Distinct()
        select (SongPath(name[SongPrefix.Length..], language), song);
}
