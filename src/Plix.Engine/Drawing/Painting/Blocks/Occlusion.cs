using System.Runtime.Intrinsics;

namespace Plix.Engine.Drawing.Painting.Blocks;

/// <summary>
/// Which parts of a frame lie behind something solid. A rehearsal of the frame reports every picture that could cover others;
/// the real drawing then passes the same pictures in the same order, and asks what is still to be covered.
/// </summary>
public sealed class Occlusion
{
    private const int Columns = 60;
    private const int Rows = 80;

    // Most pictures keep still from one frame to the next, and so fill the same cells; the large ones are worth remembering.
    private const int RememberedPictures = 96;
    private const int LeastCellsRemembered = 64;

    // For each cell of the stage, the number of the last picture that fills it.
    private readonly int[] _topmost = new int[Columns * Rows];

    // The same, as it stood when the pictures under all the others had been passed; and which of the two is asked.
    private readonly int[] _topmostUnder = new int[Columns * Rows];
    private int[] _asked;
    private readonly FilledCells[] _remembered =
    [
        .. Enumerable.Range(0, RememberedPictures).Select(_ => new FilledCells()),
    ];
    private readonly FilledCells _unremembered = new();

    // What the blocks of the large pictures hold, kept as their cells are: a picture that keeps its size is cut into the same
    // blocks in every frame that it moves.
    private const int RememberedBlocks = 64;
    private readonly KnownBlocks[] _blocks = [.. Enumerable.Range(0, RememberedBlocks).Select(_ => new KnownBlocks())];
    private int _nextBlocks;
    private int _nextRemembered;
    private Matrix3x2 _deviceToCells;
    private int _passed;

    // The device box round all that the frame has drawn so far. A picture wholly outside it has nothing behind it to hide,
    // as a backdrop drawn first has not, so the cells that it fills need not be found.
    private Rect _reached;

    public Occlusion() => _asked = _topmost;

    /// <summary>
    /// Notes what hides what among the pictures passed so far, which lie under those still to come, so that a walk that draws
    /// them alone, as into a picture of their own, hides only what they hide; see <see cref="AsksUnder"/>.
    /// </summary>
    public void KeepUnder() => Array.Copy(_topmost, _topmostUnder, _topmost.Length);

    /// <summary>Whether what is hidden is asked of the pictures noted by <see cref="KeepUnder"/> alone, rather than of all of them.</summary>
    public bool AsksUnder
    {
        get => _asked == _topmostUnder;
        set => _asked = value ? _topmostUnder : _topmost;
    }

    public void Clear(Rect stage)
    {
        Array.Clear(_topmost);
        _deviceToCells =
            Matrix3x2.CreateTranslation(-stage.Min) * Matrix3x2.CreateScale(new Vector2(Columns, Rows) / stage.Size);
        _reached = default;
        Rewind();
    }

    /// <summary>Notes a device box in which the frame has drawn something that a picture still to come may hide.</summary>
    public void Reach(Rect box)
    {
        if (!box.IsEmpty)
            _reached = _reached.IsEmpty ? box : _reached.Union(box);
    }

    public void Rewind() => _passed = 0;

    /// <summary>Moves on to the next picture that could cover others.</summary>
    public void Pass() => _passed++;

    /// <summary>How many pictures that could cover others have been passed since the start of the walk.</summary>
    public int Passed => _passed;

    /// <summary>Moves on past so many pictures, as a walk that leaves out a part whose pictures the rehearsal passed.</summary>
    public void Pass(int pictures) => _passed += pictures;

