using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.RoadMap.Parts;

/// <summary>An area of a map part that lies under a cloud until its expansion has been downloaded.</summary>
/// <param name="dlcName">The content key of the expansion; empty when it is built in.</param>
/// <param name="part">The map part that the area lies on.</param>
public sealed record DLCMapPart(
    string dlcName,
    RoadMapPartHider cloudBlocker,
    RoadMapUpdate roadMapUpdate,
    RoadMapPartId part
)
{
    public bool IsDownloaded => dlcName.Length == 0 || Downloads.SizeOf(dlcName) == 0;
}

/// <summary>Names the piece of map that an expansion adds.</summary>
/// <param name="path">The content key of the piece's template.</param>
public sealed record RoadMapUpdate(string path)
{
    /// <summary>The piece as an editor refers to it, from which <see cref="SetPathFromObject"/> would take the path.</summary>
    public string updatePart_Path { get; init; } = "";

    /// <summary>An editor's step: the path is written by hand here, so there is nothing to do.</summary>
    public void SetPathFromObject() { }
}

/// <summary>The root of an expansion's piece. Its towers are numbered after those already on the map.</summary>
public sealed class RoadMapUpdateLoader : Component
{
    public required List<SceneMoveTower> updateTowers;

    protected override void Awake() => RoadMapManager.inst?.towers.AddRange(updateTowers);
}
