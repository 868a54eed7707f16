/*
 * Loads map part templates by id and keeps each load's handle in one dictionary until the part is
 * released. LoadPartAsset has to run to its end before GetFromCache can give a template. The order
 * of partSequence decides which parts are neighbours, and its first entry is the fallback for the
 * current part.
 */
namespace Plix.Game.Story.RoadMap.Parts;

/// <summary>Holds the loaded map parts for as long as the map scene lives.</summary>
public sealed class RoadMapPartProvider : Component, IRoadMapPartProvider
{
    private readonly Dictionary<RoadMapPartId, ContentHandle<Template<RoadMapPart>>> handles = [];

    /// <summary>In map order. The first is built into the game.</summary>
    public required List<RoadMapPartData> partSequence;

    public Template<RoadMapPart>? GetFromCache(RoadMapPartId partId)
    {
        var part = handles.GetValueOrDefault(partId)?.Result;
        if (part is null)
            Log.Error($"{partId} not loaded to cache");
        return part;
    }

    public IEnumerable<Wait> LoadPartAsset(RoadMapPartId partId)
    {
        if (partSequence.Find(data => data.id == partId) is not { } part)
            yield break;

        // A repeated request waits on the stored handle instead of starting a second load.
        if (!handles.TryGetValue(partId, out var handle))
            handles[partId] = handle = ContentLoader.Load<Template<RoadMapPart>>(part.roadMapPartRef);
        yield return handle;

        // A failed handle is dropped, so that a later request loads afresh.
        if (!handle.Succeeded)
            ReleasePart(partId);
    }

    public void ReleasePart(RoadMapPartId partId)
    {
        if (handles.Remove(partId, out var handle))
            handle.Release();
        DownloadManager.InstanceOrNull?.needToUnloadResoures = true;
    }

    /// <summary>
    /// The keys are copied first, because ReleasePart removes entries from the dictionary.
    /// </summary>
    public void ReleaseAllParts() => handles.Keys.ToList().ForEach(ReleasePart);

    public RoadMapPartId GetCurrentPart()
    {
        var content = (ContentId?)StoryModController.Instance?.CurrentProgressData.currentContentID
            ?? ContentId.MainStory;
        return
            partSequence.Find(data => data.ContainsContent(content)) is { } part
            && Service<IRoadMapDownloadManager>().isRoadMapPartReady(part.id)
            ? part.id
            : partSequence[0].id;
    }

    public RoadMapPartId GetNextPart(RoadMapPartId currentPart) => Neighbour(currentPart, step: 1);

    public RoadMapPartId GetPreviousPart(RoadMapPartId currentPart) => Neighbour(currentPart, step: -1);

    protected override void OnDestroy() => ReleaseAllParts();

    /// <summary>
    /// Clamping makes an end its own neighbour: of three parts, index 2 plus 1 gives 3, cut back to
    /// 2. An unknown id (index -1) gives the first part.
    /// </summary>
    private RoadMapPartId Neighbour(RoadMapPartId part, int step) =>
        partSequence[Maths.Clamp(partSequence.FindIndex(data => data.id == part) + step, 0, partSequence.Count - 1)].id;
}
