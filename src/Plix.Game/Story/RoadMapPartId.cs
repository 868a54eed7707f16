namespace Plix.Game.Story;

/// <summary>A part of the town map.</summary>
public enum RoadMapPartId
{
    Main = 0,
    DLC1 = 1,
}
