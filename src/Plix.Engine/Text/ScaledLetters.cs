using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Text;

/// <summary>
/// A text's letters in a picture of their own, drawn in live frames while the text's scale or turn changes from frame to
/// frame, as a window's words do while it pops in. Drawn straight, letters are made anew at every size that they are met
/// at, on the main thread; a picture made once is drawn scaled with the rest until the scale has gone past it.
/// </summary>
internal sealed class ScaledLetters : IDisposable
{
    /// <summary>A picture drawn smaller than this share of its own size is made again at the size it lands.</summary>
    private const float LeastShare = 0.7071f;

    /// <summary>
    /// While a text grows, its picture is made this much larger than it lands, so that the frames after draw from it too.
    /// </summary>
    private const float GrowingRoom = 1.1892f;

    /// <summary>
    /// A picture made for the size that a growing text comes to rest at serves it this much larger too, as it overshoots
    /// and settles back; a little softer for those frames.
    /// </summary>
    private const float Overshoot = 1.1f;

    private static readonly SKSamplingOptions Shrunk = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    /// <summary>Where the pictures are drawn, one run's texts one after another; each is copied out of it.</summary>
    private static readonly PerRun<Easel> Easels = new(() => new Easel());

    private readonly SKPaint _paint = new();
    private RasterImage? _picture;
    private SKRect _drawn;
    private Look _look;
    private float _pictureScale;
    private bool _isForRest;

    // The frame in which the text was last asked for, with the turn and scale of its letters on the device and its look.
    private int _frame = -2;
    private Vector4 _linear;
    private float _scale;
    private Look _frameLook;
    private bool _isScaling;
    private bool _isGrowing;
    private bool _keepsLook;

    /// <summary>All that decides the picture's pixels besides its scale; the text's colour is given opaque.</summary>
    public readonly record struct Look(long Layouts, Rect Box, Color Color, TextOutline Outline);

    /// <summary>
    /// Whether the text lands turned or scaled unlike the frame before, in a live frame; every walk of a frame answers alike.
    /// A text that has kept its scale lets its picture go.
    /// </summary>
    public bool IsScaling(Painter painter, in Look look)
    {
        if (!painter.IsLive)
            return false;
        if (painter.Frame == _frame)
            return _isScaling;

        var toDevice = painter.LocalToDevice;
        var linear = new Vector4(toDevice.M11, toDevice.M12, toDevice.M21, toDevice.M22);
        var scale = MathF.Max(
            MathF.Sqrt(linear.X * linear.X + linear.Y * linear.Y),
            MathF.Sqrt(linear.Z * linear.Z + linear.W * linear.W)
        );
        var follows = painter.Frame == _frame + 1;
        _isScaling = follows && linear != _linear;
        _isGrowing = follows && scale > _scale;

        _keepsLook = follows && look == _frameLook;
        (_frame, _linear, _scale, _frameLook) = (painter.Frame, linear, scale, look);
        if (!_isScaling)
            Release();
        return _isScaling;
    }

