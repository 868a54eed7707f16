using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Changes;
using Plix.Engine.Drawing.Painting.Joining;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    private const int RectangleClip = 0;
    private const int RoundedClip = 1;
    private const int PathClip = 2;

    // Not a clip, but told as one, so that what is drawn into a faded picture is alike only at the same opacity.
    private const int FadedPicture = 3;

    private readonly SKRoundRect _rounded = new();

    // The device box of each clip that the painter was given, the stage's first.
    private readonly List<Rect> _clips = new(8);

    // For each of those, a device box wholly inside it and all before it, where a picture shows all that it draws: empty
    // where none is known, as under a turned clip or a path.
    private readonly List<Rect> _insideClips = new(8);

    // Pixels that antialiasing may reach beyond the box of what is drawn.
    private const float Fringe = 2;

    private Rect? _within;

    // The device boxes of the parts of a rehearsal that are open, the innermost last.
    private readonly List<Rect> _parts = new(8);

    // The nodes of the parts being drawn, in every pass, the innermost last: where one grows to rest, as a window's parts
    // pop in, its drawings are made for the size they come to rest at.
    private readonly List<Node?> _drawnNodes = new(8);

    /// <summary>Told what a rehearsal draws, when the frame is to be compared with the last; null when it is not.</summary>
    internal Damage? Damage { get; set; }

    /// <summary>
    /// The area of the device that the canvas is clipped to while a frame is drawn in part; pictures that lie wholly outside
    /// it are not sent to the driver at all. Null while the frame is drawn whole.
    /// </summary>
    internal SKRectI? Within
    {
        get;
        set
        {
            field = value;
            _within = value is { } area ? new Rect(area.Left, area.Top, area.Width, area.Height).Grown(Fringe) : null;
        }
    }

    internal Damage? Recording => _pass == PaintPass.Rehearsal && Looking is null ? Damage : null;

    /// <summary>Starts a part of the frame, such as a renderer or a graphic, until <see cref="Leave"/>.</summary>
    /// <param name="bounds">A local box that holds all it draws; null for none known, which is the whole stage.</param>
    internal void Enter(object owner, Rect? bounds)
    {
        var box = bounds is { } local ? local.Transformed(_localToDevice).Intersect(_device) : _device;
        _drawnNodes.Add(
            owner switch
            {
                Component part => part.Node,
                Together.Picture run => run.Grid.Node,
                _ => null,
            }
        );
        Recording?.Enter(owner, box);
        if (_pass == PaintPass.Rehearsal)
            _parts.Add(box);
        if (CountsFill)
            Counted!.Enter(owner);
    }

    internal void Leave()
    {
        if (_drawnNodes.Count > 0)
            _drawnNodes.RemoveAt(_drawnNodes.Count - 1);
        Recording?.Leave();
        if (_pass == PaintPass.Rehearsal && _parts.Count > 0)
        {
            // What a part drew may be hidden by the parts after it, whatever it drew.
            _occlusion.Reach(_parts[^1]);
            _parts.RemoveAt(_parts.Count - 1);
        }
        if (CountsFill)
            Counted!.Leave();
    }

    /// <summary>
    /// Tells the damage all that decides what the open part draws on the canvas from here on, so that it need not be drawn
    /// again while that stays the same.
    /// </summary>
    /// <param name="content">What holds the look, such as a shaped text; <paramref name="version"/> counts its changes.</param>
    /// <param name="area">A local box that holds all it draws.</param>
    /// <param name="onDevice">Where it draws on the device, where that is known more closely than the area's box there.</param>
    internal void Vouch(
        object content,
        long version,
        Rect area,
        Color color,
        Color extra = default,
        float shape = 0,
        Rect? onDevice = null
    )
    {
        var (damage, looks) = (Recording, Looking);
        if (damage is null && looks is null)
            return;

        var stroke = new Stroke(
            content,
            null,
            version,
            default,
            area.ToSkia(),
            new SKRect(shape, 0, 0, 0),
            _localToDevice,
            color,
            extra,
            0,
            0
        );
        var box = onDevice ?? area.Transformed(_localToDevice);
        if (looks is not null)
        {
            looks.Add(stroke, box);
            looks.Vouch();
            return;
        }

        damage!.Add(stroke, box);
        damage.Vouch();
    }

    /// <summary>
    /// Whether any of a local rectangle lies inside the clips that the painter was given. Every walk of a frame answers
    /// alike, whatever else its canvas is clipped to.
    /// </summary>
    internal bool IsInClip(Rect area) =>
        MathF.Abs(_localToDevice.GetDeterminant()) > 0 && area.Transformed(_localToDevice).Overlaps(_clips[^1]);

    /// <summary>Clips what follows to a local rectangle, rounded by a radius, until <see cref="Unclip"/>.</summary>
    internal void Clip(Rect area, float radius = 0)
    {
        // The box that lies inside the rounded corners touches each at its middle.
        PushClip(area, radius * (1 - MathF.Sqrt(0.5f)));
        Recording?.PushClip(_localToDevice, area, radius > 0 ? RoundedClip : RectangleClip, radius);
        Looking?.PushClip(_localToDevice, area, radius > 0 ? RoundedClip : RectangleClip, radius);
        if (radius <= 0)
        {
            Surface.ClipRect(area.ToSkia());
            return;
        }

        _rounded.SetRect(area.ToSkia(), radius, radius);
        var toDevice = Surface.TotalMatrix;
        if (
            _rounded.Type != SKRoundRectType.Simple
            || toDevice is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 }
        )
        {
            Surface.ClipRoundRect(_rounded, antialias: true);
            return;
        }

        // Placed by the canvas, the corners of an upright rounded rectangle reach the device a hair apart from one another,
        // and the driver takes them for an elliptical clip: a second kind of program to compile and keep, for the look of
        // the circular one. Given on the device, every corner keeps the one radius.
        var corner = _rounded.GetRadii(SKRoundRectCorner.UpperLeft);
        _rounded.SetRect(
            toDevice.MapRect(_rounded.Rect),
            corner.X * MathF.Abs(toDevice.ScaleX),
            corner.Y * MathF.Abs(toDevice.ScaleY)
        );
        Surface.ResetMatrix();
        Surface.ClipRoundRect(_rounded, antialias: true);
        Surface.SetMatrix(toDevice);
    }

    /// <summary>
    /// Clips a canvas that draws nothing to a circle and to an upright rounded rectangle, the two ways that
    /// <see cref="Clip(Rect, float)"/> takes. The native calls that only a rounded clip makes are bound on their first use,
    /// which allocates, and the first round window, such as a portrait's, may open long after a scene has begun.
    /// </summary>
    private void BindRoundedClips()
    {
        using var nowhere = new SKNoDrawCanvas(4, 4);
        Begin(nowhere, SKRectI.Create(4, 4), PaintPass.Rehearsal);
        foreach (var (size, radius) in (ReadOnlySpan<(float, float)>)[(2, 1), (4, 1)])
        {
            Clip(new Rect(0, 0, size, size), radius);
            Unclip();
        }

        _canvas = null;
    }

    /// <summary>Clips what follows to a path inside a local rectangle, told apart from others there by a shape.</summary>
    internal void Clip(SKPath path, Rect area, float shape)
    {
        PushClip(area, inset: null);
        Recording?.PushClip(_localToDevice, area, PathClip, shape);
        Looking?.PushClip(_localToDevice, area, PathClip, shape);
        Surface.ClipPath(path, antialias: true);
    }

    internal void Unclip()
    {
        Surface.Restore();
        if (_clips.Count > 1)
        {
            _clips.RemoveAt(_clips.Count - 1);
            _insideClips.RemoveAt(_insideClips.Count - 1);
        }
        Recording?.PopClip();
        Looking?.PopClip();
    }

    /// <param name="inset">How far inside the local rectangle the clip shows all; null where that is not known.</param>
    private void PushClip(Rect area, float? inset)
    {
        Surface.Save();
        var box = area.Transformed(_localToDevice);
        _clips.Add(box.Intersect(_clips[^1]));

        // A smoothed or rounded edge is not known to the pixel, so the inside keeps a pixel clear of it.
        var isUpright = _localToDevice is { M12: 0, M21: 0 };
        var inside =
            isUpright && inset is { } local
                ? box.Grown(-local * MathF.Max(MathF.Abs(_localToDevice.M11), MathF.Abs(_localToDevice.M22)) - 1)
                    .Intersect(_insideClips[^1])
                : default;
        _insideClips.Add(inside);
    }

    /// <summary>Covers all the stage with a colour, as one part of the frame.</summary>
    internal void Fill(object owner, Color color)
    {
        Enter(owner, null);
        Recording?.Add(new(owner, null, 0, default, default, default, default, color, default, 0, 0), _device);
        Surface.DrawColor(color.ToSkia(), SKBlendMode.SrcOver);

        // A colour over all the stage is filled whatever hides it, so it leaves the pictures after it nothing to hide.
        if (_pass == PaintPass.Rehearsal)
            _parts[^1] = default;
        Leave();
    }

    private void Unfollowed()
    {
        Recording?.Unfollowed();
        Looking?.Unfollowed();
    }

    /// <summary>How many pictures that could cover others the walk has passed so far.</summary>
    internal int Covering => _occlusion.Passed;

    /// <summary>
    /// In a rehearsal, notes that the pictures passed so far lie under all the rest, so that a later walk that draws them
    /// alone hides among them only what they hide, while <see cref="HidesOnlyUnder"/>.
    /// </summary>
    internal void KeepUnder() => _occlusion.KeepUnder();

    internal bool HidesOnlyUnder
    {
        get => _occlusion.AsksUnder;
        set => _occlusion.AsksUnder = value;
    }

    /// <summary>Leaves out a part that the rehearsal found lies wholly outside the area being drawn, and its pictures.</summary>
    internal void PassOver(int covering) => _occlusion.Pass(covering);

    /// <summary>
    /// The rehearsal of the renderer being drawn, whose notes of what its parts drew serve the walks of areas in the same
    /// frame: in a rehearsal, the one being made; 0 where there are none.
    /// </summary>
    internal int Rehearsal { get; set; }

    /// <summary>
    /// Whether a walk that draws only an area of the stage leaves out a part of the renderer being drawn, such as a graphic
    /// of a canvas, as the rehearsal found that it lies wholly outside the area; it then passes the part's pictures.
    /// </summary>
    internal bool LeavesOut(in DrawnPart drawn)
    {
        if (
            _within is null
            || Rehearsal == 0
            || drawn.Rehearsal != Rehearsal
            || drawn.Box.IsEmpty
            || IsWithin(drawn.Box)
        )
            return false;

        _occlusion.Pass(drawn.Covering);
        return true;
    }

    /// <summary>Starts a part whose drawing the rehearsal notes, until <see cref="EndPart"/>; null where it notes none.</summary>
    internal PartStart? StartPart() =>
        Rehearsal != 0 && Recording is { } damage ? new(damage.Mark(), _occlusion.Passed) : null;

    /// <summary>Notes where the part started drew, and goes on with the renderer around it.</summary>
    internal void EndPart(PartStart? start, ref DrawnPart drawn)
    {
        if (start is not { } started || Recording is not { } damage)
            return;

        drawn = new(Rehearsal, damage.Reached ?? default, _occlusion.Passed - started.Covering);
        damage.Resume(started.Earlier);
    }

    internal readonly record struct PartStart((Rect Box, bool IsPlaceless) Earlier, int Covering);

    /// <summary>Where a part drew in a rehearsal, empty where that is not known, and how many pictures that could cover others it passed.</summary>
    internal readonly record struct DrawnPart(int Rehearsal, Rect Box, int Covering);

    /// <summary>Whether a box on the device reaches into the area being drawn.</summary>
    internal bool IsWithin(Rect onDevice) => _within is not { } area || area.Overlaps(onDevice);

    /// <param name="onDevice">The upright box round the patch on the device.</param>
    private void Record(in Patch patch, Matrix3x2 toDevice, Rect onDevice, SKSamplingOptions sampling, SKPaint paint) =>
        Recording?.Add(StrokeOf(patch, toDevice, sampling, paint), onDevice);

    private Stroke StrokeOf(in Patch patch, Matrix3x2 toDevice, SKSamplingOptions sampling, SKPaint paint) =>
        StrokeOf(patch, toDevice, paint.Color, Mode(paint, sampling));

    private Stroke StrokeOf(in Patch patch, Matrix3x2 toDevice, SKColor paintColor, int mode)
    {
        var raster = patch.Raster;
        return new Stroke(
            raster.Coverage,
            _paintFilter,
            raster.Image.UniqueId,
            raster.Area,
            patch.Source,
            patch.Target,
            toDevice,
            _paintTint,
            default,
            (uint)paintColor,
            mode
        );
    }

    /// <summary>A masked picture drawn in one pass with its masks: the picture, where it is cut, and each mask.</summary>
    private void RecordThroughMasks(
        SpriteRenderer picture,
        Raster whole,
        Matrix3x2 toDevice,
        SKRect within,
        bool isInside
    )
    {
        if (Recording is not { } damage)
            return;

        var image = SKRect.Create(whole.Image.Width, whole.Image.Height);
        var area = new Rect(0, 0, image.Width, image.Height)
            .Transformed(toDevice)
            .Intersect(new(within.Left, within.Top, within.Width, within.Height));
        var paint = PaintFor(picture.Color, picture.Material);
        var mode = Mode(paint, Smooth) | (isInside ? 1 << 16 : 2 << 16);
        damage.Add(
            new(
                whole.Coverage,
                _paintFilter,
                whole.Image.UniqueId,
                whole.Area,
                image,
                within,
                toDevice,
                _paintTint,
                default,
                (uint)paint.Color,
                mode
            ),
            area
        );
        foreach (var (shape, maskToDevice) in _maskPlaces)
            damage.Add(
                new(null, null, shape.UniqueId, default, default, default, maskToDevice, default, default, 0, 0),
                default
            );
    }

    /// <summary>A layer that a masked renderer is drawn into, and its clip.</summary>
    private void RecordLayer(SKRectI clip, bool isInside) =>
        Recording?.Add(
            new(_keepInside, null, isInside ? 1 : 0, clip, default, default, default, default, default, 0, 0),
            default
        );

    private static int Mode(SKPaint paint, SKSamplingOptions sampling) =>
        Mode(paint.BlendMode, paint.IsAntialias, sampling);

    private static int Mode(SKBlendMode blending, bool isAntialias, SKSamplingOptions sampling) =>
        (int)blending
        | (isAntialias ? 1 << 8 : 0)
        | (int)sampling.Filter << 9
        | (int)sampling.Mipmap << 11
        | (sampling.UseCubic ? 1 << 13 : 0);
}
