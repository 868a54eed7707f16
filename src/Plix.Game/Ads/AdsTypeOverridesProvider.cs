namespace Plix.Game.Ads;

/// <summary>Restricts the formats that an adapter serves.</summary>
public interface IAdsTypeOverridesProvider
{
    void OverrideAdTypes(string adTypeId, IEnumerable<AdsType> availableTypes);

    /// <summary>Empties <paramref name="overrides"/>, then fills it when the adapter is restricted.</summary>
    bool TryGetOverride(string adTypeId, List<AdsType> overrides);
}

/// <summary>Keeps the restrictions in memory, by adapter id.</summary>
public sealed class AdsTypeOverridesProvider : IAdsTypeOverridesProvider
{
    private readonly Dictionary<string, AdsType[]> _overrides = [];

    public void OverrideAdTypes(string adTypeId, IEnumerable<AdsType> availableTypes) =>
        _overrides[adTypeId] = [.. availableTypes];

    public bool TryGetOverride(string adTypeId, List<AdsType> overrides)
    {
        overrides.Clear();
        if (!_overrides.TryGetValue(adTypeId, out var types))
            return false;

        overrides.AddRange(types);
        return true;
    }
}