    /// <summary>Notes the cells that the picture just passed fills, when a part of its image is drawn.</summary>
    /// <param name="shown">The device box outside which it may not show, as it may not outside a clip.</param>
    /// <param name="onDevice">The upright box round the part on the device, where the caller has found it already.</param>
    public void Cover(Coverage coverage, Rect source, Matrix3x2 imageToDevice, Rect shown, Rect? onDevice = null)
    {
        if (!coverage.HasSolid || shown.IsEmpty || !IsOverReached(onDevice ?? source.Transformed(imageToDevice)))
            return;

        var filled = Filled(coverage, source, imageToDevice * _deviceToCells);

        // Only the cells wholly inside that box.
        var (min, max) = (Vector2.Transform(shown.Min, _deviceToCells), Vector2.Transform(shown.Max, _deviceToCells));
        const float slack = 1e-3f;
        var (left, top) = ((int)MathF.Ceiling(min.X - slack), (int)MathF.Ceiling(min.Y - slack));
        var (right, bottom) = ((int)MathF.Floor(max.X + slack), (int)MathF.Floor(max.Y + slack));
        if (left <= 0 && top <= 0 && right >= Columns && bottom >= Rows)
        {
            foreach (var cell in filled.Cells)
                _topmost[cell] = _passed;
            return;
        }

        foreach (var cell in filled.Cells)
        {
            var (row, column) = Math.DivRem(cell, Columns);
            if (column >= left && column < right && row >= top && row < bottom)
                _topmost[cell] = _passed;
        }
    }

    private bool IsOverReached(Rect box) => !_reached.IsEmpty && box.Overlaps(_reached);

    /// <summary>Whether all of a box on the device is off the stage, or behind pictures that are still to come.</summary>
    public bool Hides(Vector2 min, Vector2 max) => Hides(CellsOf(min, max));

    /// <summary>
    /// The cells of the stage that a box on the device lies over. Across they follow from its left and right alone, and down
    /// from its top and bottom, so that boxes in rows and columns can be asked of by their column's and their row's.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) CellsOf(Vector2 min, Vector2 max) =>
        CellsUnder(Vector2.Transform(min, _deviceToCells), Vector2.Transform(max, _deviceToCells));

