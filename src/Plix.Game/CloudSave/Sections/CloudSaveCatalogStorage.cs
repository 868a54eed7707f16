namespace Plix.Game.CloudSave.Sections;

/// <summary>A table of the ids that a section of the cloud save has to look for, derived from the game's content.</summary>
public interface ICloudSaveCatalog
{
    string CatalogAssetName { get; }

    /// <summary>A catalog is derived when it is loaded, so the game has nothing to rebuild.</summary>
    void BuildCatalog() => Log.Warning($"{CatalogAssetName}.BuildCatalog is editor only.");
}

/// <summary>The resource that lists every catalog.</summary>
public sealed class CloudSaveCatalogStorage(IReadOnlyList<ICloudSaveCatalog> catalogs)
{
    public IReadOnlyList<ICloudSaveCatalog> Catalogs => catalogs;
}
