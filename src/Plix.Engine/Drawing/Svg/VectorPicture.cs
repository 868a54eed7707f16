using System.Xml.Linq;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;
using Svg.Skia;

namespace Plix.Engine.Drawing.Svg;

/// <summary>One drawing of an SVG file. Its strokes are recorded when it is first rasterised, on whichever thread does that.</summary>
/// <remarks>
/// A file's recording that no scene has used for a while may be let go, and is recorded again if it is needed after all;
/// see <see cref="LetGoOfUnused"/>.
/// </remarks>
internal sealed class VectorPicture
{
    // Recordings, like the files they come from, are shared by every run of the process, and so is this count of the times
    // that unused ones were let go; each use of a recording is marked with the count at the time.
    private static readonly Sweeps Swept = new();

    // A scene's drawings are asked for as it loads and then mostly drawn from rasters, so a recording that goes unused
    // through one more change is kept for a scene that comes back after one other, as a salon does after the map.
    private const int CallsKeptUnused = 1;

    private readonly Func<SKPicture> _record;
    private readonly Lock _holding = new();
    private SKPicture? _recording;
    private int _users;
    private int _usedIn;

    /// <param name="elements">Picks what it draws from the file's XML, which may be read again by the time it is recorded.</param>
    /// <param name="showsHidden">Whether each is drawn as a sprite is, even if the file hides it; else as the page shows it.</param>
    public VectorPicture(SvgFile file, Func<SvgTree, XElement[]> elements, SKRect frame, bool showsHidden = true)
    {
        Frame = frame;
        File = file;
        _record = () => Record(file, elements, frame, showsHidden);
    }

    /// <summary>Several drawings, back to front, each in its area of a new frame.</summary>
    public VectorPicture((VectorPicture Picture, SKRect Area)[] layers, SKSize size, bool round)
    {
        Frame = SKRect.Create(size);
        _record = () => Record(layers, Frame, round);
    }

    /// <summary>Several drawings, back to front, each placed by a matrix from its own frame into this one, and tinted.</summary>
    /// <param name="frame">Where it stands, in the pixels of the space that the matrices lead into.</param>
    public VectorPicture(SKRect frame, (VectorPicture Picture, SKMatrix Place, SKColor Tint)[] layers)
    {
        Frame = frame;
        _record = () => Record(layers, frame);
    }

    /// <summary>Rectangles of another drawing, each stretched over one of a new frame.</summary>
    public VectorPicture(SKRect frame, VectorPicture source, (SKRect From, SKRect To)[] slices)
    {
        Frame = frame;
        _record = () => Record(source, slices, frame);
    }

    /// <summary>Where it stands in its file, in the file's pixels.</summary>
    public SKRect Frame { get; }

    /// <summary>The file it is drawn from; null for one put together from others.</summary>
    public SvgFile? File { get; }

    /// <summary>What it is drawn together with in any order, such as the other sprites of a particle effect; null for none.</summary>
    public object? DrawnWith { get; set; }

    /// <summary>Whether its rasters stay made while it is unseen, until the run ends.</summary>
    public bool IsKeptReady { get; set; }

    /// <summary>Whether its strokes are recorded and held now.</summary>
    public bool HoldsRecording => Volatile.Read(ref _recording) is not null;

    /// <summary>
    /// Lets go of the recording of each of these drawings that has not been used since the call before the last, unless it
    /// is being drawn from at this moment.
    /// </summary>
    public static void LetGoOfUnused(IEnumerable<VectorPicture> pictures)
    {
        var sweep = Interlocked.Increment(ref Swept.Count) - 1;
        foreach (var picture in pictures)
            picture.LetGoIfUnusedBefore(sweep - CallsKeptUnused);
    }

    /// <summary>Marks it as used by the scene in view, so that its recording is kept.</summary>
    public void MarkUsed() => Volatile.Write(ref _usedIn, Volatile.Read(ref Swept.Count));

    /// <summary>Does the slow part of the first rasterisation ahead of time.</summary>
    public void Prepare() => Use(_ => { });

