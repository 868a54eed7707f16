/*
 * Looks a catalog up by type in a storage resource, keeping the storage and each catalog once
 * found. A failed search is not kept, so the next call searches, and warns, again.
 */
namespace Plix.Game.CloudSave.Sections;

/// <summary>Finds a cloud-save catalog by its type.</summary>
public interface ICloudSaveCatalogProvider
{
    T? Load<T>()
        where T : class, ICloudSaveCatalog;
}

/// <summary>Takes catalogs from the built-in storage and keeps those it has found.</summary>
public sealed class CloudSaveCatalogProvider : ICloudSaveCatalogProvider
{
    public const string CatalogsResourcesPath = "Catalogs";
    public const string CatalogStorageAssetName = "CloudSaveCatalogStorage";
    public const string StoragePath = CatalogsResourcesPath + "/" + CatalogStorageAssetName;

    private readonly Dictionary<Type, ICloudSaveCatalog> _catalogsByType = [];
    private CloudSaveCatalogStorage? _catalogStorage;

    public T? Load<T>()
        where T : class, ICloudSaveCatalog
    {
        // An entry is filed under the very type it was found as, so this cast succeeds.
        if (_catalogsByType.TryGetValue(typeof(T), out var known))
            return known as T;

        _catalogStorage ??= Resources.Load<CloudSaveCatalogStorage>(StoragePath);
        if (_catalogStorage is null)
            Log.Warning($"[CloudSaves] Catalog storage was not found in Resources/{StoragePath}");

        // The first catalog in list order that fits T wins; a later one of the same type is not
        // reached.
        var catalog = _catalogStorage?.Catalogs.OfType<T>().FirstOrDefault();
        if (catalog is null)
            Log.Warning($"[CloudSaves] Catalog {typeof(T).Name} was not found in {CatalogStorageAssetName}");
        else
            _catalogsByType[typeof(T)] = catalog;
        return catalog;
    }
}
