using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Changes;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    // What a walk aside put away, to be given back when it ends.
    private Aside? _aside;

    /// <summary>
    /// While set, a rehearsal only tells it what each part draws: nothing is drawn, covered or told to the damage.
    /// </summary>
    internal Looks? Looking { get; set; }

    /// <summary>Counts the frames drawn.</summary>
    internal int Frame => _frame;

    /// <summary>Whether the frame is the window's, which may take short cuts that a still picture does not.</summary>
    internal bool IsLive => _rasters.AllowsStandIns;

    /// <summary>The graphics device that the frame is drawn on; null for a canvas in memory.</summary>
    internal GRContext? Device => _rasters.Device;

    /// <summary>
    /// Draws what follows, until <see cref="EndAside"/>, into a picture of a box of the device instead, from the rasters
    /// that the frame draws from and on the same pixel grid, whole and unclipped by the frame's own clips.
    /// </summary>
    internal void BeginAside(SKCanvas canvas, SKRectI box)
    {
        _aside = new(_canvas, _pass, _worldToDevice, _localToDevice, _device, Within, Looking, _unclippedSaveCount);
        (_canvas, _pass, Looking, Within) = (canvas, PaintPass.Aside, null, null);
        _worldToDevice *= Matrix3x2.CreateTranslation(-box.Left, -box.Top);
        _device = new(0, 0, box.Width, box.Height);
        _clips.Add(_device);
        _insideClips.Add(_device);
        _unclippedSaveCount = canvas.SaveCount + 1;
    }

    internal void EndAside()
    {
        if (_aside is not { } aside)
            throw new InvalidOperationException("Nothing is being drawn aside.");

        _aside = null;
        _clips.RemoveAt(_clips.Count - 1);
        _insideClips.RemoveAt(_insideClips.Count - 1);
        (_canvas, _pass, _worldToDevice, _localToDevice, _device) = (
            aside.Canvas,
            aside.Pass,
            aside.WorldToDevice,
            aside.LocalToDevice,
            aside.Device
        );
        (Within, Looking, _unclippedSaveCount) = (aside.Within, aside.Looking, aside.UnclippedSaveCount);
    }

    /// <summary>Draws the corner of a picture made aside for a box of the device over that box, pixel for pixel.</summary>
    internal void DrawStill(object owner, Raster picture, SKRectI box)
    {
        Matrix3x2.Invert(_worldToDevice, out var deviceToWorld);
        SetTransform(FlipY * deviceToWorld);

        // In a space of the device's pixels with y up.
        var area = new Rect(box.Left, -box.Bottom, box.Width, box.Height);
        var source = SKRect.Create(box.Width, box.Height);
        Enter(owner, area);
        var paint = PaintFor(Color.White, Material.Tinted);
        Surface.Scale(1, -1);
        Draw(new Patch(picture, source, Flipped(area)), Smooth, paint);
        Surface.Scale(1, -1);
        Leave();
    }

    private readonly record struct Aside(
        SKCanvas? Canvas,
        PaintPass Pass,
        Matrix3x2 WorldToDevice,
        Matrix3x2 LocalToDevice,
        Rect Device,
        SKRectI? Within,
        Looks? Looking,
        int UnclippedSaveCount
    );
}
