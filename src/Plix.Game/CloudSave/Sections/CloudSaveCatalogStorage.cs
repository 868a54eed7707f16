namespace Plix.Game.CloudSave.Sections;

/// <summary>A table of the ids that a section of the cloud save has to look for, derived from the game's content.</summary>
public interface ICloudSaveCatalog
{
    string CatalogAssetName { get; }
}

/// <summary>The resource that lists every catalog.</summary>
public sealed class CloudSaveCatalogStorage(IReadOnlyList<ICloudSaveCatalog> catalogs)
{
    public IReadOnlyList<ICloudSaveCatalog> Catalogs => catalogs;
}
