/*
 * Turns linear progress into eased progress. Apply splits an Ease into a family and a variant by
 * its number, and In holds one curve for each family; the out and in-out forms are made from it by
 * mirroring. The order of the enum is therefore part of the arithmetic, and a new family needs its
 * three members in the same order.
 */
namespace Plix.Engine.Tweens;

/// <summary>After <see cref="Linear"/>, each family comes as in, out and in-out, in that order.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Maps progress from 0 to 1; both ends are exact.</summary>
    public static float Apply(this Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends skip the curves, since InExpo, for one, would give about 0.001 at 0 instead of
        // 0.
        if (t <= 0 || t >= 1 || ease == Ease.Linear)
            return Maths.Clamp01(t);

        // InOutQuad is 6: (6 - 1) % 3 gives variant 2, and 6 - 2 gives 4, which is InQuad.
        var variant = ((int)ease - 1) % 3;
        var family = ease - variant;
        return variant switch
        {
            0 => In(family, t, overshoot),
            1 => 1 - In(family, 1 - t, overshoot),
            _ => t < 0.5f ? In(family, 2 * t, overshoot) / 2 : 1 - In(family, 2 - 2 * t, overshoot) / 2,
        };
    }

    private static float In(Ease family, float t, float overshoot) =>
        family switch
        {
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.InBack => t * t * ((overshoot + 1) * t - overshoot),
            Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / 0.3f),
            _ => 1 - Bounce(1 - t),
        };

    // Four parabolas, each a quarter as high as the one before.
    private static float Bounce(float t)
    {
        // Stretched to 2.75, the four pieces reach 1 where x is 1, 2, 2.5 and 2.75, so they join
        // without a jump.
        var x = t * 2.75f;
        return x switch
        {
            < 1 => x * x,
            < 2 => (x - 1.5f) * (x - 1.5f) + 0.75f,
            < 2.5f => (x - 2.25f) * (x - 2.25f) + 0.9375f,
            _ => (x - 2.625f) * (x - 2.625f) + 0.984375f,
        };
    }
}
