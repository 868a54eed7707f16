using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>Draws into a large bitmap in bands of rows on several cores, each through a canvas of its own.</summary>
public static class Bands
{
    private const int ParallelPixels = 512 * 512;
    private const int FewestRows = 64;

    /// <summary>Rows enough that every core has about two bands.</summary>
    public static int RowsFor(int height) => Math.Max(FewestRows, height / (2 * Environment.ProcessorCount) + 1);

    /// <param name="draw">Is given a cleared canvas whose coordinates are those of the whole bitmap; it may run on any thread.</param>
    public static void Draw(SKBitmap bitmap, Action<SKCanvas> draw, int? bandRows = null)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var rows = bandRows ?? RowsFor(height);
        var bands = (height + rows - 1) / rows;
        if (bands < 2 || width * height < ParallelPixels)
            DrawRows(0, height);
        else
            Parallel.For(0, bands, band => DrawRows(band * rows, Math.Min(rows, height - band * rows)));

        void DrawRows(int top, int count)
        {
            using var band = new SKBitmap();
            band.InstallPixels(bitmap.Info.WithSize(width, count), bitmap.GetAddress(0, top), bitmap.RowBytes);
            using var canvas = new SKCanvas(band);
            canvas.Clear();
            canvas.Translate(0, -top);
            draw(canvas);
        }
    }
}
