using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>A rectangle of a raster stretched over a rectangle of the canvas.</summary>
internal readonly record struct Patch(Raster Raster, SKRect Source, SKRect Target)
{
    // In device pixels. Smaller blocks would save fewer pixels than their own drawing costs.
    private const float UprightBlock = 40;
    private const float TurnedBlock = 56;
    private const int FewestBlocks = 16;
    private const int MostBlocksASide = 48;

    public Rect SourceArea => new(Source.Left, Source.Top, Source.Width, Source.Height);

    public Matrix3x2 SourceToTarget =>
        Matrix3x2.CreateTranslation(-Source.Left, -Source.Top)
        * Matrix3x2.CreateScale(Target.Width / Source.Width, Target.Height / Source.Height)
        * Matrix3x2.CreateTranslation(Target.Left, Target.Top);

    /// <summary>Draws it in blocks, leaving out those that are clear or hidden.</summary>
    public void DrawExposed(
        SKCanvas canvas,
        SKSamplingOptions sampling,
        SKPaint paint,
        Matrix3x2 toDevice,
        Occlusion occlusion,
        BlockBatch batch
    )
    {
        var isUpright = toDevice is { M12: 0, M21: 0 };
        if (isUpright && LiesOnPixels(toDevice))
            sampling = new(SKFilterMode.Nearest);

        // Smoothed edges would show as seams between the blocks.
        var (columns, rows) = paint.IsAntialias ? (1, 1) : Blocks(toDevice, isUpright ? UprightBlock : TurnedBlock);
        Span<bool> exposed = stackalloc bool[columns * rows];
        FindExposed(exposed, columns, toDevice, occlusion);
        if (!exposed.Contains(false))
        {
            canvas.DrawImage(Raster.Image, Raster.InImage(Source), Target, sampling, paint);
            return;
        }

        // A graphics driver is given the blocks in one call where it can be, which costs it far less than a call for each.
        // A bitmap gains nothing by it, and fills the blocks of a batch as paths, whose edges round unlike a rectangle's.
        var scale = Target.Width / Source.Width;
        var isBatched =
            canvas.Context is not null && MathF.Abs(Target.Height / Source.Height - scale) <= scale * BlockBatch.Slack;
        batch.Clear();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!exposed[row * columns + column])
                    continue;

                // Turned blocks meet without cracks only if they share their corners, so only upright ones are joined.
                var first = column;
                while (isUpright && column + 1 < columns && exposed[row * columns + column + 1])
                    column++;
                var share = new SKRect(
                    (float)first / columns,
                    (float)row / rows,
                    (column + 1f) / columns,
                    (row + 1f) / rows
                );
                if (isBatched)
                    batch.Add(Raster.InImage(Part(Source, share)), Part(Target, share).Location, scale);
                else
                    canvas.DrawImage(
                        Raster.Image,
                        Raster.InImage(Part(Source, share)),
                        Part(Target, share),
                        sampling,
                        paint
                    );
            }
        }

        batch.Draw(canvas, Raster.Image, sampling, paint);
    }

    /// <summary>Whether <see cref="DrawExposed"/> would draw it in one piece and smoothly, not in blocks or pixel for pixel.</summary>
    public bool IsDrawnWhole(Matrix3x2 toDevice, bool isAntialias)
    {
        var isUpright = toDevice is { M12: 0, M21: 0 };
        return !(isUpright && LiesOnPixels(toDevice))
            && (isAntialias || Blocks(toDevice, isUpright ? UprightBlock : TurnedBlock) == (1, 1));
    }

    /// <summary>Whether any of one drawn whole is still to be seen.</summary>
    public bool IsExposed(Matrix3x2 toDevice, Occlusion occlusion)
    {
        Span<bool> exposed = stackalloc bool[1];
        FindExposed(exposed, 1, toDevice, occlusion);
        return exposed[0];
    }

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

    private (int Columns, int Rows) Blocks(Matrix3x2 toDevice, float side)
    {
        var columns = Along(Source.Width * new Vector2(toDevice.M11, toDevice.M12).Length());
        var rows = Along(Source.Height * new Vector2(toDevice.M21, toDevice.M22).Length());
        return columns * rows < FewestBlocks ? (1, 1) : (columns, rows);

        int Along(float pixels) => Math.Clamp((int)(pixels / side), 1, MostBlocksASide);
    }

    private void FindExposed(Span<bool> exposed, int columns, Matrix3x2 toDevice, Occlusion occlusion)
    {
        var (origin, rows) = (SourceArea.Min, exposed.Length / columns);
        var block = SourceArea.Size / new Vector2(columns, rows);
        var reach = Occlusion.HalfExtent(block, toDevice);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var min = origin + block * new Vector2(column, row);
                var middle = Vector2.Transform(min + block / 2, toDevice);
                exposed[row * columns + column] =
                    Raster.Coverage?.IsClear(min, min + block) != true
                    && !occlusion.Hides(middle - reach, middle + reach);
            }
        }
    }
}
