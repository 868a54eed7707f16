using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// Draws glows in a colour, from a copy of the triangles with the colour laid into their corners, made again whenever the
/// colour changes. No pixel then multiplies the colour, and a glow is drawn by one program whatever its colour does: a
/// software driver compiles and keeps one for each way of drawing that it meets.
/// </summary>
internal sealed class GlowBrush : IDisposable
{
    private readonly SKPaint _plain = new() { Color = SKColors.White };
    private TintedVertices? _tinted;
    private (Glow? Glow, Color Color) _tintedFor;

    /// <summary>Draws it on the canvas as it stands; both passes of a frame draw it alike.</summary>
    public void Draw(SKCanvas canvas, Glow glow, Color color)
    {
        var look = (glow, color);
        if (_tinted is not { } tinted || _tintedFor != look)
        {
            _tinted?.Dispose();
            _tinted = tinted = glow.Tinted(color);
            _tintedFor = look;
        }

        var saved = canvas.Save();
        ProgramKinds.DrawAsTurned(canvas);
        tinted.Draw(canvas, _plain);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _tinted?.Dispose();
        _tinted = null;
        _plain.Dispose();
    }
}
