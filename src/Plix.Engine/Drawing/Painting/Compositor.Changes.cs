using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Changes;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

public sealed partial class Compositor
{
    /// <summary>
    /// Past this share of the stage, drawing it whole straight onto the window costs less than drawing the parts and then
    /// copying the kept picture there.
    /// </summary>
    public const float CheapestWhole = 0.15f;

    /// <summary>
    /// On a canvas that holds the last frame nothing is copied, so the parts may cover more; past about half the stage,
    /// a walk of it for each part costs more than one walk that draws it all.
    /// </summary>
    public const float CheapestWholeInPlace = 0.5f;

    // Two seconds of frames drawn whole, after which the kept picture is let go.
    private const int WholeFramesKept = 120;

    // Once so many frames in a row were drawn whole, only two in so many are followed, to find when little changes again;
    // the others are drawn whole at once, which saves recording and comparing their strokes.
    private const int FramesBetweenLooks = 8;

    private readonly Damage _damage = new();
    private readonly List<SKRectI> _drawn = new(4);
    private SKSurface? _kept;
    private GRContext? _keptOn;
    private SKSizeI _keptSize;

    // Whether the canvas keeps its pixels, and so is the kept picture itself; and whether this frame drew on it only in part.
    private bool _keptOnCanvas;
    private bool _isDrawnInPlace;

    // Whether the kept picture lacks frames that were drawn straight onto the window.
    private bool _isKeptBehind;
    private int _wholeInARow;

    // The run's frame that the last live frame drew, and whether the next live frame is followed however many were drawn
    // whole in a row: one followed was drawn whole, but paced motion had been posed since the live frame before it.
    private int _lastLiveFrame;
    private bool _followsNext;
    private SKSurface? _whole;
    private byte[] _earlierPixels = [];
    private byte[] _laterPixels = [];

    // The stage is opaque, so the kept picture replaces what lies under it rather than blending with it, which is cheaper.
    private readonly SKPaint _replacing = new() { BlendMode = SKBlendMode.Src };
    private byte[] _keptPixels = [];
    private byte[] _wholePixels = [];

    /// <summary>
    /// Whether a live frame in which little changed draws only that into the picture kept from the last, and shows that;
    /// otherwise every frame draws everything straight onto the canvas that it is given.
    /// </summary>
    public bool RedrawsChangesOnly
    {
        get;
        set
        {
            field = value;
            if (!value)
                DropKept();
        }
    } = true;

    /// <summary>
    /// The share of the stage that may change before a live frame is drawn whole; by default the cheapest for the canvas.
    /// </summary>
    public float? WholePast { get; set; }

    /// <summary>For testing the drawing: each live frame drawn in part is also drawn whole, and the two are compared in <see cref="Redraws"/>.</summary>
    public bool ComparesWithWhole { get; set; }

    /// <summary>Whether a picture of the last frame is kept, which it is not while much changes in every frame.</summary>
    public bool KeepsPicture => _kept is not null;

    /// <summary>What the live frames drew again, since it was last cleared.</summary>
    public RedrawReport Redraws { get; } = new();

    /// <summary>The areas of the canvas that the last frame drew on; the whole stage unless the canvas held the frame before.</summary>
    public IReadOnlyList<SKRectI> Drawn => _drawn;

    /// <summary>
    /// Keeps the picture on the canvas's device, as large as the canvas up to the stage's far corner; one kept for another
    /// device or size is let go, and the new one made at once. A canvas that keeps its pixels is the kept picture itself,
    /// behind whenever it holds anything but the last frame. Says whether the frame is to be followed.
    /// </summary>
    private bool KeepsTrack(GRContext? device, SKRectI stage, CanvasHolds holds)
    {
        var size = new SKSizeI(stage.Right, stage.Bottom);
        var onCanvas = holds != CanvasHolds.Nothing;
        if (_keptOn != device || _keptSize != size || _keptOnCanvas != onCanvas)
        {
            DropKept();
            (_keptOn, _keptSize, _wholeInARow, _keptOnCanvas, _isKeptBehind) = (device, size, 0, onCanvas, true);
            if (!onCanvas)
                Kept();
        }

        if (holds == CanvasHolds.SomethingElse)
            _isKeptBehind = true;
        _damage.WholeShare = WholePast ?? (onCanvas ? CheapestWholeInPlace : CheapestWhole);

        return _wholeInARow < FramesBetweenLooks
            || _followsNext
            || _under is not null
            || _wholeInARow % FramesBetweenLooks >= FramesBetweenLooks - 2;
    }

