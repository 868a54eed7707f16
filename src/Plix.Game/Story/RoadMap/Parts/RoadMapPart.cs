using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.RoadMap.Parts;

/// <summary>The root of one part of town. Its scroller is among its children.</summary>
public sealed class RoadMapPart : Component
{
    /// <summary>In the order of their numbers.</summary>
    public required List<Tower> towers;
}
