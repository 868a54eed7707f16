using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>The kinds of call that hand Skia something to draw, each of which it turns into work for the driver.</summary>
public enum DrawCall
{
    /// <summary>A rectangle of an image, such as a sprite drawn on its own, a piece of one, or a picture of letters.</summary>
    Image,

    /// <summary>Many rectangles of one image in one call, such as the blocks of a picture or a shower of sprites.</summary>
    Atlas,

    /// <summary>Letters laid out and drawn as glyphs.</summary>
    Text,

    /// <summary>Triangles coloured at their corners, as lights are.</summary>
    Mesh,

    /// <summary>An outline filled or stroked.</summary>
    Path,

    /// <summary>A rectangle of a plain colour.</summary>
    Plain,

    /// <summary>A whole surface copied, such as the kept picture of a frame drawn in part.</summary>
    Copy,
}

/// <summary>
/// Counts the calls made on the canvas of the live frame being counted into a <see cref="FillReport"/>; calls on any other
/// canvas, such as a worker's raster or a picture of its own, are not. A software driver sets up each call on the main
/// thread, so the number and kinds of calls tell, beside the pieces, what a frame costs before any pixel is filled.
/// </summary>
internal static class DrawCalls
{
    // The thread that draws the frame follows its canvas; calls on others, as on a worker's raster, are never counted.
    [ThreadStatic]
    private static nint s_canvas;

    [ThreadStatic]
    private static FillReport? s_report;

    /// <summary>Counts the calls on a canvas into a report until <see cref="Stop"/>.</summary>
    public static void Follow(SKCanvas canvas, FillReport report) => (s_canvas, s_report) = (canvas.Handle, report);

    public static void Stop() => (s_canvas, s_report) = (0, null);

    /// <param name="rectangles">How many rectangles an atlas call hands over.</param>
    public static void Count(SKCanvas canvas, DrawCall kind, int rectangles = 0) =>
        Count(canvas.Handle, kind, rectangles);

    public static void Count(nint canvas, DrawCall kind, int rectangles = 0)
    {
        if (s_canvas != 0 && canvas == s_canvas)
            s_report!.AddCall(kind, rectangles);
    }
}
