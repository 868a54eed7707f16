using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>Knows, to within a small tile, where an image is wholly clear and where it is wholly solid.</summary>
internal sealed class Coverage
{
    private const int Tile = 8;
    private const uint FullAlpha = 0xFF000000;

    // Filtering reads the pixels next to those that are drawn.
    private const float FilterReach = 1;

    private readonly int _columns;
    private readonly int _rows;

    // Running totals of the tiles above and to the left of each corner, so that any box is counted in four look-ups.
    private readonly int[] _painted;
    private readonly int[] _solid;

    /// <param name="image">Of four premultiplied bytes a pixel, with alpha last.</param>
    public Coverage(SKBitmap image)
    {
        var (width, height) = (image.Width, image.Height);
        var pixels = MemoryMarshal.Cast<byte, uint>(image.GetPixelSpan());
        (_columns, _rows) = ((width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
        _painted = new int[Corner(_columns, _rows) + 1];
        _solid = new int[_painted.Length];
        for (var row = 0; row < _rows; row++)
        {
            var (painted, solid) = (0, 0);
            for (var column = 0; column < _columns; column++)
            {
                var (any, all) = (0u, FullAlpha);
                for (var y = row * Tile; y < Math.Min(height, (row + 1) * Tile); y++)
                {
                    foreach (
                        var pixel in pixels.Slice(y * width + column * Tile, Math.Min(Tile, width - column * Tile))
                    )
                        (any, all) = (any | pixel, all & pixel);
                }

                painted += any == 0 ? 0 : 1;
                solid += all == FullAlpha ? 1 : 0;
                _painted[Corner(column + 1, row + 1)] = _painted[Corner(column + 1, row)] + painted;
                _solid[Corner(column + 1, row + 1)] = _solid[Corner(column + 1, row)] + solid;
            }
        }
    }

    public bool HasSolid => _solid[^1] > 0;

    public bool IsClear(Vector2 min, Vector2 max) => Count(_painted, TilesUnder(min, max)) == 0;

    public bool IsSolid(Vector2 min, Vector2 max)
    {
        var tiles = TilesUnder(min, max);
        return Count(_solid, tiles) == tiles.Width * tiles.Height;
    }

    private SKRectI TilesUnder(Vector2 min, Vector2 max) =>
        new(
            Math.Clamp((int)(min.X - FilterReach) / Tile, 0, _columns - 1),
            Math.Clamp((int)(min.Y - FilterReach) / Tile, 0, _rows - 1),
            Math.Clamp((int)(max.X + FilterReach) / Tile + 1, 1, _columns),
            Math.Clamp((int)(max.Y + FilterReach) / Tile + 1, 1, _rows)
        );

    private int Count(int[] totals, SKRectI tiles) =>
        totals[Corner(tiles.Right, tiles.Bottom)]
        - totals[Corner(tiles.Left, tiles.Bottom)]
        - totals[Corner(tiles.Right, tiles.Top)]
        + totals[Corner(tiles.Left, tiles.Top)];

    private int Corner(int column, int row) => row * (_columns + 1) + column;
}
