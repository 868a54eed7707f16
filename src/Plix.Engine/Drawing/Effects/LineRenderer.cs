using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Native;
using SkiaSharp;

namespace Plix.Engine.Drawing.Effects;

/// <summary>A line through points: a plain stroke with round ends, or a sprite repeated along it.</summary>
public sealed class LineRenderer : Renderer, ITinted
{
    private const int MostRepeats = 500;

    // A plain line is told to the damage as a few runs of its segments, each by the box of its points, so that a hose
    // dragged about is drawn again along where it lies rather than over the box of all of it.
    private const int MostRuns = 6;

    // A gradient of up to so many colours is shaded without a managed array.
    private const int MostColorsAtHand = 16;

    private readonly List<Vector2> _traced = [];
    private readonly long[] _runVersions = new long[MostRuns];
    private long _traces;
    private Gradient? _tracedGradient;
    private (Color Color, float Width) _look;
    private StrokeImage? _image;
    private (Color Color, Gradient Gradient, Vector2 From, Vector2 To)? _shadedFor;
    private TracedPath? _path;
    private SKPaint? _stroke;

    public List<Vector2> Points { get; } = [];

    /// <summary>Whether the points are in the world or, when off, in this object's own space.</summary>
    public bool InWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    /// <summary>From the first point to the last.</summary>
    public Gradient Gradient { get; set; } = Gradient.White;

    /// <summary>Multiplies the gradient.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A dash, bead or arrow drawn pointing right; it is made as high as the line is wide.</summary>
    public Sprite? Pattern { get; set; }

    /// <summary>Repeats of the pattern per unit of length; at 0 they stand end to end.</summary>
    public float Tiling { get; set; }

    /// <summary>Scrolls the pattern towards the first point, in repeats.</summary>
    public float PatternOffset { get; set; }

