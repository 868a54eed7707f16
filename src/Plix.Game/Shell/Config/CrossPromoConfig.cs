namespace Plix.Game.Shell.Config;

/// <summary>The games that house ads may promote, per store.</summary>
public sealed class CrossPromoConfig
{
    public Dictionary<StoreId, List<string>> AvailableCrossPromos = [];

    /// <summary>A random promoted game, drawn anew on every read.</summary>
    public string? BackFillAppId => GetPromosList().GetRandomItem();

    public List<string>? GetPromosList() => GetPromosListForStore(StoreId.STORE_GOOGLEPLAY);

    public List<string>? GetPromosListForStore(StoreId storeId) =>
        AvailableCrossPromos.GetValueOrDefault(storeId) ?? AvailableCrossPromos.GetValueOrDefault(StoreId.DEFAULT);
}
