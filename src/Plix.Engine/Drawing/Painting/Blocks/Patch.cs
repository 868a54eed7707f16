using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Blocks;

/// <summary>A rectangle of a raster stretched over a rectangle of the canvas.</summary>
internal readonly record struct Patch(Raster Raster, SKRect Source, SKRect Target)
{
    // In device pixels, upright or turned. Smaller blocks would save fewer pixels than their own drawing costs; larger ones
    // would leave a tilted head of some 180 pixels whole, with the clear corners of its hair and face blended in.
    private const float BlockSide = 40;
    private const int FewestBlocks = 16;
    private const int MostBlocksASide = 48;

    // Covered blocks are drawn with the pieces round them only while no more than one in so many of those shown is covered.
    private const int MostCovered = 4;

    /// <summary>The most blocks that a patch is cut into.</summary>
    internal const int MostBlocks = MostBlocksASide * MostBlocksASide;

    public Rect SourceArea => new(Source.Left, Source.Top, Source.Width, Source.Height);

    public Matrix3x2 SourceToTarget =>
        Matrix3x2.CreateTranslation(-Source.Left, -Source.Top)
        * Matrix3x2.CreateScale(Target.Width / Source.Width, Target.Height / Source.Height)
        * Matrix3x2.CreateTranslation(Target.Left, Target.Top);

    /// <summary>
    /// Draws it in blocks, leaving out those that are clear or hidden. Where the paint lays its pixels over what is behind
    /// them unchanged, a graphics driver is told that the blocks that are wholly solid replace what is behind instead of
    /// blending with it: the pixels are the same, and it need not read those behind.
    /// </summary>
    /// <param name="isOnDevice">Whether the canvas draws through a graphics driver rather than into a bitmap.</param>
    /// <param name="mayReplace">Whether the paint is plain and opaque and the canvas unclipped, so that solid pixels hide all.</param>
    /// <param name="fill">Where the pixels that it fills are counted, inside a part of the device, if they are.</param>
    /// <param name="within">
    /// The device box that the canvas is clipped to while a frame is drawn in part, grown by a fringe; blocks wholly outside
    /// it are left out, as the clip would leave nothing of them. Null while the frame is drawn whole.
    /// </param>
    public void DrawExposed(
        SKCanvas canvas,
        bool isOnDevice,
        SKSamplingOptions sampling,
        SKPaint paint,
        Matrix3x2 toDevice,
        Occlusion occlusion,
        BlockBatch batch,
        bool mayReplace,
        (FillReport Report, Rect Limit)? fill = null,
        Rect? within = null
    )
    {
        var isUpright = toDevice is { M12: 0, M21: 0 };
        if (isUpright && LiesOnPixels(toDevice))
            sampling = new(SKFilterMode.Nearest);

        // Smoothed edges would show as seams between the blocks, and would blend even where they replace. A bitmap filters a
        // picture that replaces with coarser weights than one that blends, so there the blocks blend as they did.
        var (columns, rows) = paint.IsAntialias ? (1, 1) : Blocks(toDevice);
        Span<Block> blocks = stackalloc Block[columns * rows];
        // On the device, an upright picture's blocks that what comes later hides may be drawn all the same, as part of a
        // piece round them: the pixels that they lay are covered by solid ones, and one piece costs the driver less than
        // several round a hole, as a backdrop's round a window's panel. Turned pieces would meet their neighbours at corners
        // that they do not share; a bitmap, which sets up no pieces, fills only what shows.
        var joinsCovered = isOnDevice && isUpright;
        FindExposed(
            blocks,
            columns,
            toDevice,
            occlusion,
            mayReplace && !paint.IsAntialias && isOnDevice,
            within,
            joinsCovered
        );
        // Pixels filled under what covers them cost the driver's threads too: where much of a picture is covered, as a
        // backdrop under a window, the pieces saved round it pay for less than the pixels filled, and it is left out.
        if (joinsCovered && IsMuchCovered(MemoryMarshal.AsBytes(blocks)))
            blocks.Replace(Block.Covered, Block.Hidden);
        var blending = paint.BlendMode;
        // Turned, the blocks are not joined, so each shown is a piece of its own, which a driver sets up on the main thread
        // however few pixels it fills. On the device, a turned picture most of whose blocks in the area drawn show is drawn
        // whole instead, in one piece that blends: its clear and hidden blocks cost the driver's threads less to fill than
        // their pieces cost the main thread, and one piece meets no neighbour that could crack.
        if (
            (OnlyKind(blocks) ?? (!isUpright && isOnDevice && IsMostlyShown(blocks) ? Block.Blended : null)) is { } only
        )
        {
            if (only is Block.Hidden or Block.Outside or Block.Covered)
                return;
            var replaces = only == Block.Solid && IsWorthReplacing(toDevice);
            paint.BlendMode = replaces ? SKBlendMode.Src : blending;
            Raster.Image.Draw(canvas, Raster.InImage(Source), Target, sampling, paint);
            fill?.Report.AddPicture(IsFiltered(sampling), replaces, SourceArea, toDevice, fill.Value.Limit);
            batch.EndsReplacing = replaces;
            paint.BlendMode = blending;
            return;
        }

        // A graphics driver is given the blocks in one call where it can be, which costs it far less than a call for each.
        // A bitmap gains nothing by it, and fills the blocks of a batch as paths, whose edges round unlike a rectangle's.
        var scale = Target.Width / Source.Width;
        var isBatched = isOnDevice && MathF.Abs(Target.Height / Source.Height - scale) <= scale * BlockBatch.Slack;
        // A batch lays its blocks out in the image's pixels and stretches them as one, so that neighbours meet exactly.
        var inImage = Raster.InImage(Source);
        var fromImage = new SKMatrix(
            scale,
            0,
            Target.Left - inImage.Left * scale,
            0,
            scale,
            Target.Top - inImage.Top * scale,
            0,
            0,
            1
        );

        // The blocks do not overlap, so those that blend and those that replace may be drawn in either order: those of the
        // kind that the picture before ended with go first, so that the driver changes how it blends once between the two
        // pictures rather than twice.
        var kinds = batch.EndsReplacing
            ? (ReadOnlySpan<Block>)[Block.Solid, Block.Blended]
            : (ReadOnlySpan<Block>)[Block.Blended, Block.Solid];
        byte? covered = joinsCovered ? (byte)Block.Covered : null;
        var joinsDown = isBatched && isUpright;
        foreach (var kind in kinds)
        {
            paint.BlendMode = kind == Block.Solid ? SKBlendMode.Src : blending;
            batch.Clear();
            var drawn = false;
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    if (blocks[row * columns + column] != kind)
                        continue;

                    drawn = true;

                    // Turned blocks meet without cracks only if they share their corners, so only upright ones are joined.
                    // In a batch, whose blocks are stretched as one, a run also takes in the same blocks in the rows below,
                    // cutting a wider run there round them.
                    var first = column;
                    (column, var last) = BlockBatch.Piece(
                        MemoryMarshal.AsBytes(blocks),
                        columns,
                        row,
                        column,
                        isUpright,
                        joinsDown,
                        covered,
                        cutsRunsBelow: joinsDown
                    );
                    if (fill is var (report, limit))
                    {
                        var block = SourceArea.Size / new Vector2(columns, rows);
                        var min = SourceArea.Min + block * new Vector2(first, row);
                        var piece = new Rect(min, block * new Vector2(column + 1 - first, last + 1 - row));
                        report.AddPicture(IsFiltered(sampling), kind == Block.Solid, piece, toDevice, limit);
                    }

                    var share = new SKRect(
                        (float)first / columns,
                        (float)row / rows,
                        (column + 1f) / columns,
                        (last + 1f) / rows
                    );
                    if (isBatched)
                        batch.Add(Raster.InImage(Part(Source, share)));
                    else
                        Raster.Image.Draw(
                            canvas,
                            Raster.InImage(Part(Source, share)),
                            Part(Target, share),
                            sampling,
                            paint
                        );
                }
            }

            batch.Draw(canvas, Raster.Image, fromImage, sampling, paint);
            if (drawn)
                batch.EndsReplacing = kind == Block.Solid;
        }

        paint.BlendMode = blending;
    }

    /// <summary>
    /// Whether a solid piece drawn whole is large enough to replace what is behind it. A smaller one than a block spares the
    /// driver fewer pixels than a change of how it blends costs, and breaks the call that the pictures beside it would share,
    /// as the middle strip of a sliced frame, a pixel tall, would split the frame's slices into three.
    /// </summary>
    private bool IsWorthReplacing(Matrix3x2 toDevice) =>
        Source.Width * Source.Height * MathF.Abs(toDevice.GetDeterminant()) >= BlockSide * BlockSide;

    /// <summary>Whether <see cref="DrawExposed"/> would draw it in one piece and smoothly, not in blocks or pixel for pixel.</summary>
    public bool IsDrawnWhole(Matrix3x2 toDevice, bool isAntialias)
    {
        var isUpright = toDevice is { M12: 0, M21: 0 };
        return !(isUpright && LiesOnPixels(toDevice)) && (isAntialias || Blocks(toDevice) == (1, 1));
    }

    /// <summary>
    /// Whether any of one drawn whole is still to be seen: unless all of it is clear, or it lies over no cell of the stage
    /// or over cells that pictures still to come hide. It is the one block that it would be cut into, told without the
    /// grid, as a shower of particles asks of each of its sprites in every frame.
    /// </summary>
    public bool IsExposed(Matrix3x2 toDevice, Occlusion occlusion)
    {
        var (origin, size) = (SourceArea.Min, SourceArea.Size);
        var (middle, reach) = (Vector2.Transform(origin + size / 2, toDevice), Occlusion.HalfExtent(size, toDevice));
        if (occlusion.Hides(middle - reach, middle + reach))
            return false;

        return Raster.Coverage is not { } coverage
            || !coverage.IsClear(
                coverage.TilesAcross(origin.X, origin.X + size.X),
                coverage.TilesDown(origin.Y, origin.Y + size.Y)
            );
    }

    /// <summary>
    /// The one way that all its blocks inside the area drawn are drawn, if they share one: such a picture is drawn whole, as it
    /// would be if none lay outside, so that a frame drawn in part shows the same pixels as one drawn whole.
    /// </summary>
    private static Block? OnlyKind(ReadOnlySpan<Block> blocks)
    {
        if (!blocks.ContainsAny(Block.Outside, Block.Covered))
            return blocks.ContainsAnyExcept(blocks[0]) ? null : blocks[0];

        // Those covered are drawn with the rest or not at all; a picture wholly covered is not drawn.
        var only = Block.Outside;
        var isCovered = false;
        foreach (var block in blocks)
        {
            isCovered |= block == Block.Covered;
            if (block is Block.Outside or Block.Covered || block == only)
                continue;
            if (only != Block.Outside)
                return null;
            only = block;
        }

        return only == Block.Outside && isCovered ? Block.Covered : only;
    }

    /// <summary>
    /// Whether at least half of its blocks show, and more than one; those outside the area drawn count as shown, so that a
    /// frame drawn in part draws it whole where one drawn whole would.
    /// </summary>
    private static bool IsMostlyShown(ReadOnlySpan<Block> blocks)
    {
        var bytes = MemoryMarshal.AsBytes(blocks);
        var shown = bytes.Count((byte)Block.Solid) + bytes.Count((byte)Block.Blended);
        return shown > 1 && 2 * (shown + bytes.Count((byte)Block.Outside)) >= blocks.Length;
    }

    private static bool IsMuchCovered(ReadOnlySpan<byte> blocks)
    {
        var covered = blocks.Count((byte)Block.Covered);
        var shown = covered + blocks.Count((byte)Block.Solid) + blocks.Count((byte)Block.Blended);
        return covered * MostCovered > shown;
    }

    private static bool IsFiltered(SKSamplingOptions sampling) =>
        sampling is not { UseCubic: false, Filter: SKFilterMode.Nearest, Mipmap: SKMipmapMode.None };

    private static SKRect Part(SKRect whole, SKRect share) =>
        new(
            float.Lerp(whole.Left, whole.Right, share.Left),
            float.Lerp(whole.Top, whole.Bottom, share.Top),
            float.Lerp(whole.Left, whole.Right, share.Right),
            float.Lerp(whole.Top, whole.Bottom, share.Bottom)
        );

    /// <summary>Whether each of its pixels lands on one of the device's, which leaves nothing to filter.</summary>
    private bool LiesOnPixels(Matrix3x2 toDevice)
    {
        const float slack = 0.02f;
        var stretch = (new Vector2(toDevice.M11, toDevice.M22) - Vector2.One) * SourceArea.Max;
        return stretch.Length() < slack && toDevice.Translation.DistanceTo(Vector2.Round(toDevice.Translation)) < slack;
    }

    private (int Columns, int Rows) Blocks(Matrix3x2 toDevice)
    {
        var columns = Along(Source.Width * new Vector2(toDevice.M11, toDevice.M12).Length());
        var rows = Along(Source.Height * new Vector2(toDevice.M21, toDevice.M22).Length());
        return columns * rows < FewestBlocks ? (1, 1) : (columns, rows);

        static int Along(float pixels) => Math.Clamp((int)(pixels / BlockSide), 1, MostBlocksASide);
    }

    private void FindExposed(
        Span<Block> exposed,
        int columns,
        Matrix3x2 toDevice,
        Occlusion occlusion,
        bool mayReplace,
        Rect? within,
        bool marksCovered
    )
    {
        var (origin, rows) = (SourceArea.Min, exposed.Length / columns);
        var block = SourceArea.Size / new Vector2(columns, rows);
        var reach = Occlusion.HalfExtent(block, toDevice);

        // The blocks are lined up with the image, and what each holds is kept while the same blocks are asked of again.
        Span<BlockFill> one = stackalloc BlockFill[1];
        var fills = Raster.Coverage is { } coverage
            ? occlusion.Blocks(coverage, origin, block, columns, rows, one)
            : default;

        // Upright on the device, as most are, a column of blocks lies over the same cells of the stage across, and a row
        // over the same cells down, so those too are found once for each column and each row.
        var isUpright = toDevice is { M12: 0, M21: 0 };
        Span<(int From, int To)> cellsAcross = stackalloc (int, int)[isUpright ? columns : 0];
        Span<(int From, int To)> cellsDown = stackalloc (int, int)[isUpright ? rows : 0];
        for (var column = 0; column < cellsAcross.Length; column++)
        {
            var (left, _, right, _) = CellsOf(column, 0);
            cellsAcross[column] = (left, right);
        }

        for (var row = 0; row < cellsDown.Length; row++)
        {
            var (_, top, _, bottom) = CellsOf(0, row);
            cellsDown[row] = (top, bottom);
        }

        // Drawn in part, an upright picture's columns and rows of blocks that lie wholly beside or above or below the area
        // drawn are left out whole; a turned one's blocks are each measured by the box round them.
        Span<bool> outsideAcross = stackalloc bool[isUpright && within is not null ? columns : 0];
        Span<bool> outsideDown = stackalloc bool[isUpright && within is not null ? rows : 0];
        if (within is { } area && isUpright)
        {
            for (var column = 0; column < columns; column++)
            {
                var (left, right) = Spanned(origin.X + block.X * column, block.X, toDevice.M11, toDevice.M31);
                outsideAcross[column] = right <= area.X || left >= area.XMax;
            }

            for (var row = 0; row < rows; row++)
            {
                var (top, bottom) = Spanned(origin.Y + block.Y * row, block.Y, toDevice.M22, toDevice.M32);
                outsideDown[row] = bottom <= area.Y || top >= area.YMax;
            }
        }

        for (var row = 0; row < rows; row++)
        {
            // Blocks off the stage lie over no cells, which the occlusion counts as hidden.
            if (isUpright && cellsDown[row].From >= cellsDown[row].To)
            {
                exposed.Slice(row * columns, columns).Fill(Block.Hidden);
                continue;
            }

            if (isUpright && within is not null && outsideDown[row])
            {
                exposed.Slice(row * columns, columns).Fill(Block.Outside);
                continue;
            }

            for (var column = 0; column < columns; column++)
            {
                if (within is { } clip && (isUpright ? outsideAcross[column] : !Around(column, row).Overlaps(clip)))
                {
                    exposed[row * columns + column] = Block.Outside;
                    continue;
                }

                var fill = fills.IsEmpty ? BlockFill.Part : fills[row * columns + column];
                exposed[row * columns + column] =
                    (isUpright && cellsAcross[column].From >= cellsAcross[column].To) || fill == BlockFill.Clear
                        ? Block.Hidden
                    : occlusion.Hides(
                        isUpright
                            ? (cellsAcross[column].From, cellsDown[row].From, cellsAcross[column].To, cellsDown[row].To)
                            : CellsOf(column, row)
                    )
                        ? marksCovered ? Block.Covered
                            : Block.Hidden
                    : mayReplace && fill == BlockFill.Solid ? Block.Solid
                    : Block.Blended;
            }
        }

        (int Left, int Top, int Right, int Bottom) CellsOf(int column, int row)
        {
            var middle = Middle(column, row);
            return occlusion.CellsOf(middle - reach, middle + reach);
        }

        Vector2 Middle(int column, int row) =>
            Vector2.Transform(origin + block * new Vector2(column, row) + block / 2, toDevice);

        Rect Around(int column, int row) => Rect.Around(Middle(column, row), 2 * reach);
    }

    /// <summary>Where a stretch of the image lands along one of the device's axes, from its lesser end to its greater.</summary>
    private static (float From, float To) Spanned(float start, float length, float scale, float offset)
    {
        var (a, b) = (start * scale + offset, (start + length) * scale + offset);
        return a <= b ? (a, b) : (b, a);
    }

    /// <summary>How a block is drawn.</summary>
    private enum Block : byte
    {
        /// <summary>Not at all: it is clear, or hidden behind what comes later. Blocks joined into a piece are marked so.</summary>
        Hidden = BlockBatch.Taken,
        Blended,

        /// <summary>Over what is behind it, replacing it.</summary>
        Solid,

        /// <summary>Not at all: it lies wholly outside the area of the device that a frame drawn in part draws again.</summary>
        Outside,

        /// <summary>
        /// Not on its own: what comes later hides it with solid pixels, so it may be drawn as part of a piece round it.
        /// </summary>
        Covered,
    }
}
