using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Blocks;

/// <summary>Knows, to within a small tile, where an image is wholly clear and where it is wholly solid.</summary>
public sealed class Coverage
{
    private const int TileShift = 3;
    private const int Tile = 1 << TileShift;
    private const uint FullAlpha = 0xFF000000;
    private const byte Painted = 1;
    private const byte Solid = 2;

    // Filtering reads the pixels next to those that are drawn.
    private const float FilterReach = 1;

    private readonly int _width;
    private readonly int _height;
    private readonly int _columns;
    private readonly int _rows;

    // Running totals of the tiles above and to the left of each corner, so that any box is counted in four look-ups.
    private readonly int[] _painted;
    private readonly int[] _solid;

    // What each tile holds, kept only once the image is written to again, for its tiles to be counted again alone.
    private byte[]? _tiles;

    /// <param name="image">Of four premultiplied bytes a pixel, with alpha last.</param>
    public Coverage(SKBitmap image)
    {
        (_width, _height) = (image.Width, image.Height);
        (_columns, _rows) = ((_width + Tile - 1) / Tile, (_height + Tile - 1) / Tile);
        _painted = new int[Corner(_columns, _rows) + 1];
        _solid = new int[_painted.Length];
        Total(0, Pixels(image), null);
    }

    /// <summary>Counts how often it has been counted again; a drawing that knew it before must look at it anew.</summary>
    public int Version { get; private set; }

    public bool HasSolid => _solid[^1] > 0;

    /// <summary>Every tile is solid but those along the edges, as a rectangle's picture is.</summary>
    public bool IsSolidInside =>
        _columns > 2
        && _rows > 2
        && Count(_solid, new SKRectI(1, 1, _columns - 1, _rows - 1)) == (_columns - 2) * (_rows - 2);

    public bool IsClear(Vector2 min, Vector2 max) => IsClear(TilesAcross(min.X, max.X), TilesDown(min.Y, max.Y));

    // Asked for each cell of a large picture that moves, in every frame it moves.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSolid(Vector2 min, Vector2 max) => IsSolid(TilesAcross(min.X, max.X), TilesDown(min.Y, max.Y));

    /// <summary>Whether all of the tiles in a span across and a span down are solid.</summary>
    /// <remarks>A grid of boxes lined up with the image reads the spans of each column and row once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSolid(TileSpan across, TileSpan down) =>
        Count(_solid, new(across.From, down.From, across.To, down.To))
        == (across.To - across.From) * (down.To - down.From);

    /// <summary>Whether the processor can ask <see cref="SolidLanes"/>, of eight boxes at once.</summary>
    public static bool TestsInLanes => Vector256.IsHardwareAccelerated && Avx2.IsSupported;

