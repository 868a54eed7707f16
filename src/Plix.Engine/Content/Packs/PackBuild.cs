namespace Plix.Engine.Content.Packs;

/// <summary>The packs that a set of assets comes to: their archives and the catalogue of them.</summary>
public sealed class PackBuild
{
    private static readonly Lazy<PackBuild> OfShipped = new(() => new PackBuild(AssetFolder.Shipped));

    // Each archive is read from the spool when it is served, which is seldom once a pack has been cached.
    private readonly Lazy<Dictionary<PackEntry, Spooled>> _archives;

    public PackBuild(IAssetSource assets)
    {
        var files = assets.List("").Where(path => PackPaths.PackOf(path) is not null).ToLookup(PackPaths.PackOf);
        Names = [.. files.Select(pack => pack.Key).OfType<string>().Order(StringComparer.Ordinal)];
        _archives = new(() =>
            Names
                .Select(name => (Name: name, Bytes: PackArchive.Build(files[name], assets.ReadBytes)))
                .ToDictionary(pack => PackEntry.Of(pack.Name, pack.Bytes), pack => Spool.Process.Keep(pack.Bytes))
        );
    }

    /// <summary>Made once a process, from the files as they are then: an edited picture is in the next start's packs.</summary>
    public static PackBuild Shipped => OfShipped.Value;

    /// <summary>Known without building any archive.</summary>
    public IReadOnlyList<string> Names { get; }

    public PackCatalogue Catalogue => field ??= new([.. _archives.Value.Keys]);

    /// <summary>Every file that a content host serves for these packs, by its path there.</summary>
    public IEnumerable<(string Path, Spooled File)> HostFiles() =>
        _archives
            .Value.Select(pack => (pack.Key.HostPath(), pack.Value))
            .Append((PackCatalogue.HostPath, Spool.Process.Keep(Catalogue.Write())));
}
