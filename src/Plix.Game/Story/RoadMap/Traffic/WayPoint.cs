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
        var next = Onward(lastPoint) ?? (nearestWays.Count > 0 ? nearestWays[0] : this);
        next.haveCar = true;
        haveCar = false;
        return next;
    }

    /// <summary>One of the ways on, chosen by chance; it is asked for at every turn, so it keeps no list.</summary>
    private WayPoint? Onward(WayPoint? lastPoint)
    {
        var count = 0;
        foreach (var way in nearestWays)
            count += way != lastPoint ? 1 : 0;
        if (count == 0)
            return null;

        var chosen = Chance.Range(0, count);
        foreach (var way in nearestWays)
        {
            if (way != lastPoint && chosen-- == 0)
                return way;
        }

        return null;
    }
}
