namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>A point of the one-way graph that cars drive along.</summary>
public sealed class WayPoint : Component
{
    public List<WayPoint> nearestWays = [];

    /// <summary>An edge of town.</summary>
    public bool endWay;

    /// <summary>A red light holds the cars that arrive here.</summary>
    public bool stopSign;

    /// <summary>A car is heading for this point, so no new one enters town by it.</summary>
    public bool haveCar;

    /// <summary>Where to go next. A car turns back only where it has no choice, and stays where there is no way on.</summary>
    public WayPoint GetWay(WayPoint? lastPoint)
    {
        var onward = nearestWays.FindAll(way => way != lastPoint);
        var next = onward.GetRandomItem() ?? nearestWays.FirstOrDefault() ?? this;
        next.haveCar = true;
        haveCar = false;
        return next;
    }
}
