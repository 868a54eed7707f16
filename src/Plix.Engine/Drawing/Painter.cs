using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Native;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>What a renderer draws with. Its space has y up; drawings are rasterised for the size at which they land.</summary>
public sealed partial class Painter
{
    // A small drawing saves too little filtering to pay for a raster of its own, made again whenever it comes to rest.
    private const float LeastCopiedPixels = 128 * 128;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Reduced = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly RasterCache _rasters;
    private readonly Recolourings _recolourings = new();
    private readonly Unfinished _reducing = new();
    private readonly ColorFilters _filters = new();
    private readonly SKPaint _paint = new();

    // The paint's colour filter, which it holds by handle, for the damage to compare: its tint, or else the masks' edge.
    private Color _paintTint;
    private SKColorFilter? _paintFilter;
    private readonly Occlusion _occlusion = new();
    private readonly BlockBatch _blocks = new();
    private SKCanvas? _canvas;
    private readonly CanvasDevice _surfaceDevice = new();
    private PaintPass _pass;
    private int _unclippedSaveCount;
    private int _frame;
    private Matrix3x2 _worldToDevice;
    private Matrix3x2 _localToDevice;
    private Rect _device;

    internal Painter(RasterCache rasters)
    {
        _rasters = rasters;
        BindRoundedClips();
    }

    /// <summary>
    /// For text, paths and clips; its matrix is that of the last <see cref="SetTransform"/>. Save it before clipping. What is
    /// drawn on it cannot be compared from frame to frame, so a renderer that uses it is drawn again in every frame.
    /// </summary>
    public SKCanvas Canvas
    {
        get
        {
            Unfollowed();
            return Surface;
        }
    }

    /// <summary>The canvas, for the painter and the engine's own graphics, which tell the damage what they draw.</summary>
    internal SKCanvas Surface => _canvas ?? throw new InvalidOperationException("Nothing is being drawn.");

    /// <summary>From the space of the last <see cref="SetTransform"/> to the canvas's pixels.</summary>
    internal Matrix3x2 LocalToDevice => _localToDevice;

    /// <summary>The rectangle of the canvas that is drawn into.</summary>
    internal SKRectI DeviceArea =>
        SKRectI.Create((int)_device.X, (int)_device.Y, (int)_device.Width, (int)_device.Height);

    /// <summary>From the world of the view being drawn to the canvas's pixels, y down.</summary>
    internal Matrix3x2 WorldToDevice => _worldToDevice;

    /// <summary>
    /// Whether a drawing's raster for where a transform puts it, stretched over a local rectangle (by default its own
    /// bounds), is made; if not, it is started and not awaited.
    /// </summary>
    internal bool IsMade(Sprite sprite, Matrix3x2 localToWorld, Rect? area = null)
    {
        SetTransform(localToWorld);
        return sprite.Picture is { } picture && _rasters.IsMade(picture, DeviceScale(sprite, area ?? sprite.Bounds));
    }

    /// <summary>
    /// Has the rasters of a drawing that will not be shown again let go at the next sweep, rather than kept unseen, and
    /// those of the one picture of its slices where it is drawn sliced, as a window's frame is.
    /// </summary>
    internal void LetGo(Sprite sprite)
    {
        if (sprite.Picture is not { } picture)
            return;

        _rasters.LetGo(picture);
        if (_slicings.TryGetValue(picture, out var slicing) && slicing.Whole?.Picture is { } whole)
            _rasters.LetGo(whole);
    }

    /// <summary>Has the drawings let go in this frame freed as it ends, rather than at the next sweep.</summary>
    internal void SweepSoon() => _rasters.SweepSoon();

    /// <summary>Waits until the workers have made every smaller copy of a texture asked for so far.</summary>
    internal void AwaitReducing() => _reducing.Await();

    public void SetTransform(Matrix3x2 localToWorld)
    {
        _localToDevice = localToWorld * _worldToDevice;
        Surface.SetMatrix(_localToDevice.ToSkia());
    }

    /// <summary>Whether any of a rectangle in an object's space lies in the view being drawn.</summary>
    internal bool IsInView(Rect area, Matrix3x2 localToWorld) =>
        area.Transformed(localToWorld * _worldToDevice).Overlaps(_device);

