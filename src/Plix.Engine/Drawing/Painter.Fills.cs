using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    // Boxes of the device behind pictures still to come, and the edges of the bands that a fill is cut into round them.
    private readonly List<Rect> _hidden = new(8);
    private readonly List<float> _bands = new(16);

    private const float HoleWorthLeaving = 64;

    /// <summary>
    /// Fills a local rectangle with a paint. In a live frame, an upright one leaves out the whole pixels that pictures still
    /// to come hide, such as a window's shade under its panel: a driver with no graphics card blends every pixel filled.
    /// </summary>
    internal void FillRect(Rect area, SKPaint paint)
    {
        var canvas = Surface;
        var box = area.Transformed(_localToDevice);
        if (_pass != PaintPass.Exposed || _localToDevice.M12 != 0 || _localToDevice.M21 != 0 || !FindHoles(box))
        {
            canvas.DrawRect(area.ToSkia(), paint);
            DrawCalls.Count(canvas, DrawCall.Plain);
            if (Filling is var (report, limit))
                report.AddPlain(box, limit);
            return;
        }

        // The bands meet the holes and one another on whole pixels, where antialiasing leaves no seam.
        var saved = canvas.Save();
        canvas.ResetMatrix();
        _bands.Clear();
        _bands.Add(box.Y);
        _bands.Add(box.YMax);
        foreach (var hole in _hidden)
        {
            _bands.Add(hole.Y);
            _bands.Add(hole.YMax);
        }
        _bands.Sort();
        for (var band = 0; band + 1 < _bands.Count; band++)
        {
            if (_bands[band + 1] > _bands[band])
                FillBand(canvas, box, _bands[band], _bands[band + 1], paint);
        }
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Finds the holes in a box worth leaving out, shrunk to whole pixels of the device; false where there are none. A hole
    /// cuts the fill into more rectangles, each of which the driver sets up on the main thread, while a software driver fills
    /// by tiles of <see cref="HoleWorthLeaving"/> pixels, of which a thinner hole saves only part: one thinner or shorter
    /// than a tile is filled over, as what is drawn after it hides it all the same.
    /// </summary>
    private bool FindHoles(Rect box)
    {
        _hidden.Clear();
        _occlusion.AddHidden(box, _hidden);
        var holes = 0;
        for (var i = 0; i < _hidden.Count; i++)
        {
            var hidden = _hidden[i];
            var (min, max) = (
                new Vector2(MathF.Ceiling(hidden.X), MathF.Ceiling(hidden.Y)),
                new Vector2(MathF.Floor(hidden.XMax), MathF.Floor(hidden.YMax))
            );
            if (max.X - min.X >= HoleWorthLeaving && max.Y - min.Y >= HoleWorthLeaving)
                _hidden[holes++] = Rect.Between(min, max);
        }

        _hidden.RemoveRange(holes, _hidden.Count - holes);
        return holes > 0;
    }

    /// <summary>Fills a band of the box across its whole width, but for the holes that span it, which do not overlap.</summary>
    private void FillBand(SKCanvas canvas, Rect box, float top, float bottom, SKPaint paint)
    {
        var left = box.X;
        while (true)
        {
            Rect? next = null;
            foreach (var hole in _hidden)
            {
                if (hole.Y <= top && hole.YMax >= bottom && hole.X >= left && (next is null || hole.X < next.Value.X))
                    next = hole;
            }

            var right = next?.X ?? box.XMax;
            if (right > left)
            {
                var piece = new Rect(left, top, right - left, bottom - top);
                canvas.DrawRect(piece.ToSkia(), paint);
                DrawCalls.Count(canvas, DrawCall.Plain);
                if (Filling is var (report, limit))
                    report.AddPlain(piece, limit);
            }

            if (next is not { } hole2)
                return;
            left = hole2.XMax;
        }
    }
}
