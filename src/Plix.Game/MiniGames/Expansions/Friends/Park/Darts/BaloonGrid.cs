namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>A column and a row.</summary>
public readonly record struct GridPoint(int X, int Y);

/// <summary>The cells of the balloon wall. Each is one local unit wide and centred on its column and row.</summary>
public sealed class BaloonGrid : Component
{
    public required GridPoint gridSize;

    /// <summary>The width of the frame between cells, in cells.</summary>
    public float frameThickness = 0.1f;

    /// <summary>A balloon that an editor may copy over the cells to see the wall; the game fills the grid itself.</summary>
    public Node? testBaloon;

    private Baloon?[,] cells = new Baloon[0, 0];

    public void InitGrid() => cells = new Baloon[gridSize.X, gridSize.Y];

    public bool InBounds(GridPoint cell) => cell.X >= 0 && cell.X < gridSize.X && cell.Y >= 0 && cell.Y < gridSize.Y;

    public Baloon? GetItem(GridPoint cell) => InBounds(cell) ? cells[cell.X, cell.Y] : null;

    public void SetItem(Baloon baloon, GridPoint cell)
    {
        cells[cell.X, cell.Y] = baloon;
        baloon.position = cell;
        baloon.Node.At(cell.X, cell.Y);
    }

    public Baloon CreateObject(GridPoint cell, Template<Baloon> template) =>
        template.Instantiate(Node, baloon => SetItem(baloon, cell));

    public GridPoint WorldToCellPosition(Vector2 worldPoint)
    {
        var local = Node.ToLocal(worldPoint);
        return new(Maths.Round(local.X), Maths.Round(local.Y));
    }

    /// <summary>The balloon, whole or burst, whose cell holds a point; none on the frame.</summary>
    public Baloon? CheckWorldPlace(Vector2 worldPoint)
    {
        var cell = WorldToCellPosition(worldPoint);
        var offset = Vector2.Abs(Node.ToLocal(worldPoint) - new Vector2(cell.X, cell.Y));
        var inner = (1 - MathF.Max(frameThickness, 0)) / 2;
        return offset.X > inner || offset.Y > inner ? null : GetItem(cell);
    }

    public void Clear()
    {
        foreach (var baloon in cells)
            baloon?.Node.Destroy();

        InitGrid();
    }
}
