/*
 * Builds the download link and the resource name of a store's priority document from one alias
 * table, so changing an alias changes both.
 */
namespace Plix.Game.Ads.Priority;

/// <summary>Where each store's priority document is found.</summary>
public static class RemotePriorityUriProvider
{
    /// <summary>
    /// Trailing slashes are trimmed, so a host written with or without one gives the same link.
    /// </summary>
    public static string GetLink(string mainHost, StoreId store) =>
        $"{mainHost.TrimEnd('/')}/ads/ads.php?id={GameVersion.PackageId}&store={AliasOf(store)}";

    public static string GetFileNameWithoutXtFor(StoreId store) => $"remotePriority_{AliasOf(store)}";

    public static string GetFileNameFor(StoreId store) => $"{GetFileNameWithoutXtFor(store)}.json";

    /// <summary>
    /// The leading underscore of some aliases is part of the value: STORE_YANDEX gives
    /// "remotePriority__yandex", with two underscores. A store missing here throws, so a new one
    /// needs its own entry.
    /// </summary>
    private static string AliasOf(StoreId store) =>
        store switch
        {
            StoreId.STORE_HUAWEI => "huawei",
            StoreId.STORE_APPSTORE => "ios",
            StoreId.STORE_GOOGLEPLAY => "gp",
            StoreId.STORE_YANDEX => "_yandex",
            StoreId.STORE_DISTRIBUTION => "_gd",
            StoreId.STORE_CRAZY => "_crazy",
            StoreId.STORE_AMAZON => "amazon",
            StoreId.STORE_RUSTORE => "rustore",
            _ => throw new ArgumentOutOfRangeException(nameof(store)),
        };
}
