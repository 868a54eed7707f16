namespace Plix.Game.Story.RoadMap;

/// <summary>Something on the map that answers a tap on its collider.</summary>
public interface IRoadMapClickable
{
    void Click();
}
