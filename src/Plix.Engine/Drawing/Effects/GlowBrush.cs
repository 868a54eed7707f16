using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// Draws glows in a colour, from a copy of the triangles placed on the device with the colour laid into their corners, made
/// again whenever the colour or the place changes. No pixel then multiplies the colour, and every glow is drawn by one
/// program, moving, fading or still: a software driver compiles and keeps one for each kind of draw and of matrix that it
/// meets, and Skia draws glows that it joins into one call unmoved in any case.
/// </summary>
internal sealed class GlowBrush : IDisposable
{
    private readonly SKPaint _plain = new() { Color = SKColors.White };
    private TintedVertices? _placed;
    private (Glow? Glow, Color Color, SKMatrix ToDevice) _placedFor;

    /// <summary>Draws it on the canvas as it stands; both passes of a frame draw it alike.</summary>
    /// <param name="fill">Where the pixels that it fills are counted, inside a part of the device, if they are.</param>
    public void Draw(SKCanvas canvas, Glow glow, Color color, (FillReport Report, Rect Limit)? fill = null)
    {
        var toDevice = canvas.TotalMatrix;
        if (
            _placed is not { } placed
            || _placedFor.Glow != glow
            || _placedFor.Color != color
            || !_placedFor.ToDevice.Equals(toDevice)
        )
        {
            _placed?.Dispose();
            _placed = placed = glow.Placed(color, toDevice);
            _placedFor = (glow, color, toDevice);
        }

        if (fill is var (report, limit))
            glow.Count(toDevice, report, limit);
        var saved = canvas.Save();
        canvas.ResetMatrix();
        placed.Draw(canvas, _plain);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _placed?.Dispose();
        _placed = null;
        _plain.Dispose();
    }
}
