/*
 * Derives bounds, nearest point, overlap and containment from the closed paths that a subclass
 * returns as its outline. Most queries first turn those paths into world edges, whereas a point
 * test normally moves the point into the shape's space. All paths are counted together by the
 * even-odd rule, so their winding does not matter and a nested path cuts a hole.
 */
namespace Plix.Engine.Physics;

/// <summary>The geometry shared by shapes with straight edges.</summary>
public abstract class OutlineCollider : Collider
{
    /// <summary>
    /// One buffer per collider, overwritten by each WorldEdges call; a result that must outlast the
    /// next query has to be copied.
    /// </summary>
    private readonly List<(Vector2 From, Vector2 To)> _edges = [];

    public override Rect Bounds
    {
        get
        {
            var edges = WorldEdges();
            // Starts from a real corner so that the world origin is not drawn into the bounds; an
            // empty outline gives a zero-sized rectangle at the node.
            var bounds = new Rect(edges.Count > 0 ? edges[0].From : Node.Position, Vector2.Zero);
            foreach (var (from, _) in edges)
                bounds = bounds.Including(from);
            return bounds;
        }
    }

    private protected abstract Vector2[][] Outline { get; }

    public override Vector2 ClosestPoint(Vector2 world)
    {
        var edges = WorldEdges();
        if (Encloses(edges, world))
            return world;

        var closest = edges.Count > 0 ? edges[0].From : Node.Position;
        foreach (var (from, to) in edges)
        {
            var candidate = world.NearestOn(from, to);
            if (candidate.DistanceTo(world) < closest.DistanceTo(world))
                closest = candidate;
        }
        return closest;
    }

    internal bool Crosses(OutlineCollider other)
    {
        var mine = WorldEdges();
        var theirs = other.WorldEdges();
        foreach (var (a, b) in mine)
        {
            foreach (var (c, d) in theirs)
            {
                // Two edges cross when each has its ends on different sides of the other.
                if (Side(a, b, c) != Side(a, b, d) && Side(c, d, a) != Side(c, d, b))
                    return true;
            }
        }
        // With no edges crossing, one shape may still lie wholly inside the other.
        return HoldsACorner(mine, theirs) || HoldsACorner(theirs, mine);
    }

    /// <summary>
    /// A finger's probe asks this of every collider, so the point is taken into the shape's own space, once, rather than
    /// the whole outline into the world; a flattened shape, which has no way back, is asked in the world.
    /// </summary>
    public override bool Covers(Vector2 world)
    {
        if (!Matrix3x2.Invert(Matrix3x2.CreateTranslation(Offset) * Node.WorldMatrix, out var toShape))
            return Encloses(WorldEdges(), world);

        var point = Vector2.Transform(world, toShape);
        var inside = false;
        foreach (var path in Outline)
        {
            for (int i = 0, before = path.Length - 1; i < path.Length; before = i++)
                inside ^= Crossed(path[before], path[i], point);
        }
        return inside;
    }

    private protected override Func<Vector2, bool> Coverage()
    {
        // Copied because later queries refill the shared buffer while the returned function is
        // still in use.
        List<(Vector2 From, Vector2 To)> edges = [.. WorldEdges()];
        return point => Encloses(edges, point);
    }

    /// <summary>
    /// True strictly left of the direction of travel: from (0, 0) to (1, 0), the point (0, 1) gives
    /// 1 &gt; 0. Points on the line give false.
    /// </summary>
    private static bool Side(Vector2 from, Vector2 to, Vector2 point) =>
        (to.X - from.X) * (point.Y - from.Y) > (to.Y - from.Y) * (point.X - from.X);

    private static bool HoldsACorner(List<(Vector2 From, Vector2 To)> outer, List<(Vector2 From, Vector2 To)> inner)
    {
        foreach (var (corner, _) in inner)
        {
            if (Encloses(outer, corner))
                return true;
        }
        return false;
    }

    // A point is inside when a ray from it to the right crosses an odd number of edges.
    private static bool Encloses(List<(Vector2 From, Vector2 To)> edges, Vector2 point)
    {
        var inside = false;
        foreach (var (from, to) in edges)
            inside ^= Crossed(from, to, point);
        return inside;
    }

    /// <summary>
    /// An end level with the point counts as below it, so a ray through a corner where the outline
    /// passes upward counts one edge, not two.
    /// </summary>
    private static bool Crossed(Vector2 from, Vector2 to, Vector2 point) =>
        (from.Y > point.Y) != (to.Y > point.Y) && Side(from, to, point) == (to.Y > from.Y);

    private List<(Vector2 From, Vector2 To)> WorldEdges()
    {
        _edges.Clear();
        // Order matters: the offset applies first, in node space, so it turns and scales with the
        // node.
        var matrix = Matrix3x2.CreateTranslation(Offset) * Node.WorldMatrix;
        foreach (var path in Outline)
        {
            // The remainder joins the last corner back to the first, closing the path.
            for (var i = 0; i < path.Length; i++)
                _edges.Add(
                    (Vector2.Transform(path[i], matrix), Vector2.Transform(path[(i + 1) % path.Length], matrix))
                );
        }
        return _edges;
    }
}
