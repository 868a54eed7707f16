namespace Plix.Game.CloudSave;

/// <summary>A table of the ids that a section of the cloud save has to look for.</summary>
public interface ICloudSaveCatalog
{
    string CatalogAssetName { get; }

    void BuildCatalog();
}

/// <summary>The resource that lists every catalog.</summary>
public sealed class CloudSaveCatalogStorage(IReadOnlyList<ICloudSaveCatalog> catalogs)
{
    public IReadOnlyList<ICloudSaveCatalog> Catalogs => catalogs;
}
