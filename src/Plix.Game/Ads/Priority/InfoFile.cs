namespace Plix.Game.Ads.Priority;

/// <summary>The priority document: which networks are on, in what order, and the formats that have an order of their own.</summary>
public sealed class InfoFile
{
    public required List<string> ads_priority;
    public Dictionary<AdsType, List<string>?>? per_unit_overrides;

    /// <summary>Null unless the text is a document with a general order.</summary>
    public static InfoFile? Parse(string text) =>
        Json.ReadOrDefault<InfoFile>(text) is { ads_priority: not null } file ? file : null;

    public List<AdsType> GetOverridenAdsTypes() => [.. per_unit_overrides?.Keys.AsEnumerable() ?? []];

    public List<string> GetPriorityForUnit(AdsType adsType) =>
        per_unit_overrides?.GetValueOrDefault(adsType) is { } own ? [.. own.Intersect(ads_priority)] : ads_priority;
}
