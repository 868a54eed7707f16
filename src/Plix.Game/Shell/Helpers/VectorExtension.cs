namespace Plix.Game.Shell.Helpers;

/// <summary>Where a point lies along a segment.</summary>
public static class VectorExtension
{
    /// <summary>0 at <paramref name="a"/> and 1 at <paramref name="b"/>, not clamped; 0 when the two coincide.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 value) =>
        a == b ? 0 : Vector3.Dot(b - a, value - a) / (b - a).LengthSquared();

    public static float InverseLerp(Vector2 a, Vector2 b, Vector2 value) =>
        InverseLerp(a.WithZ(0), b.WithZ(0), value.WithZ(0));
}
