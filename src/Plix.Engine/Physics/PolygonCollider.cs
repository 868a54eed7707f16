namespace Plix.Engine.Physics;

/// <summary>Closed paths in the node's space. They may be concave, and a path inside another is a hole.</summary>
public sealed class PolygonCollider(params Vector2[][] paths) : OutlineCollider
{
    public Vector2[][] Paths { get; set; } = paths;

    private protected override Vector2[][] Outline => Paths;
}