    /// <summary>
    /// Notes whether a followed frame says that much changes from frame to frame. Ambient motion, such as a figure's breath,
    /// and motion at a pace of its own, such as spotlights that sweep in every second frame, are posed in one frame of every
    /// few and may move much of the stage in it alone, while the frames between change little; a look that met only such
    /// frames would find much changed in every look, being in step with the poses, and have every frame drawn whole for as
    /// long as the scene is shown. So the frame after one of them is followed too.
    /// </summary>
    private void Followed() => _followsNext = _damage.IsWhole && AmbientPace.PosedSince(_lastLiveFrame);

    /// <summary>
    /// Lets go of the records of the last frames, which hold what they drew, and of the pictures of slices that they did not
    /// draw: after a change of scene, the scene just left.
    /// Nothing is known then of what the kept picture shows, so the next frame is drawn whole.
    /// </summary>
    private void ForgetFrames()
    {
        _damage.Forget();
        Fill.LetGoOfParts();
        _painter.ForgetUnseenSlicings();
        _isKeptBehind = true;
        _isUnderShown = false;
    }

    /// <summary>A frame drawn whole straight onto the canvas without being followed.</summary>
    private void Untracked()
    {
        _followsNext = false;
        _wholeInARow++;
        _isKeptBehind = true;
        _isUnderShown = false;
        Redraws.AddUntracked();
    }

    /// <summary>The kept picture, made again if it was let go; one made anew is behind.</summary>
    private SKSurface? Kept()
    {
        if (_kept is not null)
            return _kept;

        DropUnder();
        (_kept, _isKeptBehind) = (MakeSurface(_keptOn, _keptSize), true);
        return _kept;
    }

    /// <summary>Of the colour type that windows and bitmaps have on each, so that it blends exactly as they would.</summary>
    private static SKSurface? MakeSurface(GRContext? device, SKSizeI size)
    {
        var type = device is null ? SKImageInfo.PlatformColorType : SKColorType.Rgba8888;
        var info = new SKImageInfo(size.Width, size.Height, type, SKAlphaType.Premul);
        return device is null ? SKSurface.Create(info) : SKSurface.Create(device, budgeted: true, info);
    }

    private void DropKept()
    {
        DropUnder();
        _kept?.Dispose();
        _whole?.Dispose();
        (_kept, _whole, _keptOn, _keptSize) = (null, null, null, default);
    }

    /// <summary>
    /// Draws again, clipped to each, the areas that changed into the kept picture, and shows it. When much changed, the frame
    /// is drawn whole straight onto the canvas instead, which costs no copy, and the kept picture is behind until drawn whole;
    /// after a while of that, it is let go until little changes again.
    /// </summary>
    private void DrawChanges(SKRectI stage, SKCanvas canvas)
    {
        _damage.Compare(stage);
        DrawChangedAreas(stage, canvas);
        UnderEnded();
    }

    private void DrawChangedAreas(SKRectI stage, SKCanvas canvas)
    {
        Followed();
        Redraws.Add(_damage.Areas, _damage.IsWhole, _damage.Changed, stage);
        if (_keptOnCanvas)
        {
            DrawOnCanvas(stage, canvas);
            return;
        }

        var kept = _damage.IsWhole ? null : Kept();
        if (kept is null)
        {
            if (!PaintsOverUnder(canvas, stage))
                PaintStage(canvas, stage, PaintPass.Exposed);
            _isKeptBehind = true;
            if (++_wholeInARow >= WholeFramesKept && _kept is not null)
            {
                _kept.Dispose();
                _kept = null;
            }

            return;
        }

        _wholeInARow = 0;
        if (_isKeptBehind)
            _damage.DrawWhole(stage);
        _isKeptBehind = false;
        if (ComparesWithWhole)
            DrawWhole(stage, earlier: true);
        DrawAreas(kept.Canvas, stage);
        var shown = canvas.Save();
        canvas.ClipRect(stage);
        canvas.DrawSurface(kept, 0, 0, _replacing);
        if (Fill.IsCounting)
            Fill.AddCall(DrawCall.Copy, 0);
        canvas.RestoreToCount(shown);
        if (ComparesWithWhole)
            CompareWithWhole(kept, stage, isInPlace: false);
    }

