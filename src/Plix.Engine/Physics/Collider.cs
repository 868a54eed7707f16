namespace Plix.Engine.Physics;

/// <summary>A shape for queries. It follows its node at once, and is never hit while disabled or inactive.</summary>
public abstract class Collider : Component
{
    /// <summary>Where the shape sits in its node's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The upright world rectangle around the shape.</summary>
    public abstract Rect Bounds { get; }

    public bool Contains(Vector2 world) => IsRunning && Covers(world);

    public bool OverlapsCircle(Vector2 center, float radius) => IsRunning && DistanceTo(center) <= radius;

    public bool Overlaps(Collider other) =>
        IsRunning
        && other.IsRunning
        && (this, other) switch
        {
            (CircleCollider circle, _) => other.OverlapsCircle(circle.WorldCenter, circle.WorldRadius),
            (OutlineCollider outline, OutlineCollider otherOutline) => outline.Crosses(otherOutline),
            _ => other.Overlaps(this),
        };

    /// <summary>A point well inside and near the middle, also when the shape is a ring or a horseshoe.</summary>
    public Vector2 InnerPoint()
    {
        var bounds = Bounds;
        var margin = new Vector2(0.05f * MathF.Min(bounds.Width, bounds.Height), 0);
        var covers = Coverage();
        var (best, mostSides, nearest) = (bounds.Center, -1, float.MaxValue);
        foreach (var point in bounds.Grid(15))
        {
            var sides = 0;
            for (var side = 0; side < 4; side++)
                sides += covers(point + margin.Rotated(90 * side)) ? 1 : 0;

            // Of the points with the most room around them, the one nearest the middle, and the first of equals.
            var distance = point.DistanceTo(bounds.Center);
            if (sides > mostSides || (sides == mostSides && distance < nearest))
                (best, mostSides, nearest) = (point, sides, distance);
        }

        return best;
    }

    /// <summary>The test of <see cref="Covers"/>, for asking many points in a row while the shape stays where it is.</summary>
    private protected virtual Func<Vector2, bool> Coverage() => Covers;

    /// <summary>Zero for a point inside.</summary>
    public float DistanceTo(Vector2 world) => ClosestPoint(world).DistanceTo(world);

    /// <summary>The point itself when it is inside, else the nearest point of the edge.</summary>
    public abstract Vector2 ClosestPoint(Vector2 world);

    /// <summary>As <see cref="Contains"/>, but also while the collider is switched off.</summary>
    public abstract bool Covers(Vector2 world);

    protected sealed override void OnEnable() => Colliders.Live.Add(this);

    protected sealed override void OnDisable() => Colliders.Live.Remove(this);
}
