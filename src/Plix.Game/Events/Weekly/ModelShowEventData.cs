namespace Plix.Game.Events.Weekly;

/// <summary>The saved place in a cycle of weekly shows.</summary>
public sealed class ModelShowEventData(int offerCount)
{
    public const string OfferIndexKey = "SpecialEvent";

    /// <summary>Wraps into the cycle, whatever number is saved or set.</summary>
    public int OfferIndex
    {
        get => Wrapped(Settings.GetInt(OfferIndexKey));
        set => Settings.SetInt(OfferIndexKey, Wrapped(value));
    }

    private int Wrapped(int index) => (index % offerCount + offerCount) % offerCount;
}
