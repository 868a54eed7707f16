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

    /// <summary>
    /// A picture made for where a text rests serves it, as it shrinks away from there with its window's close, down to this
    /// share of that size, filtered as the drawings beside it are from theirs. Made a little larger than the text for the
    /// overshoot that starts the close, and again at each new size on the way, as for a text that knows no rest, the words
    /// of the menu's Stories made 2.3 MB of pictures in its close, each held both in memory and on the device, just where
    /// the menu's memory peaked; made for where they rest, about 1 MB.
    /// </summary>
    private const float LeastShareLeaving = 0.25f;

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

    // Whether the picture for where the text rests was made as the text left that size, rather than as it grew to it.
    private bool _isLeaving;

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
        var sampling = _pictureScale * LeastShare > _scale && !_isLeaving ? Shrunk : Smooth;
        picture.Draw(canvas, _drawn, _drawn, sampling, _paint);
        canvas.RestoreToCount(saved);
        return true;
    }

    public void Dispose()
    {
        Release();
        _paint.Dispose();
    }

    // A picture made for where the text rests serves all the way up to it, and past it by the overshoot; one made as the
    // text leaves that size serves down to a quarter of it.
    private bool Serves() =>
        _isForRest
            ? _scale <= _pictureScale * Overshoot && (!_isLeaving || _pictureScale * LeastShareLeaving <= _scale)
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
        var toRest = node?.GrowthToRest() ?? 1;

        // Away from where it rests and not growing back to it, as in a window's close and the overshoot that starts it.
        var isLeaving = keepsSize
            ? _isLeaving
            : toRest != 1 && !(_isGrowing && toRest > 1) && toRest * LeastShareLeaving <= 1 && toRest * Overshoot >= 1;
        var isForRest = keepsSize
            ? _isForRest
            : (isLeaving || _isGrowing && toRest > GrowingRoom) && Easel.Holds(reach.Size * (_scale * toRest));
        isLeaving &= isForRest;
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
        (_drawn, _look, _pictureScale, _isForRest, _isLeaving) = (
            SKRect.Create(width, height),
            look,
            scale,
            isForRest,
            isLeaving
        );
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
