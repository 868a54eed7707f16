/*
 * Evaluates a cubic through the keys, with slopes worked out from the neighbouring chords at each
 * call. It needs at least one key, and the search relies on their rising times.
 */
namespace Plix.Engine.Mathematics;

/// <summary>A smooth function through keys in rising order of time; it never overshoots them, and is flat outside.</summary>
public sealed class Curve(params (float Time, float Value)[] keys)
{
    public static readonly Curve Linear = new((0, 0), (1, 1));

    public float EndTime => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= EndTime)
            return keys[^1].Value;

        var i = 0;
        while (keys[i + 1].Time < time)
            i++;

        var span = keys[i + 1].Time - keys[i].Time;
        var t = (time - keys[i].Time) / span;
        // Adds the slopes at both keys to the smooth step; on Linear at 0.25 that is 0.15625 +
        // 0.09375 = 0.25.
        var bend = t * (1 - t) * span * ((1 - t) * SlopeAt(i) - t * SlopeAt(i + 1));
        return Maths.SmoothStep(keys[i].Value, keys[i + 1].Value, t) + bend;
    }

    private float SlopeAt(int key)
    {
        var before = Chord(Math.Max(key - 1, 0));
        var after = Chord(Math.Min(key, keys.Length - 2));
        // Flat at a peak or trough; otherwise the harmonic mean, which leans to the gentler chord:
        // 1 and 3 give 1.5.
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    private float Chord(int key)
    {
        var span = keys[key + 1].Time - keys[key].Time;
        return span <= 0 ? 0 : (keys[key + 1].Value - keys[key].Value) / span;
    }
}