    /// <summary>Whether all of the cells given are off the stage, or behind pictures that are still to come.</summary>
    public bool Hides((int Left, int Top, int Right, int Bottom) cells)
    {
        var (left, top, right, bottom) = cells;
        var topmost = _asked;
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                if (topmost[row * Columns + column] <= _passed)
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Adds the device boxes, each wholly inside a box given, behind pictures that are still to come: runs of hidden cells
    /// in a row, joined with the same runs in the rows below.
    /// </summary>
    public void AddHidden(Rect box, List<Rect> hidden)
    {
        var (left, top, right, bottom) = CellsUnder(
            Vector2.Transform(box.Min, _deviceToCells),
            Vector2.Transform(box.Max, _deviceToCells)
        );
        Matrix3x2.Invert(_deviceToCells, out var toDevice);
        var first = hidden.Count;
        var topmost = _asked;
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                if (topmost[row * Columns + column] <= _passed)
                    continue;

                var end = column + 1;
                while (end < right && topmost[row * Columns + end] > _passed)
                    end++;
                var cells = Rect.Between(
                    Vector2.Transform(new(column, row), toDevice),
                    Vector2.Transform(new(end, row + 1), toDevice)
                );
                Join(hidden, first, cells.Intersect(box));
                column = end;
            }
        }
    }

    // The run just below one found before, as wide, lengthens it.
    private static void Join(List<Rect> hidden, int first, Rect run)
    {
        const float slack = 1e-3f;
        for (var i = first; i < hidden.Count; i++)
        {
            var above = hidden[i];
            if (
                MathF.Abs(above.X - run.X) < slack
                && MathF.Abs(above.XMax - run.XMax) < slack
                && MathF.Abs(above.YMax - run.Y) < slack
            )
            {
                hidden[i] = Rect.Between(above.Min, new(above.XMax, run.YMax));
                return;
            }
        }

        if (!run.IsEmpty)
            hidden.Add(run);
    }

    private FilledCells Filled(Coverage coverage, Rect source, Matrix3x2 toCells)
    {
        // A picture over too few cells to be remembered cannot be among those remembered, which lay over the same cells in
        // the same place: small ones, such as a shower of particles, are found without looking through them all.
        var under = CellsUnder(source.Transformed(toCells));
        var (left, top, right, bottom) = under;
        if ((right - left) * (bottom - top) < LeastCellsRemembered)
        {
            _unremembered.Find(coverage, source, toCells, under);
            return _unremembered;
        }

        foreach (var remembered in _remembered)
        {
            if (remembered.IsOf(coverage, source, toCells))
                return remembered;
        }

        var filled = _remembered[_nextRemembered++ % RememberedPictures];
        filled.Find(coverage, source, toCells, under);
        return filled;
    }

    /// <summary>
    /// Whether each block of a grid over a picture's image is clear, solid or neither, row by row; told of a grid of more
    /// than one block from what was found for it before, while its image has not been counted again.
    /// </summary>
    internal ReadOnlySpan<BlockFill> Blocks(
        Coverage coverage,
        Vector2 origin,
        Vector2 block,
        int columns,
        int rows,
        Span<BlockFill> one
    )
    {
        if (columns * rows == 1)
        {
            coverage.Blocks(origin, block, columns, one);
            return one;
        }

        var grid = (origin, block, columns, rows);
        foreach (var known in _blocks)
        {
            if (known.Coverage == coverage && known.Version == coverage.Version && known.Grid == grid)
                return known.Fills.AsSpan(0, columns * rows);
        }

        var found = _blocks[_nextBlocks++ % RememberedBlocks];
        (found.Coverage, found.Version, found.Grid) = (coverage, coverage.Version, grid);
        var fills = found.Fills.AsSpan(0, columns * rows);
        coverage.Blocks(origin, block, columns, fills);
        return fills;
    }

    /// <summary>Half the size of the upright box around a transformed rectangle of this size.</summary>
    public static Vector2 HalfExtent(Vector2 size, Matrix3x2 m) =>
        (Vector2.Abs(new(m.M11, m.M12)) * size.X + Vector2.Abs(new(m.M21, m.M22)) * size.Y) / 2;

    private static (int Left, int Top, int Right, int Bottom) CellsUnder(Rect box) => CellsUnder(box.Min, box.Max);

    private static (int Left, int Top, int Right, int Bottom) CellsUnder(Vector2 min, Vector2 max)
    {
        var grid = new Vector2(Columns, Rows);
        (min, max) = (Vector2.Clamp(min, default, grid), Vector2.Clamp(max, default, grid));
        return ((int)min.X, (int)min.Y, (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    /// <summary>What the blocks of a grid over a picture's image hold.</summary>
    private sealed class KnownBlocks
    {
        public Coverage? Coverage;
        public int Version;
        public (Vector2 Origin, Vector2 Block, int Columns, int Rows) Grid;
        public readonly BlockFill[] Fills = new BlockFill[Patch.MostBlocks];
    }

    /// <summary>The cells that a picture fills in one place.</summary>
    private sealed class FilledCells
    {
        private readonly int[] _cells = new int[Columns * Rows];
        private Coverage? _coverage;
        private int _version;
        private Rect _source;
        private Matrix3x2 _toCells;
        private int _count;

        public ReadOnlySpan<int> Cells => _cells.AsSpan(0, _count);

        public bool IsOf(Coverage coverage, Rect source, Matrix3x2 toCells) =>
            _coverage == coverage && _version == coverage.Version && _source == source && _toCells == toCells;

        /// <param name="under">The cells that the box round the source lies over.</param>
        public void Find(
            Coverage coverage,
            Rect source,
            Matrix3x2 toCells,
            (int Left, int Top, int Right, int Bottom) under
        )
        {
            (_coverage, _version, _source, _toCells, _count) = (coverage, coverage.Version, source, toCells, 0);
            if (!Matrix3x2.Invert(toCells, out var toImage))
                return;

            var reach = HalfExtent(Vector2.One, toImage);
            var (min, max) = (source.Min, source.Max);
            var (left, top, right, bottom) = under;
            if (toImage is { M12: 0, M21: 0 })
            {
                FindUpright(coverage, (min, max), reach, toImage, (left, top, right, bottom));
                return;
            }

            if (Coverage.TestsInLanes)
            {
                FindTurned(coverage, (min, max), reach, toImage, (left, top, right, bottom));
                return;
            }

            for (var row = top; row < bottom; row++)
            {
                for (var column = left; column < right; column++)
                {
                    var middle = Vector2.Transform(new(column + 0.5f, row + 0.5f), toImage);
                    var (from, to) = (middle - reach, middle + reach);
                    if (
                        Vector2.GreaterThanOrEqualAll(from, min)
                        && Vector2.LessThanOrEqualAll(to, max)
                        && coverage.IsSolid(from, to)
                    )
                        _cells[_count++] = row * Columns + column;
                }
            }
        }

        /// <summary>
        /// Finds them for a turned picture, as the test of each cell does, for eight cells of a row at once: a swaying
        /// figure or balloon fills cells at a new angle in every frame, and while the camera travels so does every picture.
        /// The middles are carried into the image as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> carries one, so
        /// the cells found are those that the test of each cell finds.
        /// </summary>
        private void FindTurned(
            Coverage coverage,
            (Vector2 Min, Vector2 Max) source,
            Vector2 reach,
            Matrix3x2 toImage,
            (int Left, int Top, int Right, int Bottom) cells
        )
        {
            var lanes = Vector256<float>.Count;
            var halves = Vector256.Create(0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f);
            var (m11, m12) = (Vector256.Create(toImage.M11), Vector256.Create(toImage.M12));
            var (m21, m22) = (Vector256.Create(toImage.M21), Vector256.Create(toImage.M22));
            var (m31, m32) = (Vector256.Create(toImage.M31), Vector256.Create(toImage.M32));
            var (reachX, reachY) = (Vector256.Create(reach.X), Vector256.Create(reach.Y));
            var (minX, minY) = (Vector256.Create(source.Min.X), Vector256.Create(source.Min.Y));
            var (maxX, maxY) = (Vector256.Create(source.Max.X), Vector256.Create(source.Max.Y));
            for (var row = cells.Top; row < cells.Bottom; row++)
            {
                var y = Vector256.Create(row + 0.5f);
                for (var column = cells.Left; column < cells.Right; column += lanes)
                {
                    var x = Vector256.Create((float)column) + halves;
                    var middleX = Vector256.MultiplyAddEstimate(m21, y, m11 * x) + m31;
                    var middleY = Vector256.MultiplyAddEstimate(m22, y, m12 * x) + m32;
                    var (fromX, toX) = (middleX - reachX, middleX + reachX);
                    var (fromY, toY) = (middleY - reachY, middleY + reachY);
                    var inside =
                        Vector256.GreaterThanOrEqual(fromX, minX)
                        & Vector256.LessThanOrEqual(toX, maxX)
                        & Vector256.GreaterThanOrEqual(fromY, minY)
                        & Vector256.LessThanOrEqual(toY, maxY);

                    // The last lanes of a row may lie past its end.
                    var filled =
                        inside.ExtractMostSignificantBits()
                        & (uint.MaxValue >> (32 - Math.Min(lanes, cells.Right - column)));
                    if (filled == 0)
                        continue;

                    filled &= coverage.SolidLanes(fromX, toX, fromY, toY);
                    for (; filled != 0; filled &= filled - 1)
                        _cells[_count++] = row * Columns + column + BitOperations.TrailingZeroCount(filled);
                }
            }
        }

        /// <summary>
        /// Finds them for a picture lined up with the cells, as most are: there a cell's column alone tells where it lies
        /// across the image, and its row where it lies down, so each column and each row is measured once rather than each
        /// cell. The cells found are those that the test of each cell finds.
        /// </summary>
        private void FindUpright(
            Coverage coverage,
            (Vector2 Min, Vector2 Max) source,
            Vector2 reach,
            Matrix3x2 toImage,
            (int Left, int Top, int Right, int Bottom) cells
        )
        {
            // A column or row whose cells reach out of the picture has none filled.
            var outside = new TileSpan(-1, -1);
            Span<TileSpan> across = stackalloc TileSpan[Columns];
            for (var column = cells.Left; column < cells.Right; column++)
            {
                var middle = Vector2.Transform(new(column + 0.5f, cells.Top + 0.5f), toImage).X;
                var (from, to) = (middle - reach.X, middle + reach.X);
                across[column] = from >= source.Min.X && to <= source.Max.X ? coverage.TilesAcross(from, to) : outside;
            }

            for (var row = cells.Top; row < cells.Bottom; row++)
            {
                var middle = Vector2.Transform(new(cells.Left + 0.5f, row + 0.5f), toImage).Y;
                var (from, to) = (middle - reach.Y, middle + reach.Y);
                if (!(from >= source.Min.Y && to <= source.Max.Y))
                    continue;

                var down = coverage.TilesDown(from, to);
                for (var column = cells.Left; column < cells.Right; column++)
                {
                    if (across[column].From >= 0 && coverage.IsSolid(across[column], down))
                        _cells[_count++] = row * Columns + column;
                }
            }
        }
    }
}