    /// <summary>
    /// For eight boxes at once, from one x to another and one y to another, whether each is solid as
    /// <see cref="IsSolid(Vector2, Vector2)"/> tells, a bit for each box, the first lowest. Only where
    /// <see cref="TestsInLanes"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe uint SolidLanes(
        Vector256<float> minX,
        Vector256<float> maxX,
        Vector256<float> minY,
        Vector256<float> maxY
    )
    {
        // Truncated, a tile's number of a pixel before the first is its own or below it, where it is clamped to the first,
        // so a shift finds the same tiles as a division.
        var reach = Vector256.Create(FilterReach);
        var (first, one) = (Vector256<int>.Zero, Vector256<int>.One);
        var (columns, rows) = (Vector256.Create(_columns), Vector256.Create(_rows));
        var left = Vector256.Min(
            Vector256.Max(Vector256.ConvertToInt32(minX - reach) >> TileShift, first),
            columns - one
        );
        var right = Vector256.Min(
            Vector256.Max((Vector256.ConvertToInt32(maxX + reach) >> TileShift) + one, one),
            columns
        );
        var top = Vector256.Min(Vector256.Max(Vector256.ConvertToInt32(minY - reach) >> TileShift, first), rows - one);
        var bottom = Vector256.Min(
            Vector256.Max((Vector256.ConvertToInt32(maxY + reach) >> TileShift) + one, one),
            rows
        );
        var (above, below) = (top * (columns + one), bottom * (columns + one));
        fixed (int* solid = _solid)
        {
            var count =
                Avx2.GatherVector256(solid, below + right, 4)
                - Avx2.GatherVector256(solid, below + left, 4)
                - Avx2.GatherVector256(solid, above + right, 4)
                + Avx2.GatherVector256(solid, above + left, 4);
            return Vector256.Equals(count, (right - left) * (bottom - top)).ExtractMostSignificantBits();
        }
    }

    /// <summary>
    /// Tells, of each block of a grid over the image, row by row, whether it is clear, solid or neither, as
    /// <see cref="IsClear(TileSpan, TileSpan)"/> and <see cref="IsSolid(TileSpan, TileSpan)"/> tell of the tiles under it.
    /// </summary>
    /// <param name="origin">Where the first block's top left corner lies in the image.</param>
    /// <param name="block">The size of each block in the image's pixels.</param>
    internal void Blocks(Vector2 origin, Vector2 block, int columns, Span<BlockFill> fills)
    {
        var rows = fills.Length / columns;
        Span<TileSpan> across = stackalloc TileSpan[columns];
        for (var column = 0; column < columns; column++)
        {
            var left = origin.X + block.X * column;
            across[column] = TilesAcross(left, left + block.X);
        }

        for (var row = 0; row < rows; row++)
        {
            var top = origin.Y + block.Y * row;
            var down = TilesDown(top, top + block.Y);
            for (var column = 0; column < columns; column++)
            {
                fills[row * columns + column] =
                    IsClear(across[column], down) ? BlockFill.Clear
                    : IsSolid(across[column], down) ? BlockFill.Solid
                    : BlockFill.Part;
            }
        }
    }

    /// <summary>Whether all of the tiles in a span across and a span down are clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsClear(TileSpan across, TileSpan down) =>
        Count(_painted, new(across.From, down.From, across.To, down.To)) == 0;

    /// <summary>The columns of tiles that the pixels from one x to another read, filtered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSpan TilesAcross(float min, float max) =>
        new(
            Math.Clamp((int)(min - FilterReach) / Tile, 0, _columns - 1),
            Math.Clamp((int)(max + FilterReach) / Tile + 1, 1, _columns)
        );

    /// <summary>The rows of tiles that the pixels from one y to another read, filtered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSpan TilesDown(float min, float max) =>
        new(
            Math.Clamp((int)(min - FilterReach) / Tile, 0, _rows - 1),
            Math.Clamp((int)(max + FilterReach) / Tile + 1, 1, _rows)
        );

    /// <summary>
    /// Counts again, in place, the tiles under an area of its image whose pixels have changed, for an image of the same
    /// size that is otherwise the same; the rest of the image is not read.
    /// </summary>
    public void Recount(SKBitmap image, SKRectI area)
    {
        if (image.Width != _width || image.Height != _height)
            throw new ArgumentException("The image is not of the size counted.", nameof(image));

        var tiles = _tiles ??= Tiles();
        area.Intersect(SKRectI.Create(_width, _height));
        Version++;
        if (area.IsEmpty)
            return;

        var pixels = Pixels(image);
        var (top, bottom) = (area.Top / Tile, (area.Bottom + Tile - 1) / Tile);
        for (var row = top; row < bottom; row++)
        {
            for (var column = area.Left / Tile; column < (area.Right + Tile - 1) / Tile; column++)
                tiles[row * _columns + column] = Count(pixels, column, row);
        }

        // Each total takes in the tiles above it, so those from the first row counted on change.
        Total(top, pixels, tiles);
    }

    /// <summary>Works the totals out again from a row of tiles down, each tile as kept or, with none kept, as read.</summary>
    private void Total(int top, ReadOnlySpan<uint> pixels, byte[]? tiles)
    {
        for (var row = top; row < _rows; row++)
        {
            var (painted, solid) = (0, 0);
            for (var column = 0; column < _columns; column++)
            {
                var tile = tiles?[row * _columns + column] ?? Count(pixels, column, row);
                painted += tile & Painted;
                solid += (tile & Solid) >> 1;
                _painted[Corner(column + 1, row + 1)] = _painted[Corner(column + 1, row)] + painted;
                _solid[Corner(column + 1, row + 1)] = _solid[Corner(column + 1, row)] + solid;
            }
        }
    }

    private static ReadOnlySpan<uint> Pixels(SKBitmap image) => MemoryMarshal.Cast<byte, uint>(image.GetPixelSpan());

    /// <summary>What one tile of the pixels holds.</summary>
    private byte Count(ReadOnlySpan<uint> pixels, int column, int row)
    {
        var (any, all) = (0u, FullAlpha);
        var (left, width) = (column * Tile, Math.Min(Tile, _width - column * Tile));
        for (var y = row * Tile; y < Math.Min(_height, (row + 1) * Tile); y++)
        {
            foreach (var pixel in pixels.Slice(y * _width + left, width))
                (any, all) = (any | pixel, all & pixel);
        }

        return (byte)((any == 0 ? 0 : Painted) | (all == FullAlpha ? Solid : 0));
    }

    /// <summary>What each tile holds, read back from the totals.</summary>
    private byte[] Tiles()
    {
        var tiles = new byte[_columns * _rows];
        for (var row = 0; row < _rows; row++)
        {
            for (var column = 0; column < _columns; column++)
            {
                var one = SKRectI.Create(column, row, 1, 1);
                tiles[row * _columns + column] = (byte)(
                    (Count(_painted, one) == 1 ? Painted : 0) | (Count(_solid, one) == 1 ? Solid : 0)
                );
            }
        }

        return tiles;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Count(int[] totals, SKRectI tiles) =>
        totals[Corner(tiles.Right, tiles.Bottom)]
        - totals[Corner(tiles.Left, tiles.Bottom)]
        - totals[Corner(tiles.Right, tiles.Top)]
        + totals[Corner(tiles.Left, tiles.Top)];

    private int Corner(int column, int row) => row * (_columns + 1) + column;
}

/// <summary>Tiles of a <see cref="Coverage"/> from one column or row up to another.</summary>
public readonly record struct TileSpan(int From, int To);

/// <summary>What a block of a <see cref="Coverage"/>'s image holds.</summary>
internal enum BlockFill : byte
{
    /// <summary>Some clear and some solid pixels, or some neither.</summary>
    Part,
    Clear,
    Solid,
}