    /// <summary>Whether any of a rectangle in an object's space lies within half the view's longer side of the view being drawn.</summary>
    internal bool IsNearView(Rect area, Matrix3x2 localToWorld) =>
        area.Transformed(localToWorld * _worldToDevice)
            .Overlaps(_device.Grown(MathF.Max(_device.Width, _device.Height) / 2));

    /// <summary>Whether any of a local rectangle is in view.</summary>
    public bool IsVisible(Rect area) =>
        MathF.Abs(_localToDevice.GetDeterminant()) > 0 && area.Transformed(_localToDevice).Overlaps(_device);

    /// <summary>Whether it is worth drawing on <see cref="Canvas"/> in a local rectangle. Sprites see to this themselves.</summary>
    public bool IsExposed(Rect area)
    {
        Unfollowed();
        var box = area.Transformed(_localToDevice);
        return _pass is PaintPass.Everything or PaintPass.Aside
            || (_pass == PaintPass.Exposed && IsWithin(box) && !_occlusion.Hides(box.Min, box.Max));
    }

    /// <summary>Stretches a sprite over a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, Rect area, Color color, Material material = Material.Tinted)
    {
        if (color.A > 0 && IsVisible(area))
            Stretch(sprite, area, PaintFor(color, material), HsvChange(color, material));
    }

    /// <summary>
    /// In a live frame, has the raster of a sprite that is out of view made ahead for the size at which it would be drawn
    /// there, so that the frame in which it comes into view need not wait for one; in view, or in any other frame, nothing.
    /// </summary>
    internal void MakeAhead(Sprite sprite, Rect area)
    {
        if (
            _pass == PaintPass.Rehearsal
            && _rasters.AllowsStandIns
            && sprite.Picture is { } picture
            && area.Width > 0
            && area.Height > 0
            && MathF.Abs(_localToDevice.GetDeterminant()) > 0
            && !area.Transformed(_localToDevice).Overlaps(_device)
        )
            _rasters.MakeAhead(picture, DeviceScale(sprite, area));
    }

    public void DrawTexture(Texture texture, Rect area, Color color)
    {
        if (color.A > 0 && !texture.IsDisposed && IsVisible(area))
            Blit(Raster.Of(texture), area, PaintFor(color, Material.Tinted));
    }

    internal PaintPass Pass => _pass;

    /// <summary>Where a live frame's pixels are counted, if they are.</summary>
    internal FillReport? Counted { get; set; }

    /// <summary>While a live frame is drawn and counted, its count and the part of the device being drawn.</summary>
    internal (FillReport Report, Rect Limit)? Filling =>
        CountsFill ? (Counted!, (_within ?? _device).Intersect(_device)) : null;

    private bool CountsFill => _pass == PaintPass.Exposed && Counted is { IsCounting: true };

    /// <param name="stage">The rectangle of the canvas that is drawn into.</param>
    internal void Begin(SKCanvas canvas, SKRectI stage, PaintPass pass)
    {
        (_canvas, _pass) = (canvas, pass);
        _device = new(stage.Left, stage.Top, stage.Width, stage.Height);
        _clips.Clear();
        _clips.Add(_device);
        _insideClips.Clear();
        _insideClips.Add(_device);

        // Each renderer is drawn inside one save of its own. A walk given up part way, as by an error, leaves no fade open
        // to keep the next one from hiding anything.
        _unclippedSaveCount = canvas.SaveCount + 1;
        _fades = 0;
        _parts.Clear();
        if (pass == PaintPass.Rehearsal)
            _occlusion.Clear(_device);
        else
            _occlusion.Rewind();
    }

    /// <param name="worldToPixels">Into the pixels of the stage, y up.</param>
    internal void SetView(Matrix3x2 worldToPixels) =>
        _worldToDevice = worldToPixels * FlipY * Matrix3x2.CreateTranslation(_device.X, _device.YMax);

    /// <summary>Sets the view from the world to the canvas's pixels as it was, or shifted, as a group kept to pixels has it.</summary>
    internal void ViewFrom(Matrix3x2 worldToDevice) => _worldToDevice = worldToDevice;

