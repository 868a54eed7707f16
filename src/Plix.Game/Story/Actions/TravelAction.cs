using Plix.Game.Story.RoadMap;

namespace Plix.Game.Story.Actions;

/// <summary>Moves the map to a building and opens it.</summary>
public sealed class TravelAction : StoryAction
{
    /// <summary>The place that the action opens, unless set.</summary>
    public Location? travelingLocation;

    /// <summary>Leaves the player nothing to press but that building.</summary>
    public bool forceEnter;

    public override void OnConditionComplete()
    {
        HoldStory();
        travelingLocation ??= openingLocation;
        if (RoadMapManager.inst is { } map)
            map.TravelTo(travelingLocation, Story.InThisPlaythrough(Arrive));
        else
            Arrive();
    }

    private void Arrive()
    {
        if (travelingLocation is { locked: true } && travelingLocation != openingLocation)
            Story.OpenLocation(travelingLocation);
        if (forceEnter)
            RoadMapManager.inst?.ForceEnterTower(travelingLocation);
        PlayAndGoOn();
    }
}
