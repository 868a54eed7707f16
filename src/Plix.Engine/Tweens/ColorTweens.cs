/*
 * Fades and tints by blending, without clamping, from the value read as the tween starts, so an
 * ease that overshoots also passes the target.
 */
namespace Plix.Engine.Tweens;

/// <summary>Tweens of colour and opacity.</summary>
public static class ColorTweens
{
    public static Tween FadeTo(this IFading thing, float alpha, float seconds) =>
        Tween.Of(thing, seconds, () => thing.Alpha, (from, t) => thing.Alpha = Maths.LerpUnclamped(from, alpha, t));

    public static Tween TintTo(this ITinted thing, Color color, float seconds) =>
        Tween.Of(thing, seconds, () => thing.Color, (from, t) => thing.Color = Color.LerpUnclamped(from, color, t));
}