    public void SetPoints(params ReadOnlySpan<Vector2> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    protected internal override void Draw(Painter painter)
    {
        if (Points.Count < 2 || Width <= 0 || Color.A <= 0)
            return;

        var space = InWorldSpace ? Matrix3x2.Identity : Node.WorldMatrix;
        painter.SetTransform(space);
        if (Pattern is null)
            DrawStroke(painter);
        else
            DrawPattern(painter, Pattern, space);
    }

    private void DrawStroke(Painter painter)
    {
        if (
            !CollectionsMarshal.AsSpan(Points).SequenceEqual(CollectionsMarshal.AsSpan(_traced))
            || _tracedGradient != Gradient
        )
            Trace();

        // Each run of segments lies in the box of its points grown by half the width, round ends and joins included, so
        // the line's pixels there change only when those points do; a gradient runs from the first point to the last, so
        // a line of several colours changes all its runs whenever either end moves.
        var reach = Width / 2;
        var runs = Runs;
        var all = default(Rect);
        for (var run = 0; run < runs; run++)
        {
            var (first, last) = RunEnds(run, runs);
            var box = Rect.Between(Points[first], Points[first]);
            for (var i = first + 1; i <= last; i++)
                box = box.Including(Points[i]);
            box = box.Grown(reach);
            all = run == 0 ? box : all.Union(box);
            painter.Vouch(this, _runVersions[run], box, Color, shape: Width);
        }

        if (!painter.IsExposed(all))
            return;

        if (_look != (Color, Width))
            (_look, _traces) = ((Color, Width), _traces + 1);
        _stroke ??= new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        // A line of one colour needs no shader, which a line dragged about would otherwise have made anew at every move.
        if (Gradient.Colors is [var only])
        {
            NativeShader.Clear(_stroke);
            _shadedFor = null;
            _stroke.Color = (only * Color).ToSkia();
        }
        else
        {
            if (_shadedFor != (Color.WithAlpha(1), Gradient, Points[0], Points[^1]))
                Shade(_stroke);
            _stroke.Color = Color.ToSkia();
        }

        _stroke.StrokeWidth = Width;
        var toDevice = painter.LocalToDevice;
        var onDevice = SKRectI.Intersect(
            SKRectI.Ceiling(all.Transformed(toDevice).ToSkia(), outwards: true),
            painter.DeviceArea
        );
        (_image ??= new()).Draw(painter.Surface, _path!, _stroke, _traces, toDevice, onDevice);
    }

    private int Runs => Math.Min(MostRuns, Points.Count - 1);

    /// <summary>The first and last points of a run; the runs share their ends.</summary>
    private (int First, int Last) RunEnds(int run, int runs)
    {
        var segments = Points.Count - 1;
        return (run * segments / runs, (run + 1) * segments / runs);
    }

    /// <summary>Traces the path again, and counts a change in each run whose points, or whose colours, are not as before.</summary>
    private void Trace()
    {
        _traces++;
        var runs = Runs;
        var now = CollectionsMarshal.AsSpan(Points);
        var was = CollectionsMarshal.AsSpan(_traced);
        var shadedAgain =
            _tracedGradient != Gradient
            || (Gradient.Colors.Count > 1 && (was.Length == 0 || now[0] != was[0] || now[^1] != was[^1]));
        for (var run = 0; run < runs; run++)
        {
            var (first, last) = RunEnds(run, runs);
            var count = last - first + 1;
            var same =
                !shadedAgain
                && now.Length == was.Length
                && now.Slice(first, count).SequenceEqual(was.Slice(first, count));
            if (!same)
                _runVersions[run] = _traces;
        }

        _tracedGradient = Gradient;
        _traced.Clear();
        _traced.AddRange(Points);
        (_path ??= new()).Trace(MemoryMarshal.Cast<Vector2, SKPoint>(now));
    }

    private void Shade(SKPaint stroke)
    {
        var tint = Color.WithAlpha(1);
        _shadedFor = (tint, Gradient, Points[0], Points[^1]);
        // Made through the native calls, as a line dragged by its end is shaded anew at every move: a managed shader and
        // its colours would be garbage made in each of those frames.
        var count = Gradient.Colors.Count;
        Span<SKColor> colors = count <= MostColorsAtHand ? stackalloc SKColor[count] : new SKColor[count];
        for (var i = 0; i < count; i++)
            colors[i] = (Gradient.Colors[i] * tint).ToSkia();
        using var shader = NativeShader.Linear(Points[0], Points[^1], colors, SKShaderTileMode.Clamp);
        shader.SetOn(stroke);
    }

    protected override void OnDestroy()
    {
        _path?.Dispose();
        _image?.Dispose();
    }

    /// <summary>
    /// The repeats go to the driver together, as a few calls rather than one for each: an outline of crawling dashes
    /// changes every repeat in every frame.
    /// </summary>
    private void DrawPattern(Painter painter, Sprite pattern, Matrix3x2 space)
    {
        var length = 0f;
        for (var i = 1; i < Points.Count; i++)
            length += Points[i - 1].DistanceTo(Points[i]);
        if (length <= 0)
            return;

        var area = Rect.Around(Vector2.Zero, pattern.Size * (Width / pattern.Size.Y));
        var spacing = MathF.Max(Tiling > 0 ? 1 / Tiling : area.Width, length / MostRepeats);

        // A line that comes back to its first point has no ends: a whole number of repeats goes round it, so that as they
        // scroll, the one that leaves at the last point comes in at the first, and none fades where the two meet.
        var isLoop = Points.Count > 2 && Points[0] == Points[^1];
        var repeats = isLoop ? MathF.Max(1, MathF.Round(length / spacing)) : float.PositiveInfinity;
        if (isLoop)
            spacing = length / repeats;
        var next = Maths.Repeat(-PatternOffset, 1) * spacing;
        var passed = 0f;
        for (var i = 1; i < Points.Count; i++)
        {
            var along = Points[i] - Points[i - 1];
            var pose = Matrix3x2.CreateRotation(along.Heading * Maths.DegToRad);
            for (; next < passed + along.Length() && repeats > 0; next += spacing, repeats--)
            {
                // An open line's repeats fade at both its ends, so that scrolling never pops one in or out.
                var color = Gradient.Evaluate(next / length) * Color;
                var fade = isLoop ? 1 : Maths.Clamp01(MathF.Min(next, length - next) / (spacing / 2));
                pose.Translation = Points[i - 1] + along.Normalized * (next - passed);
                painter.AddSprite(pose * space, pattern, area, color.WithAlpha(color.A * fade), Material.Tinted);
            }

            passed += along.Length();
        }

        painter.EndSprites();
    }
}
