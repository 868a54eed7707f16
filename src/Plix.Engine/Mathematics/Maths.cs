namespace Plix.Engine.Mathematics;

/// <summary>Everyday arithmetic of motion. Angles are in degrees, and nothing here throws.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    public static float Clamp(float value, float min, float max) => value < min ? min : MathF.Min(value, max);

    public static int Clamp(int value, int min, int max) => value < min ? min : Math.Min(value, max);

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from * (1 - t) + to * t;

    /// <summary>A point a share <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> on the smooth curve through four points in a row.</summary>
    public static Vector2 CatmullRom(Vector2 before, Vector2 from, Vector2 to, Vector2 after, float t)
    {
        var (t2, t3) = (t * t, t * t * t);
        return 0.5f
            * (
                2 * from
                + (to - before) * t
                + (2 * before - 5 * from + 4 * to - after) * t2
                + (3 * from - before - 3 * to + after) * t3
            );
    }

    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3 - 2 * t));
    }

    /// <summary>Steps towards the target and lands on it exactly.</summary>
    public static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.CopySign(1, target - current) * step;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float step)
    {
        var distance = Vector2.Distance(current, target);
        return distance == 0 || distance <= step ? target : current + (target - current) / distance * step;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float step)
    {
        var distance = Vector3.Distance(current, target);
        return distance == 0 || distance <= step ? target : current + (target - current) / distance * step;
    }

    /// <summary>Wraps a value into 0 (included) to length (excluded).</summary>
    public static float Repeat(float value, float length)
    {
        var wrapped = value - MathF.Floor(value / length) * length;
        return wrapped >= 0 && wrapped < length ? wrapped : 0;
    }

    public static int Repeat(int value, int length) => length <= 0 ? 0 : (value % length + length) % length;

    /// <summary>The shortest turn from one angle to another, above -180 and up to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float step) =>
        MoveTowards(current, current + DeltaAngle(current, target), step);

    /// <summary>To the nearest whole number, halves to the even one.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int Floor(float value) => (int)MathF.Floor(value);

    public static int Ceil(float value) => (int)MathF.Ceiling(value);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-12f);
}
