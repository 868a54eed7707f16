namespace Plix.Engine.Mathematics;

/// <summary>What the base library's vectors lack for a flat game.</summary>
public static class Vectors
{
    extension(Vector2 v)
    {
        /// <summary>The unit vector, or zero when there is no direction.</summary>
        public Vector2 Normalized => v.LengthSquared() > 1e-10f ? v / v.Length() : Vector2.Zero;

        /// <summary>Degrees anticlockwise from the x axis.</summary>
        public float Heading => MathF.Atan2(v.Y, v.X) * Maths.RadToDeg;

        public Vector3 WithZ(float z) => new(v, z);

        public Vector2 WithX(float x) => new(x, v.Y);

        public Vector2 WithY(float y) => new(v.X, y);

        public Vector2 Rotated(float degrees) =>
            Vector2.Transform(v, Matrix3x2.CreateRotation(degrees * Maths.DegToRad));

        public Vector2 ClampedTo(float length) => v.Length() > length ? v.Normalized * length : v;

        public float DistanceTo(Vector2 other) => Vector2.Distance(v, other);

        /// <summary>The same place, but for rounding.</summary>
        public bool IsAt(Vector2 other) => Vector2.DistanceSquared(v, other) < 1e-10f;

        /// <summary>The turn from this direction to another, anticlockwise positive.</summary>
        public float SignedAngleTo(Vector2 other) =>
            MathF.Atan2(v.X * other.Y - v.Y * other.X, Vector2.Dot(v, other)) * Maths.RadToDeg;

        public float AngleTo(Vector2 other) => MathF.Abs(v.SignedAngleTo(other));

        /// <summary>The point of the segment that is nearest to this one.</summary>
        public Vector2 NearestOn(Vector2 start, Vector2 end)
        {
            var along = end - start;
            var squared = along.LengthSquared();
            return squared == 0 ? start : start + along * Maths.Clamp01(Vector2.Dot(v - start, along) / squared);
        }
    }

    extension(Vector3 v)
    {
        public Vector2 XY => new(v.X, v.Y);
    }

    /// <summary>Divides by axis; an axis divided by zero gives zero.</summary>
    public static Vector3 DivideSafely(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
