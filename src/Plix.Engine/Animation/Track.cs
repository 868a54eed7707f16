namespace Plix.Engine.Animation;

/// <summary>One property of one object. Tracks of different clips on the same channel can be blended.</summary>
internal readonly record struct Channel(object Subject, string Property);

/// <summary>The keys of one channel. Every kind of value travels as four floats, so that all blend alike.</summary>
/// <param name="ease">The ease between neighbouring keys; with none the value steps.</param>
internal sealed class Track(Channel channel, Action<Vector4> write, (float Time, Vector4 Value)[] keys, Ease? ease)
{
    public Channel Channel { get; } = channel;
    public Action<Vector4> Write { get; } = write;
    public bool Steps => ease is null;

    public Vector4 Sample(float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;

        if (next == 0)
            return keys[0].Value;

        var from = keys[next - 1];
        if (next == keys.Length || ease is not { } between)
            return from.Value;

        var to = keys[next];
        return Vector4.Lerp(from.Value, to.Value, between.Apply(Maths.InverseLerp(from.Time, to.Time, time)));
    }
}
