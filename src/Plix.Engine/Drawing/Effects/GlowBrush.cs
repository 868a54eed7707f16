using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// Draws glows in a colour: multiplied by it while the colour changes from step to step, so that a fade makes no garbage,
/// and once it has kept still for a step, from a copy of the triangles with the colour laid into their corners, so that no
/// pixel multiplies it again.
/// </summary>
internal sealed class GlowBrush : IDisposable
{
    private readonly SKPaint _paint = new();
    private readonly SKPaint _plain = new() { Color = SKColors.White };
    private TintedVertices? _tinted;
    private (Glow? Glow, Color Color) _tintedFor;
    private (Glow? Glow, Color Color, int Step) _lastSeen = (null, default, -1);

    /// <summary>Whether the glow in that colour is drawn from the copy with the colour laid in.</summary>
    public bool IsTinted(Glow? glow, Color color) => _tinted is not null && _tintedFor == (glow, color);

    /// <summary>Draws it on the canvas as it stands; both passes of a frame draw it alike.</summary>
    public void Draw(SKCanvas canvas, Glow glow, Color color)
    {
        var look = (glow, color);
        if (_lastSeen.Step != Time.Frame)
        {
            if ((_lastSeen.Glow, _lastSeen.Color) == look && _tintedFor != look)
            {
                _tinted?.Dispose();
                _tinted = glow.Tinted(color);
                _tintedFor = look;
            }

            _lastSeen = (glow, color, Time.Frame);
        }

        var saved = canvas.Save();
        ProgramKinds.DrawAsTurned(canvas);
        if (_tintedFor == look && _tinted is { } tinted)
            tinted.Draw(canvas, _plain);
        else
        {
            _paint.Color = color.ToSkia();
            canvas.DrawVertices(glow.Vertices, SKBlendMode.Modulate, _paint);
        }

        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _tinted?.Dispose();
        _tinted = null;
        _paint.Dispose();
        _plain.Dispose();
    }
}