    /// <summary>
    /// On a canvas that still holds the last frame, the areas that changed are drawn again where they lie and nothing is
    /// copied, so a frame in which much changed costs no more than one drawn whole.
    /// </summary>
    private void DrawOnCanvas(SKRectI stage, SKCanvas canvas)
    {
        _wholeInARow = _damage.IsWhole ? _wholeInARow + 1 : 0;
        if (_isKeptBehind)
            _damage.DrawWhole(stage);
        _isKeptBehind = false;
        if (ComparesWithWhole)
            DrawWhole(stage, earlier: true);
        var isWhole = _damage.Areas is [var only] && only == stage;
        if (!isWhole || !PaintsOverUnder(canvas, stage))
            DrawAreas(canvas, stage);
        _drawn.AddRange(_damage.Areas);
        _isDrawnInPlace = true;
        if (ComparesWithWhole && canvas.Surface is { } shown)
            CompareWithWhole(shown, stage, isInPlace: true);
    }

    private void DrawAreas(SKCanvas onto, SKRectI stage)
    {
        foreach (var area in _damage.Areas)
        {
            var saved = onto.Save();
            onto.ClipRect(area);
            _painter.Within = area;
            PaintStage(onto, stage, PaintPass.Exposed);
            onto.RestoreToCount(saved);
        }

        _painter.Within = null;
    }

    /// <summary>
    /// Compares the kept picture with the frame drawn whole before and after it. A picture finished by a worker meanwhile
    /// makes the two whole ones differ, and such a frame is not compared. Where the kept picture is the canvas, the frame is
    /// also drawn whole there, and what it showed is put back; a picture finished after the two would show in that one
    /// alone, so the frame is then drawn whole apart once more, and compared only if that one is as the first.
    /// </summary>
    private void CompareWithWhole(SKSurface kept, SKRectI stage, bool isInPlace)
    {
        if (!DrawWhole(stage, earlier: false))
            return;

        Read(kept, stage, _keptPixels);
        if (!_earlierPixels.AsSpan().SequenceEqual(_wholePixels))
        {
            Redraws.Unsettled++;
            return;
        }

        if (!isInPlace)
        {
            Redraws.Compared++;
            Redraws.FromWhole.Compare(_keptPixels, _wholePixels, stage.Width);
            return;
        }

        var canvas = kept.Canvas;
        PaintStage(canvas, stage, PaintPass.Exposed);
        Read(kept, stage, _wholePixels);
        var info = new SKImageInfo(stage.Width, stage.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var shown = SKImage.FromPixelCopy(info, _keptPixels))
            canvas.DrawImage(shown, stage.Left, stage.Top, new SKSamplingOptions(SKFilterMode.Nearest), _replacing);
        PaintWhole(stage);
        Read(_whole!, stage, _laterPixels);
        if (!_earlierPixels.AsSpan().SequenceEqual(_laterPixels))
        {
            Redraws.Unsettled++;
            return;
        }

        Redraws.Compared++;
        Redraws.FromPicture.Compare(_keptPixels, _earlierPixels, stage.Width);
        Redraws.FromWhole.Compare(_keptPixels, _wholePixels, stage.Width);
    }

    /// <param name="earlier">Whether it is drawn before the changes are, or after.</param>
    private bool DrawWhole(SKRectI stage, bool earlier)
    {
        if (!PaintWhole(stage))
            return false;

        Read(_whole!, stage, earlier ? _earlierPixels : _wholePixels);
        return true;
    }

    /// <summary>Draws the frame whole on a surface of its own, false where none could be made.</summary>
    private bool PaintWhole(SKRectI stage)
    {
        _whole ??= MakeSurface(_keptOn, _keptSize);
        if (_whole is null)
            return false;

        var size = stage.Width * stage.Height * 4;
        if (_keptPixels.Length != size)
            (_keptPixels, _wholePixels, _earlierPixels, _laterPixels) = (
                new byte[size],
                new byte[size],
                new byte[size],
                new byte[size]
            );
        PaintStage(_whole.Canvas, stage, PaintPass.Exposed);
        return true;
    }

    private static void Read(SKSurface surface, SKRectI stage, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, stage.Width * stage.Height * 4);
        var info = new SKImageInfo(stage.Width, stage.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        surface.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, stage.Left, stage.Top);
        pin.Free();
    }
}
