namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>A traffic light.</summary>
public sealed class Lighter : Component
{
    /// <summary>Shown while the light is red.</summary>
    public required Node light;
    public required List<WayPoint> stopPoint;

    public void StopLight() => Switch(red: true);

    public void GoLight() => Switch(red: false);

    private void Switch(bool red)
    {
        light.SetActive(red);
        foreach (var point in stopPoint)
            point.stopSign = red;
    }
}
