using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// What a canvas draws through: a graphics driver's context, or none for a bitmap. A canvas asked for its context looks the
/// context's wrapper up under a lock, which each piece of each picture drawn would pay for, so the answer is kept for the
/// canvas last asked about.
/// </summary>
internal sealed class CanvasDevice
{
    private SKCanvas? _canvas;
    private GRRecordingContext? _context;

    /// <summary>The driver's context that the canvas draws through; null for a bitmap.</summary>
    public GRRecordingContext? Of(SKCanvas canvas)
    {
        if (canvas != _canvas)
            (_canvas, _context) = (canvas, canvas.Context);
        return _context;
    }
}
