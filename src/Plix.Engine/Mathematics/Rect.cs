namespace Plix.Engine.Mathematics;

/// <summary>An upright rectangle; <c>X</c> and <c>Y</c> are its lowest corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Extents => Size / 2;
    public Vector2 Center => Min + Extents;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    public static Rect Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(a - b));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    public Rect Union(Rect other) => Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Rect Including(Vector2 point) => Between(Vector2.Min(Min, point), Vector2.Max(Max, point));

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public Rect Moved(Vector2 offset) => new(Min + offset, Size);

    public Vector2 Clamp(Vector2 point) => Vector2.Min(Vector2.Max(point, Min), Max);

    /// <summary>The point at a share of the width and height: (0, 0) is the lowest corner.</summary>
    public Vector2 At(Vector2 share) => Min + Size * share;

    /// <summary>The middles of the cells when it is cut into so many rows and columns.</summary>
    public IEnumerable<Vector2> Grid(int perSide)
    {
        for (var cell = 0; cell < perSide * perSide; cell++)
            yield return At(new Vector2(cell % perSide + 0.5f, cell / perSide + 0.5f) / perSide);
    }

    /// <summary>The upright rectangle around this one after a transform.</summary>
    public Rect Transformed(in Matrix3x2 matrix) =>
        Between(Vector2.Transform(Min, matrix), Vector2.Transform(Max, matrix))
            .Including(Vector2.Transform(new Vector2(X, YMax), matrix))
            .Including(Vector2.Transform(new Vector2(XMax, Y), matrix));
}