    /// <summary>
    /// A new bitmap in which the frame covers an area, in the order of colours given or else the system's own. A large one
    /// is drawn on several cores.
    /// </summary>
    public SKBitmap Rasterise(int width, int height, SKRect area, SKColorType? colorType = null)
    {
        var bitmap = new SKBitmap(width, height, colorType ?? SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        Use(recording => Bands.Draw(bitmap, canvas => Draw(canvas, area, recording)));
        return bitmap;
    }

    /// <summary>Draws from the recording, made first if it is not held, which is not let go meanwhile.</summary>
    private void Use(Action<SKPicture> draw)
    {
        MarkUsed();
        SKPicture recording;
        lock (_holding)
        {
            recording = _recording ?? _record();
            Volatile.Write(ref _recording, recording);
            _users++;
        }

        try
        {
            draw(recording);
        }
        finally
        {
            lock (_holding)
                _users--;
        }
    }

    private void LetGoIfUnusedBefore(int sweep)
    {
        lock (_holding)
        {
            if (_recording is not { } recording || _users > 0 || Volatile.Read(ref _usedIn) >= sweep)
                return;

            // A drawing put together from this one holds the strokes for itself.
            Volatile.Write(ref _recording, null);
            recording.Dispose();
        }
    }

    private void Draw(SKCanvas canvas, SKRect area, SKPicture recording)
    {
        canvas.Save();
        canvas.Translate(area.Location);
        canvas.Scale(area.Width / Frame.Width, area.Height / Frame.Height);
        canvas.DrawPicture(recording);
        canvas.Restore();
    }

    private static SKPicture Record((VectorPicture Picture, SKRect Area)[] layers, SKRect frame, bool round)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(frame);
        using var outline = new SKRoundRect(frame, round ? frame.Width / 2 : 0);
        canvas.ClipRoundRect(outline, antialias: true);
        foreach (var (picture, area) in layers)
            picture.Use(recording => picture.Draw(canvas, area, recording));
        return recorder.EndRecording();
    }

    private static SKPicture Record((VectorPicture Picture, SKMatrix Place, SKColor Tint)[] layers, SKRect frame)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(frame.Size));
        canvas.Translate(-frame.Left, -frame.Top);
        using var paint = new SKPaint();
        foreach (var (picture, place, tint) in layers)
        {
            canvas.Save();
            canvas.Concat(place);
            if (tint == SKColors.White)
                picture.Use(recording => canvas.DrawPicture(recording));
            else
            {
                // As a raster of the drawing is tinted and faded: its pixels are multiplied once it is drawn whole.
                var opaque = tint.WithAlpha(byte.MaxValue);
                using var filter =
                    opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
                (paint.Color, paint.ColorFilter) = (SKColors.White.WithAlpha(tint.Alpha), filter);
                picture.Use(recording => canvas.DrawPicture(recording, paint));
            }

            canvas.Restore();
        }

        return recorder.EndRecording();
    }

    private static SKPicture Record(VectorPicture source, (SKRect From, SKRect To)[] slices, SKRect frame)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(frame);
        foreach (var (from, to) in slices)
        {
            var (x, y) = (to.Width / from.Width, to.Height / from.Height);
            canvas.Save();

            // A pixel on the seam between two slices is drawn by one of them, not blended from both.
            canvas.ClipRect(to, antialias: false);
            canvas.Concat(SKMatrix.CreateScaleTranslation(x, y, to.Left - from.Left * x, to.Top - from.Top * y));
            source.Use(recording => canvas.DrawPicture(recording));
            canvas.Restore();
        }

        return recorder.EndRecording();
    }

    private static SKPicture Record(SvgFile file, Func<SvgTree, XElement[]> elements, SKRect frame, bool showsHidden)
    {
        using var svg = new SKSvg();
        var tree = file.Tree;
        var picture = svg.FromSvg(tree.Extract(elements(tree), frame, showsHidden))
            ?? throw new InvalidDataException($"{file.Path} cannot be drawn.");

        // The renderer's picture dies with it, and it holds a whole document model that is no longer needed.
        using var recorder = new SKPictureRecorder();
        picture.Playback(recorder.BeginRecording(SKRect.Create(frame.Size)));
        return recorder.EndRecording();
    }

    private sealed class Sweeps
    {
        public int Count;
    }
}