    /// <summary>Draws the text's picture where its letters would land; false where it has none to draw.</summary>
    /// <param name="alpha">Fades the picture as a whole, as a faded outlined text is.</param>
    /// <param name="node">Where the text hangs; one that grows to rest (<see cref="Node.ScaleAtRest"/>) is made at that size.</param>
    public bool Draw(
        Painter painter,
        TextBlock text,
        in TextStyle style,
        in Look look,
        Rect reach,
        float alpha,
        Node? node
    )
    {
        // A text that changes as it scales, such as a score that counts up as its bar shakes, is made again at the size of
        // the picture that it had while that still serves: its letters are then made already, where drawn straight at each
        // new scale they would be made anew. One that has no such picture draws its letters straight.
        var serves = _picture is not null && Serves();
        if (!_keepsLook && !serves)
            return false;
        if (!serves || look != _look)
            Make(painter, text, style, look, reach, node, serves);
        if (_picture is not { } picture)
            return false;

        var canvas = painter.Surface;
        var saved = canvas.Save();
        canvas.Translate(reach.X, reach.YMax);
        canvas.Scale(1 / _pictureScale, -1 / _pictureScale);
        _paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(255 * Math.Clamp(alpha, 0, 1)));
        picture.Draw(canvas, _drawn, _drawn, _pictureScale * LeastShare > _scale ? Shrunk : Smooth, _paint);
        canvas.RestoreToCount(saved);
        return true;
    }

    public void Dispose()
    {
        Release();
        _paint.Dispose();
    }

    // A picture made for where the text rests serves all the way up to it, and past it by the overshoot.
    private bool Serves() =>
        _isForRest
            ? _scale <= _pictureScale * Overshoot
            : _pictureScale >= _scale && _pictureScale * LeastShare <= _scale;

    /// <param name="keepsSize">Makes it at the size of the picture before, which still serves the text's scale.</param>
    private void Make(
        Painter painter,
        TextBlock text,
        in TextStyle style,
        in Look look,
        Rect reach,
        Node? node,
        bool keepsSize
    )
    {
        Release();
        var toRest = _isGrowing && node is not null ? node.GrowthToRest() : 1;
        var isForRest = keepsSize ? _isForRest : toRest > GrowingRoom && Easel.Holds(reach.Size * (_scale * toRest));
        var scale = keepsSize
            ? _pictureScale
            : _scale
                * (
                    isForRest ? toRest
                    : _isGrowing ? GrowingRoom
                    : 1
                );
        var (width, height) = ((int)MathF.Ceiling(reach.Width * scale), (int)MathF.Ceiling(reach.Height * scale));
        var easel = Easels.Value;
        if (width < 1 || height < 1 || easel.Canvas(width, height, painter.Device is null) is not { } canvas)
            return;

        var saved = canvas.Save();
        var box = SKRectI.Create(width, height);
        canvas.ClipRect(box);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale, -scale);
        canvas.Translate(-reach.X, -reach.YMax);
        text.DrawLetters(canvas, style, look.Box, look.Color, look.Outline, reach, onPixels: true);
        canvas.RestoreToCount(saved);
        _picture = RasterImage.SnapshotOf(easel.Surface!, box, isOnDevice: false);
        Compositor.Current.Redraws.LetterPictures++;
        (_drawn, _look, _pictureScale, _isForRest) = (SKRect.Create(width, height), look, scale, isForRest);
    }

    private void Release()
    {
        _picture?.Dispose();
        _picture = null;
    }

    /// <summary>
    /// A surface made once for the run, the first time that a text scales, as large as a picture may be; a text larger than
    /// that on the device draws its letters straight. Each picture is copied out of it, which leaves it free for the next.
    /// </summary>
    private sealed class Easel
    {
        private static readonly SKSizeI Room = new(1280, 640);

        private SKCanvas? _canvas;
        private bool _isInMemory;

        public SKSurface? Surface { get; private set; }

        public static bool Holds(Vector2 size) =>
            MathF.Ceiling(size.X) <= Room.Width && MathF.Ceiling(size.Y) <= Room.Height;

        /// <summary>Its canvas, where the picture fits; in the order of colours of the canvas that it is drawn on.</summary>
        public SKCanvas? Canvas(int width, int height, bool isInMemory)
        {
            if (width > Room.Width || height > Room.Height)
                return null;
            if (_canvas is not null && isInMemory == _isInMemory)
                return _canvas;

            Surface?.Dispose();
            var colors = isInMemory ? SKImageInfo.PlatformColorType : RasterCache.DeviceColorType;
            Surface = SKSurface.Create(new SKImageInfo(Room.Width, Room.Height, colors, SKAlphaType.Premul));
            (_canvas, _isInMemory) = (Surface?.Canvas, isInMemory);
            return _canvas;
        }
    }
}
