using Plix.Engine.Drawing.Painting.Blocks;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class BlockBatchTests
{
    private const int Side = 96;
    private const byte Blended = 1;
    private const byte Solid = 2;
    private const byte Covered = 4;

    [Theory]
    [InlineData(0.73f, 10.37f, 5.5f, 0f)]
    [InlineData(1f, 12f, 9f, 0f)]
    [InlineData(1.37f, 3.5f, 7.25f, 0f)]
    [InlineData(1.1f, 20.3f, 2.9f, 9f)]
    public void Blocks_gathered_into_one_call_draw_the_picture_as_it_is_drawn_whole(
        float scale,
        float left,
        float top,
        float degrees
    )
    {
        using var image = Pattern(60, 44);
        var source = SKRect.Create(2.5f, 1.75f, 55.2f, 40.6f);
        var target = SKRect.Create(left, top, source.Width * scale, source.Height * scale);
        using var paint = new SKPaint();
        var smooth = new SKSamplingOptions(SKFilterMode.Linear);

        var whole = Drawn(degrees, canvas => canvas.DrawImage(image, source, target, smooth, paint));
        var matrices = new List<SKMatrix>();
        var inBlocks = Drawn(degrees, canvas =>
        {
            // Cut where the pieces' edges are not whole numbers, as a drawing's blocks are.
            var batch = new BlockBatch();
            float[] across = [0, 0.29f, 0.61f, 1];
            float[] down = [0, 1 / 3f, 0.77f, 1];
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    batch.Add(
                        new SKRect(
                            float.Lerp(source.Left, source.Right, across[column]),
                            float.Lerp(source.Top, source.Bottom, down[row]),
                            float.Lerp(source.Left, source.Right, across[column + 1]),
                            float.Lerp(source.Top, source.Bottom, down[row + 1])
                        )
                    );
                }
            }

            var fromImage = new SKMatrix(
                scale,
                0,
                target.Left - source.Left * scale,
                0,
                scale,
                target.Top - source.Top * scale,
                0,
                0,
                1
            );
            matrices.Add(canvas.TotalMatrix);
            batch.Draw(canvas, image, fromImage, smooth, paint);
            matrices.Add(canvas.TotalMatrix);
            Assert.Equal(0, batch.Count);
        });

        Assert.Equal(matrices[0], matrices[1]);

        // Inside the picture, away from its smoothed edges, every pixel is drawn and as the whole picture draws it.
        var (worst, inside) = (0, 0);
        var turn = SKMatrix.CreateRotationDegrees(degrees, Side / 2f, Side / 2f);
        var inner = SKRect.Inflate(target, -2, -2);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (!inner.Contains(turn.Invert().MapPoint(x + 0.5f, y + 0.5f)))
                    continue;

                inside++;
                var (a, b) = (whole[y * Side + x], inBlocks[y * Side + x]);
                worst = Math.Max(worst, Math.Abs(a.Red - b.Red));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
            }
        }

        Assert.InRange(inside, 500, Side * Side);
        Assert.InRange(worst, 0, 2);
    }

    /// <summary>
    /// A picture's blocks are joined into pieces, along each row and, in a batch, down the rows that hold the same run, or,
    /// as the window draws them, the same blocks of a wider run, which is cut round them:
    /// each block that is drawn lies in one piece of its own kind, and no piece takes a block of another kind. Blocks that
    /// what comes later covers ('c') are left out like clear ones ('.'), or else taken into the pieces round them, where
    /// they join what would be apart: a piece never ends in a column or a row that holds none of its own kind.
    /// </summary>
    [Theory]
    // A solid frame round a hole: the two rows above it are one piece, each side of the hole one, the row below one.
    [InlineData("SSSS SSSS S..S S..S SSSS", 4, 7, 4, 4)]
    // A run under a narrower one is not cut into three, nor a narrower one under a wider one joined.
    [InlineData(".SS. SSSS SSSS .SS.", 3, 4, 3, 3)]
    // Blended and solid blocks side by side, each kind's runs joined down apart from the other's.
    [InlineData("BBSS BBSS BBSS SSBB", 4, 8, 4, 4)]
    [InlineData("SBSB SBSB", 4, 8, 4, 4)]
    [InlineData("S", 1, 1, 1, 1)]
    [InlineData("S.S. .S.S S.S.", 6, 6, 6, 6)]
    // Round a covered hole, as a backdrop round a window's panel, the frame is one piece.
    [InlineData("SSSS SccS SccS SSSS", 4, 6, 1, 1)]
    // Covered blocks at the end of a run, or rows of them under it, are not taken: they would join nothing.
    [InlineData("SScc cccc", 1, 1, 1, 1)]
    // A covered row between two runs joins them.
    [InlineData("SS cc SS", 2, 2, 1, 1)]
    // Nor is a block of the other kind, or a clear one, taken for a covered one.
    [InlineData("BcS ScB", 4, 4, 4, 4)]
    [InlineData("S.cS", 2, 2, 2, 2)]
    // A narrow run that cuts the wider ones below it, as a head's over shoulders, mostly makes fewer pieces, though not
    // always.
    [InlineData("SS.. SSSS SS..", 3, 3, 3, 2)]
    [InlineData(".SS. SSSS", 2, 2, 2, 3)]
    public void Blocks_are_joined_into_as_few_pieces_as_the_runs_of_their_rows_allow(
        string grid,
        int joined,
        int alongRowsOnly,
        int joinedOverCovered,
        int cut
    )
    {
        var rows = grid.Split(' ');
        var columns = rows[0].Length;
        Assert.Equal(joined, Pieces(joinsDown: true, overCovered: false));
        Assert.Equal(alongRowsOnly, Pieces(joinsDown: false, overCovered: false));
        Assert.Equal(joinedOverCovered, Pieces(joinsDown: true, overCovered: true));
        Assert.Equal(cut, Pieces(joinsDown: true, overCovered: true, cutsRunsBelow: true));

        int Pieces(bool joinsDown, bool overCovered, bool cutsRunsBelow = false)
        {
            Span<byte> blocks = rows.SelectMany(row => row.Select(block => Kind(block, overCovered))).ToArray();
            var covered = new int[blocks.Length];
            var pieces = 0;
            foreach (var kind in (byte[])[Solid, Blended])
            {
                for (var row = 0; row < rows.Length; row++)
                {
                    for (var column = 0; column < columns; column++)
                    {
                        if (blocks[row * columns + column] != kind)
                            continue;

                        var first = column;
                        (column, var last) = BlockBatch.Piece(
                            blocks,
                            columns,
                            row,
                            column,
                            joinsAcross: true,
                            joinsDown,
                            overCovered ? Covered : null,
                            cutsRunsBelow
                        );
                        pieces++;
                        for (var down = row; down <= last; down++)
                        {
                            for (var across = first; across <= column; across++)
                            {
                                var block = Kind(rows[down][across], overCovered);
                                Assert.True(block == kind || block == Covered, $"{rows[down][across]} in a piece");
                                if (block == kind)
                                    covered[down * columns + across]++;
                            }
                        }

                        Assert.Contains(kind, rows[row][first..(column + 1)].Select(block => Kind(block, false)));
                        Assert.Contains(kind, rows[last][first..(column + 1)].Select(block => Kind(block, false)));
                        Assert.Contains(kind, rows[row..(last + 1)].Select(line => Kind(line[column], false)));
                    }
                }
            }

            var drawn = rows.SelectMany(row => row).Select(block => block is '.' or 'c' ? 0 : 1);
            Assert.Equal(drawn, covered);
            return pieces;
        }

        static byte Kind(char block, bool overCovered) =>
            block switch
            {
                'S' => Solid,
                'B' => Blended,
                'c' when overCovered => Covered,
                _ => BlockBatch.Taken,
            };
    }

    [Fact]
    public void A_batch_takes_every_block_that_a_picture_can_be_cut_into_without_making_garbage()
    {
        var batch = new BlockBatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < BlockBatch.Capacity; i++)
            batch.Add(SKRect.Create(i % 48, i / 48, 1, 1));

        Assert.Equal((BlockBatch.Capacity, 0), (batch.Count, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    // Opaque, and no two pixels alike, so that a piece drawn from the wrong place or left out shows.
    private static SKImage Pattern(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)(255 - x * 2 - y * 2)));
        }

        return SKImage.FromBitmap(bitmap);
    }

    private static SKColor[] Drawn(float degrees, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Red);
            canvas.RotateDegrees(degrees, Side / 2f, Side / 2f);
            draw(canvas);
        }

        return bitmap.Pixels;
    }
}
