using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>
/// Draws glows in a colour, from a copy of the triangles placed on the device with the colour laid into their corners, made
/// again whenever the colour or the place changes. No pixel then multiplies the colour, and every glow is drawn by one
/// program, moving, fading or still: a software driver compiles and keeps one for each kind of draw and of matrix that it
/// meets, and Skia draws glows that it joins into one call unmoved in any case.
/// </summary>
/// <remarks>
/// Where the canvas is clipped to part of a glow, as in a frame drawn in part, only the triangles that reach into the clip
/// are handed over: a software driver shades and sets up every corner of a draw on the main thread, those that the clip
/// leaves out too, and a frame drawn in several parts draws a glow that spans them once in each.
/// </remarks>
internal sealed class GlowBrush : IDisposable
{
    private readonly SKPaint _plain = new() { Color = SKColors.White };
    private TintedVertices? _placed;
    private (Glow? Glow, Color Color, SKMatrix ToDevice) _placedFor;

    // The corners as placed, and the box on the device round them all.
    private SKPoint[] _corners = [];
    private SKColor[] _tints = [];
    private int _cornerCount;
    private SKRect _box;
    private ushort[] _kept = [];

    /// <summary>
    /// The light that it draws. Room for its corners and triangles is made as it is given, so that its first drawing, which
    /// may fall in a frame where nothing else changes, allocates nothing.
    /// </summary>
    public Glow? Glow
    {
        get;
        set
        {
            field = value;
            if (value is null)
                return;
            if (_corners.Length < value.CornerCount)
                (_corners, _tints) = (new SKPoint[value.CornerCount], new SKColor[value.CornerCount]);
            if (_kept.Length < value.Indices.Length)
                _kept = new ushort[value.Indices.Length];
        }
    }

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
            _cornerCount = glow.Place(color, toDevice, ref _corners, ref _tints);
            _box = BoxOf(_corners.AsSpan(0, _cornerCount));
            _placed = placed = TintedVertices.Copy(
                _corners.AsSpan(0, _cornerCount),
                _tints.AsSpan(0, _cornerCount),
                glow.Indices
            );
            _placedFor = (glow, color, toDevice);
        }

        if (fill is var (report, limit))
            glow.Count(toDevice, report, limit);
        var clip = (SKRect)canvas.DeviceClipBounds;
        if (!clip.IntersectsWith(_box))
            return;

        var kept = clip.Contains(_box) ? glow.Indices.Length : Keep(glow.Indices, clip);
        if (kept == 0)
            return;

        var saved = canvas.Save();
        canvas.ResetMatrix();
        if (kept == glow.Indices.Length)
        {
            placed.Draw(canvas, _plain);
        }
        else
        {
            using var inClip = TintedVertices.Copy(
                _corners.AsSpan(0, _cornerCount),
                _tints.AsSpan(0, _cornerCount),
                _kept.AsSpan(0, kept)
            );
            inClip.Draw(canvas, _plain);
        }

        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        _placed?.Dispose();
        _placed = null;
        _plain.Dispose();
    }

    /// <summary>Gathers the triangles whose box on the device meets the clip's; how many corners it kept.</summary>
    private int Keep(ReadOnlySpan<ushort> indices, SKRect clip)
    {
        if (_kept.Length < indices.Length)
            _kept = new ushort[indices.Length];
        var kept = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (_corners[indices[i]], _corners[indices[i + 1]], _corners[indices[i + 2]]);
            if (
                MathF.Max(a.X, MathF.Max(b.X, c.X)) < clip.Left
                || MathF.Min(a.X, MathF.Min(b.X, c.X)) > clip.Right
                || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < clip.Top
                || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > clip.Bottom
            )
                continue;

            indices.Slice(i, 3).CopyTo(_kept.AsSpan(kept));
            kept += 3;
        }

        return kept;
    }

    private static SKRect BoxOf(ReadOnlySpan<SKPoint> corners)
    {
        if (corners.IsEmpty)
            return SKRect.Empty;
        var (min, max) = (corners[0], corners[0]);
        foreach (var corner in corners)
            (min, max) = (
                new(MathF.Min(min.X, corner.X), MathF.Min(min.Y, corner.Y)),
                new(MathF.Max(max.X, corner.X), MathF.Max(max.Y, corner.Y))
            );
        return new(min.X, min.Y, max.X, max.Y);
    }
}