    /// <param name="isLive">Whether the frame was the window's. Only such frames draw cut-outs, so only they free those unseen.</param>
    internal void EndFrame(bool isLive)
    {
        _rasters.EndFrame();
        _recolourings.EndFrame();
        if (isLive)
        {
            ReleaseUnseenCutouts();
            EndFades();
        }
        _frame++;
    }

    private static Color HsvChange(Color color, Material material) => material == Material.Hsv ? color : Color.White;

    private static SKRect Flipped(Rect area) => SKRect.Create(area.X, -area.Y - area.Height, area.Width, area.Height);

    private void Stretch(Sprite sprite, Rect area, SKPaint paint, Color hsvChange, float rasterScale = 1)
    {
        // Well below its size, a texture is drawn from a copy made smaller once, which costs far less to fill than blending
        // two of its reduced levels in every pixel.
        var scale = DeviceScale(sprite, area);
        if (
            sprite.Texture is { } texture
            && !Recolourings.Changes(hsvChange)
            && texture.ReducedFor(scale, _reducing) is { } copy
        )
            Blit(copy, area, paint, mayReduce: false);
        else if (rasterScale == 1 && !Recolourings.Changes(hsvChange) && OnPixels(sprite, area, scale) is { } exact)
            Blit(exact, area, paint, mayReduce: false);
        else if (RasterOf(sprite, scale * rasterScale, hsvChange) is { } raster)
            Blit(raster, area, paint, mayReduce: sprite.Texture is { AwaitsCopy: false });
    }

