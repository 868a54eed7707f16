using System.Xml.Linq;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;
using Svg.Skia;

namespace Plix.Engine.Drawing.Svg;

/// <summary>One drawing of an SVG file. Its strokes are recorded when it is first rasterised, on whichever thread does that.</summary>
internal sealed class VectorPicture
{
    private readonly Lazy<SKPicture> _recording;

    /// <param name="elements">Picks what it draws from the file's XML, which may be read again by the time it is recorded.</param>
    public VectorPicture(SvgFile file, Func<SvgTree, XElement[]> elements, SKRect frame)
    {
        Frame = frame;
        File = file;
        _recording = new(() => Record(file, elements, frame));
    }

    /// <summary>Several drawings, back to front, each in its area of a new frame.</summary>
    public VectorPicture((VectorPicture Picture, SKRect Area)[] layers, SKSize size, bool round)
    {
        Frame = SKRect.Create(size);
        _recording = new(() => Record(layers, Frame, round));
    }

    /// <summary>Several drawings, back to front, each placed by a matrix from its own frame into this one, and tinted.</summary>
    /// <param name="frame">Where it stands, in the pixels of the space that the matrices lead into.</param>
    public VectorPicture(SKRect frame, (VectorPicture Picture, SKMatrix Place, SKColor Tint)[] layers)
    {
        Frame = frame;
        _recording = new(() => Record(layers, frame));
    }

    /// <summary>Rectangles of another drawing, each stretched over one of a new frame.</summary>
    public VectorPicture(SKRect frame, VectorPicture source, (SKRect From, SKRect To)[] slices)
    {
        Frame = frame;
        _recording = new(() => Record(source, slices, frame));
    }

    /// <summary>Where it stands in its file, in the file's pixels.</summary>
    public SKRect Frame { get; }

    /// <summary>The file it is drawn from; null for one put together from others.</summary>
    public SvgFile? File { get; }

    /// <summary>What it is drawn together with in any order, such as the other sprites of a particle effect; null for none.</summary>
    public object? DrawnWith { get; set; }

    /// <summary>Whether its rasters stay made while it is unseen, until the run ends.</summary>
    public bool IsKeptReady { get; set; }

    /// <summary>Does the slow part of the first rasterisation ahead of time.</summary>
    public void Prepare() => _ = _recording.Value;

    /// <summary>A new bitmap in which the frame covers an area. A large one is drawn on several cores.</summary>
    public SKBitmap Rasterise(int width, int height, SKRect area)
    {
        var bitmap = new SKBitmap(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        Prepare();
        Bands.Draw(bitmap, canvas => Draw(canvas, area));
        return bitmap;
    }

    private void Draw(SKCanvas canvas, SKRect area)
    {
        canvas.Save();
        canvas.Translate(area.Location);
        canvas.Scale(area.Width / Frame.Width, area.Height / Frame.Height);
        canvas.DrawPicture(_recording.Value);
        canvas.Restore();
    }

    private static SKPicture Record((VectorPicture Picture, SKRect Area)[] layers, SKRect frame, bool round)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(frame);
        using var outline = new SKRoundRect(frame, round ? frame.Width / 2 : 0);
        canvas.ClipRoundRect(outline, antialias: true);
        foreach (var (picture, area) in layers)
            picture.Draw(canvas, area);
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
                canvas.DrawPicture(picture._recording.Value);
            else
            {
                // As a raster of the drawing is tinted and faded: its pixels are multiplied once it is drawn whole.
                var opaque = tint.WithAlpha(byte.MaxValue);
                using var filter =
                    opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
                (paint.Color, paint.ColorFilter) = (SKColors.White.WithAlpha(tint.Alpha), filter);
                canvas.DrawPicture(picture._recording.Value, paint);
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
            canvas.DrawPicture(source._recording.Value);
            canvas.Restore();
        }

        return recorder.EndRecording();
    }

    private static SKPicture Record(SvgFile file, Func<SvgTree, XElement[]> elements, SKRect frame)
    {
        using var svg = new SKSvg();
        var tree = file.Tree;
        var picture = svg.FromSvg(tree.Extract(elements(tree), frame))
            ?? throw new InvalidDataException($"{file.Path} cannot be drawn.");

        // The renderer's picture dies with it, and it holds a whole document model that is no longer needed.
        using var recorder = new SKPictureRecorder();
        picture.Playback(recorder.BeginRecording(SKRect.Create(frame.Size)));
        return recorder.EndRecording();
    }
}
