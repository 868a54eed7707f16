/*
 * Converts between Euler angles and quaternions, reading the angles back from a rotation matrix. A
 * round trip keeps the rotation but not always the numbers: x comes from an arcsine and is then
 * wrapped, so -30 returns as 330.
 */
namespace Plix.Engine.Mathematics;

/// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = degrees * Maths.DegToRad;
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        var x = MathF.Asin(Maths.Clamp(-m.M32, -1, 1));
        // With x near 90 degrees either way, y and z turn about the same axis, so y takes the
        // whole turn and z is zero.
        var gimbalLocked = MathF.Abs(m.M32) > 0.99999f;
        var y = gimbalLocked ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
        var z = gimbalLocked ? 0 : MathF.Atan2(m.M12, m.M22);
        return Wrap(new Vector3(x, y, z) * Maths.RadToDeg);
    }

    /// <summary>Brings each angle into 0 to 360.</summary>
    public static Vector3 Wrap(Vector3 degrees) =>
        new(Maths.Repeat(degrees.X, 360), Maths.Repeat(degrees.Y, 360), Maths.Repeat(degrees.Z, 360));
}
