using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Blocks;

/// <summary>
/// The blocks of one image that are to be drawn, each stretched by the same scale, gathered for a single call. Without a
/// graphics card every call costs the driver a good deal of work of its own, whatever the pixels that it fills. The blocks
/// are laid out in the image's own pixels, where a block's far side, its place plus its width, is exactly where the next
/// one starts, and are then stretched as one: placed each at its own scale, two blocks could leave a sliver between them,
/// and a pixel whose middle fell in it would be left undrawn.
/// </summary>
public sealed class BlockBatch
{
    /// <summary>How far apart the two scales of a stretch may be for one of them to serve both.</summary>
    public const float Slack = 1e-6f;

    /// <summary>How many blocks it holds from the start: all that a picture is cut into.</summary>
    public const int Capacity = Patch.MostBlocks;

    // Made at the start: grown when a picture first needed more blocks than any before, the arrays made garbage in whichever
    // frame that fell in, which may be long after a scene has begun, as what moves over a picture uncovers more of it.
    private SKRect[] _sources = new SKRect[Capacity];
    private SKRotationScaleMatrix[] _places = new SKRotationScaleMatrix[Capacity];

    /// <summary>What <see cref="Piece"/> marks a block that it has joined into a piece with: one not to be drawn.</summary>
    public const byte Taken = 0;

    public int Count { get; private set; }

    /// <summary>
    /// The last column and row of the piece that begins at a block of a picture's grid, whose bytes tell each block's kind:
    /// the run of blocks of its kind along its row, where they may be joined, and then each row below that holds the same
    /// run and no more of that kind either side of it. A solid middle is then one piece rather than one a row, and a wider
    /// run below is left whole rather than cut into three. The blocks taken from the rows below are marked <see cref="Taken"/>.
    /// </summary>
    /// <param name="covered">
    /// A kind of block that a piece of any kind may take in as well, as blocks that what is drawn later hides with solid
    /// pixels: a backdrop round a window's panel is then one piece rather than four. It joins blocks of the piece's own kind
    /// and is never its last column or row, and it is left as it is for other pieces to take in too.
    /// </param>
    /// <param name="cutsRunsBelow">
    /// Whether a run also takes in the same blocks of a wider run below, which is then cut round it, as a figure's narrow
    /// neck joins the shoulders under it. Neither way makes the fewer pieces of every grid (a wide run under a narrow one
    /// alone is three pieces cut, two left whole), but the pictures of a scene, whose outlines widen and narrow by a
    /// block or two from row to row, are about a tenth fewer cut.
    /// </param>
    public static (int Column, int Row) Piece(
        Span<byte> blocks,
        int columns,
        int row,
        int column,
        bool joinsAcross,
        bool joinsDown,
        byte? covered = null,
        bool cutsRunsBelow = false
    )
    {
        var (kind, first, rows) = (blocks[row * columns + column], column, blocks.Length / columns);
        var spare = covered ?? kind;
        var (end, next) = (column, column + 1);
        for (
            ;
            joinsAcross
                && next < columns
                && (blocks[row * columns + next] == kind || blocks[row * columns + next] == spare);
            next++
        )
        {
            if (blocks[row * columns + next] == kind)
                end = next;
        }

        column = end;
        var (last, taken) = (row, row);
        while (
            joinsDown
            && last + 1 < rows
            && IsSameRun(blocks.Slice((last + 1) * columns, columns), first, column, kind, spare, cutsRunsBelow)
        )
        {
            last++;
            var run = blocks.Slice(last * columns + first, column + 1 - first);
            if (!run.Contains(kind))
                continue;
            taken = last;
            run.Replace(kind, Taken);
        }

        return (column, taken);

        static bool IsSameRun(ReadOnlySpan<byte> line, int first, int last, byte kind, byte spare, bool cuts) =>
            (cuts || first == 0 || line[first - 1] != kind)
            && (cuts || last + 1 == line.Length || line[last + 1] != kind)
            && !line[first..(last + 1)].ContainsAnyExcept(kind, spare);
    }

    /// <summary>Whether the last picture drawn in blocks ended with blocks that replace what is behind them.</summary>
    public bool EndsReplacing { get; set; }

    public void Clear() => Count = 0;

    /// <summary>A rectangle of the image, in the image's own pixels.</summary>
    public void Add(SKRect source)
    {
        if (Count == _sources.Length)
        {
            Array.Resize(ref _sources, Count * 2);
            Array.Resize(ref _places, Count * 2);
        }

        _sources[Count] = source;
        _places[Count] = new SKRotationScaleMatrix(1, 0, source.Left, source.Top);
        Count++;
    }

    /// <summary>Draws what was gathered, its pixels laid on the canvas by a stretch and a shift, and starts again.</summary>
    public void Draw(SKCanvas canvas, RasterImage image, SKMatrix fromImage, SKSamplingOptions sampling, SKPaint paint)
    {
        if (Count == 0)
            return;

        var saved = canvas.Save();
        canvas.Concat(in fromImage);
        ProgramKinds.DrawAsTurned(canvas);
        // Only the blocks gathered are handed over: every rectangle given, even an empty one, is a quad that the driver sets up.
        image.DrawAtlas(
            canvas,
            _sources.AsSpan(0, Count),
            _places.AsSpan(0, Count),
            [],
            SKBlendMode.Dst,
            sampling,
            paint
        );
        canvas.RestoreToCount(saved);
        Count = 0;
    }
}
