namespace Plix.Game.MiniGames.Salon.Spa;

internal static class NearestThing
{
    /// <summary>The index of the nearest thing that is at most a distance away, or -1. Of two equally near, the later wins.</summary>
    public static int Nearest(this Vector2 point, List<Node> things, float reach, Predicate<int>? counts = null)
    {
        var nearest = -1;
        for (var i = 0; i < things.Count; i++)
        {
            var distance = point.DistanceTo(things[i].Position);
            if (distance <= reach && counts?.Invoke(i) != false)
                (nearest, reach) = (i, distance);
        }
        return nearest;
    }
}