    /// <summary>
    /// In a live frame, the raster made for exactly where an upright drawing has kept landing, which is copied to the device
    /// pixel for pixel instead of filtered; null if there is none.
    /// </summary>
    private Raster? OnPixels(Sprite sprite, Rect area, float scale)
    {
        const float slack = 0.01f;
        var toDevice = FlipY * _localToDevice;
        if (
            sprite.Picture is not { } picture
            || !_rasters.CopiesStill
            || !_rasters.AllowsStandIns
            || _pass == PaintPass.Everything
            || toDevice is not { M12: 0, M21: 0, M11: > 0, M22: > 0 }
        )
            return null;

        // Where the raster's first pixel would land, made for this scale on the file's own grid.
        var (frame, target) = (Raster.FrameOf(picture, scale), Flipped(area));
        var (width, height) = (target.Width * toDevice.M11, target.Height * toDevice.M22);
        if (
            MathF.Abs(width - frame.Width) > slack
            || MathF.Abs(height - frame.Height) > slack
            || width * height < LeastCopiedPixels
        )
            return null;
        var corner = Vector2.Transform(
            new(
                target.Left - frame.Left * target.Width / frame.Width,
                target.Top - frame.Top * target.Height / frame.Height
            ),
            toDevice
        );
        return _rasters.FindOnPixels(
            picture,
            scale,
            corner - new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y))
        );
    }

    private Raster? RasterOf(Sprite sprite, Rect area, Color hsvChange, bool readsPixels = false) =>
        RasterOf(sprite, DeviceScale(sprite, area), hsvChange, readsPixels);

    private float DeviceScale(Sprite sprite, Rect area) =>
        (Matrix3x2.CreateScale(area.Size / sprite.PixelSize) * _localToDevice).LargestScale;

    /// <param name="readsPixels">Whether the pixels are read here and not only drawn, which keeps them in memory.</param>
    private Raster? RasterOf(Sprite sprite, float scale, Color hsvChange, bool readsPixels = false)
    {
        var raster = sprite switch
        {
            { Picture: { } picture } => _rasters.Find(
                picture,
                scale,
                readsPixels || Recolourings.Changes(hsvChange),
                _drawnNodes.Count > 0 ? _drawnNodes[^1] : null
            ),
            { Texture: { IsDisposed: false } texture } => Raster.Of(texture),
            _ => null,
        };
        return raster is { } plain ? _recolourings.Of(plain, hsvChange, sprite.DyedHue) : null;
    }

    private void Blit(Raster raster, Rect area, SKPaint paint, bool mayReduce = true)
    {
        var isReduced = mayReduce && area.Width * _localToDevice.LargestScale < raster.Frame.Width / 2;
        if (raster.HasClearBorder)
            paint.IsAntialias = false;
        Surface.Scale(1, -1);
        Draw(raster.Over(Flipped(area)), isReduced ? Reduced : Smooth, paint);
        Surface.Scale(1, -1);
    }

    private void Draw(Patch patch, SKSamplingOptions sampling, SKPaint paint)
    {
        if (patch.Source.Width <= 0 || patch.Source.Height <= 0)
            return;
        if (Looking is { } looks)
        {
            var onDevice = ToDevice(patch);
            looks.Add(StrokeOf(patch, onDevice, sampling, paint), patch.SourceArea.Transformed(onDevice));
            return;
        }

        if (_pass is PaintPass.Everything or PaintPass.Aside)
        {
            patch.Raster.Image.Draw(Surface, patch.Raster.InImage(patch.Source), patch.Target, sampling, paint);
            return;
        }

        var toDevice = ToDevice(patch);
        var isRehearsal = _pass == PaintPass.Rehearsal;

        // The box round it on the device, which a rehearsal records, covers and reaches, and a walk of an area is clipped to.
        var box = isRehearsal || _within is not null ? patch.SourceArea.Transformed(toDevice) : default;
        if (isRehearsal)
        {
            Record(patch, toDevice, box, sampling, paint);
            _rasters.Pages.Drawing(patch.Raster.Image);
        }
        var replaces = false;
        if (patch.Raster.Coverage is { } coverage && HidesWhatIsBehind(paint))
        {
            replaces = ReplacesWhatIsBehind(paint);
            _occlusion.Pass();
            if (isRehearsal)
                _occlusion.Cover(coverage, patch.SourceArea, toDevice, _insideClips[^1], box);
        }

        // A part's later pieces, such as the slices of a frame, may hide its earlier ones.
        if (isRehearsal)
            _occlusion.Reach(box);

        if (_pass == PaintPass.Exposed && (_within is null || IsWithin(box)))
            patch.DrawExposed(
                Surface,
                _surfaceDevice.Of(Surface) is not null,
                sampling,
                paint,
                toDevice,
                _occlusion,
                _blocks,
                replaces,
                Filling,
                _within
            );
    }

    private Matrix3x2 ToDevice(Patch patch) => patch.SourceToTarget * FlipY * _localToDevice;

    private bool ReplacesWhatIsBehind(SKPaint paint) =>
        _fades == 0
        && Surface.SaveCount == _unclippedSaveCount
        && paint is { Color.Alpha: byte.MaxValue, BlendMode: SKBlendMode.SrcOver };

    /// <summary>
    /// Whether its solid pixels hide what is behind them, at least inside the clips that the painter was given: no layer
    /// or clip of anyone else's, nor a faded picture, stands between it and the stage.
    /// </summary>
    private bool HidesWhatIsBehind(SKPaint paint) =>
        _fades == 0
        && Surface.SaveCount == _unclippedSaveCount + _clips.Count - 1
        && paint is { Color.Alpha: byte.MaxValue, BlendMode: SKBlendMode.SrcOver };

    private bool HidesWhatIsBehind(SpriteLook look) =>
        look is { Alpha: byte.MaxValue, BlendMode: SKBlendMode.SrcOver }
        && _fades == 0
        && Surface.SaveCount == _unclippedSaveCount + _clips.Count - 1;

    private SKPaint PaintFor(Color color, Material material)
    {
        _paint.Color = SKColors.White.WithAlpha(Color.ToByte(color.A));
        (_paintTint, _paintFilter) = (material == Material.Hsv ? Color.White : color.WithAlpha(1), null);
        _filters.TintOn(_paint, _paintTint);
        _paint.BlendMode = BlendOf(material);
        _paint.IsAntialias = _localToDevice.M12 != 0 || _localToDevice.M21 != 0;
        return _paint;
    }

    private static SKBlendMode BlendOf(Material material) =>
        material == Material.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
}
