/*
 * Answers collider queries from a world centre and radius, both worked out from the node on each
 * call.
 */
namespace Plix.Engine.Physics;

/// <summary>A circle; it stays one under uneven scale, taking the larger.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector2 WorldCenter => Node.ToWorld(Offset);

    public float WorldRadius
    {
        get
        {
            // Mirroring makes a scale negative: radius 0.5 under (-3, 2) gives 1.5, not 1.
            var scale = Vector2.Abs(Node.WorldScale);
            return Radius * MathF.Max(scale.X, scale.Y);
        }
    }

    public override Rect Bounds => Rect.Around(WorldCenter, new Vector2(2 * WorldRadius));

    public override Vector2 ClosestPoint(Vector2 world) => Maths.MoveTowards(WorldCenter, world, WorldRadius);

    /// <summary>
    /// Strict, so a point exactly on the edge is outside.
    /// </summary>
    public override bool Covers(Vector2 world) => WorldCenter.DistanceTo(world) < WorldRadius;
}
