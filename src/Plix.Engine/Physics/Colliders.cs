namespace Plix.Engine.Physics;

/// <summary>Queries over the enabled colliders. Answers come nearest (lowest z) first, then in order of enabling.</summary>
public static class Colliders
{
    public const Layers DefaultLayers = ~Layers.IgnoreRaycast;

    private static readonly PerRun<Roster<Collider>> LiveColliders = new(() => new());
    private static readonly PerRun<List<Collider>> Scratch = new(() => []);

    /// <summary>Every enabled collider.</summary>
    public static Roster<Collider> Live => LiveColliders.Value;

    public static Collider? At(Vector2 point, Layers layers = DefaultLayers) => InCircle(point, 0, layers);

    public static List<Collider> AllAt(Vector2 point, Layers layers = DefaultLayers) => AllInCircle(point, 0, layers);

    public static Collider? InCircle(Vector2 center, float radius, Layers layers = DefaultLayers) =>
        Collect(Scratch.Value, center, radius, layers) is [var first, ..] ? first : null;

    public static List<Collider> AllInCircle(Vector2 center, float radius, Layers layers = DefaultLayers) =>
        Collect([], center, radius, layers);

    /// <summary>Refills the caller's list, for queries made every frame. A radius of zero asks about a point.</summary>
    public static List<Collider> Collect(
        List<Collider> hits,
        Vector2 center,
        float radius,
        Layers layers = DefaultLayers
    )
    {
        hits.Clear();
        foreach (var collider in Live)
        {
            if ((collider.Node.Layer & layers) == 0)
                continue;
            if (radius > 0 ? collider.OverlapsCircle(center, radius) : collider.Contains(center))
                InsertByDepth(hits, collider);
        }
        return hits;
    }

    private static void InsertByDepth(List<Collider> hits, Collider hit)
    {
        var place = hits.Count;
        while (place > 0 && hits[place - 1].Node.Position3.Z > hit.Node.Position3.Z)
            place--;
        hits.Insert(place, hit);
    }
}
