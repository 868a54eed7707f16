namespace Plix.Engine.Mathematics;

/// <summary>Straight lines through one or more points, measured along their length.</summary>
public sealed class Polyline
{
    private readonly Vector2[] _points;

    public Polyline(IEnumerable<Vector2> points)
    {
        _points = [.. points];
        for (var i = 1; i < _points.Length; i++)
            Length += _points[i - 1].DistanceTo(_points[i]);
    }

    public float Length { get; }

    /// <summary>The point at a share of the length, from 0 to 1.</summary>
    public Vector2 At(float share) => share >= 1 ? _points[^1] : AtDistance(share * Length);

    public Vector2 AtDistance(float distance)
    {
        for (var i = 1; i < _points.Length; i++)
        {
            var length = _points[i - 1].DistanceTo(_points[i]);
            if (distance < length)
                return Maths.Lerp(_points[i - 1], _points[i], distance / length);
            distance -= length;
        }
        return _points[^1];
    }
}
