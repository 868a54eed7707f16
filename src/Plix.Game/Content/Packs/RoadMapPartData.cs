namespace Plix.Game.Content.Packs;

/// <summary>One part of the road map.</summary>
/// <param name="roadMapPartRef">The key of the part's template, which is also the key of its pack.</param>
public sealed record RoadMapPartData(RoadMapPartId id, string roadMapPartRef);
