/*
 * Gives the shared outline geometry four corners centred on zero; a Size of (2, 1) yields (-1,
 * -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
 */
namespace Plix.Engine.Physics;

/// <summary>A rectangle around its offset, which turns with its node.</summary>
public sealed class BoxCollider : OutlineCollider
{
    /// <summary>
    /// Refilled on every read, so an outline must not be kept across reads.
    /// </summary>
    private readonly Vector2[][] _outline = [new Vector2[4]];

    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Vector2[][] Outline
    {
        get
        {
            var half = Size / 2;
            var corners = _outline[0];
            corners[0] = -half;
            corners[1] = half.WithY(-half.Y);
            corners[2] = half;
            corners[3] = half.WithX(-half.X);
            return _outline;
        }
    }
}
