namespace Plix.Game.Story.RoadMap.Chests;

/// <summary>The spots of a map part where chests may lie.</summary>
public sealed class RoadMapChestMap : Component
{
    public required RoadMapPartId roadMapPartId;
    public required Node chestSpace;
    public required List<Node> rewardPositions;

    protected override void Awake() => rewardPositions.ForEach(spot => spot.SetActive(false));

    protected override void Start() => Service<RoadMapRewardsSpawner>().SetMap(this);
}
