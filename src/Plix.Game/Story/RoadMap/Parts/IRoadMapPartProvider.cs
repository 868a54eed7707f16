namespace Plix.Game.Story.RoadMap.Parts;

/// <summary>Loads the parts of the map, and knows their order.</summary>
public interface IRoadMapPartProvider
{
    /// <summary>Null, with an error in the log, for a part that is not loaded.</summary>
    Template<RoadMapPart>? GetFromCache(RoadMapPartId partId);

    IEnumerable<Wait> LoadPartAsset(RoadMapPartId partId);

    void ReleasePart(RoadMapPartId partId);

    void ReleaseAllParts();

    /// <summary>The part on which the current story plays if it is on the device, else the first.</summary>
    RoadMapPartId GetCurrentPart();

    /// <summary>The last part answers itself.</summary>
    RoadMapPartId GetNextPart(RoadMapPartId currentPart);

    /// <summary>The first part answers itself.</summary>
    RoadMapPartId GetPreviousPart(RoadMapPartId currentPart);
}
