namespace Plix.Engine.Ui.Layouts;

/// <summary>Puts children in equal cells, row by row; or column by column when <see cref="Rows"/> is given.</summary>
public sealed class GridLayout : Layout
{
    private Vector2 _pitch;
    private int _perLine;

    /// <summary>The size that every child is given. Unless set, children keep theirs and the largest makes the cell.</summary>
    public Vector2? CellSize { get; init; }

    /// <summary>Unless set, as many as fit.</summary>
    public int? Columns { get; init; }

    public int? Rows { get; init; }

    internal override bool GrowsSideways => Rows is not null;

    protected override Vector2 Measure(List<UiNode> items, Vector2 room)
    {
        if (items.Count == 0)
            return Vector2.Zero;

        var gap = new Vector2(Spacing);
        _pitch = gap + (CellSize ?? items.Select(item => item.Size).Aggregate(Vector2.Max));
        _perLine = Math.Max(1, Rows ?? Columns ?? Maths.Floor((room.X + Spacing) / _pitch.X));
        var lines = (items.Count + _perLine - 1) / _perLine;
        return Cell(_perLine, lines) * _pitch - gap;
    }

    protected override void Place(List<UiNode> items, Rect block)
    {
        var size = _pitch - new Vector2(Spacing);
        for (var i = 0; i < items.Count; i++)
        {
            if (CellSize is { } given)
                items[i].Size = given;

            var offset = Cell(i % _perLine, i / _perLine) * _pitch;
            Put(items[i], new Rect(block.X + offset.X, block.YMax - offset.Y - size.Y, size.X, size.Y));
        }
    }

    private Vector2 Cell(int alongLine, int line) => GrowsSideways ? new(line, alongLine) : new(alongLine, line);
}
