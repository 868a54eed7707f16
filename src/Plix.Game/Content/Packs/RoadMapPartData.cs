namespace Plix.Game.Content.Packs;

/// <summary>One part of the road map.</summary>
/// <param name="roadMapPartRef">The key of the part's template, which is also the key of its pack.</param>
/// <param name="correspondingContentIds">The stories that play on it.</param>
public sealed record RoadMapPartData(
    RoadMapPartId id,
    string roadMapPartRef,
    params ContentId[] correspondingContentIds
)
{
    public bool ContainsContent(ContentId contentId) => correspondingContentIds.Contains(contentId);
}
