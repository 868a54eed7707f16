using SkiaSharp;

namespace Plix.Engine.Text;

/// <summary>Draws a text in a box, and keeps its layout and glyphs until the text, the style or the box changes.</summary>
internal sealed class TextBlock : IDisposable
{
    /// <summary>Letters are stroked in their own colour by this share of their size, which rounds their corners.</summary>
    private const float Softening = 0.05f;

    /// <summary>Bold letters, and light ones on a dark outline, look fatter: the full stroke would close their holes.</summary>
    private const float SlightSoftening = 0.015f;

    /// <summary>Half the height of a capital: lines are centred on their capitals.</summary>
    private const float BaselineBelowMiddle = 0.364f;

    private readonly List<Run> _runs = [];
    private readonly List<(int Letter, SKPoint At)> _placed = [];
    private readonly List<Look> _looks = [];
    private ushort[] _glyphs = new ushort[16];
    private SKPoint[] _points = new SKPoint[16];
    private TextLayout? _layout;
    private SKPaint? _paint;
    private SKFont? _font;
    private SKTextBlobBuilder? _builder;
    private bool _shaped;

    public TextLayout Layout(string text, in TextStyle style, Vector2 box)
    {
        if (_layout is not null && _layout.Text == text && _layout.Style == style && _layout.Box == box)
            return _layout;

        DropRuns();
        if (_layout is null)
            return _layout = new TextLayout(text, style, box);

        _layout.Arrange(text, style, box);
        return _layout;
    }

    /// <summary>The alpha of the colour fades letters and outline together.</summary>
    public void Draw(Painter painter, string text, in TextStyle style, Rect box, Color color, TextOutline outline)
    {
        var layout = Layout(text, style, box.Size);
        var overflow = Vector2.Max(layout.Size - box.Size, Vector2.Zero);
        var reach = box.Grown(layout.FontSize + MathF.Max(overflow.X, overflow.Y));
        if (!painter.IsExposed(reach))
            return;
        if (!_shaped)
            Shape(layout);

        var canvas = painter.Canvas;
        var paint = _paint ??= new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var saved = canvas.Save();
        var outlined = outline is { Color.A: > 0, Width: > 0 };
        if (outlined && color.A < 1)
        {
            // Faded as one picture, or the outline would show through the letters.
            paint.Color = color.ToSkia();
            canvas.SaveLayer(reach.ToSkia(), paint);
            color = color.WithAlpha(1);
        }

        var softening = outlined || style.Weight == FontWeight.Bold ? SlightSoftening : Softening;
        canvas.Translate(box.X, box.YMax);
        canvas.Scale(1, -1);
        if (outlined)
        {
            foreach (var run in _runs)
                run.Draw(canvas, paint, outline.Color, outline.Width);
        }
        foreach (var run in _runs)
            run.Draw(canvas, paint, run.Color is { } own ? own.WithAlpha(own.A * color.A) : color, softening);
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        DropRuns();
        _paint?.Dispose();
        _font?.Dispose();
        _builder?.Dispose();
        (_paint, _font, _builder) = (null, null, null);
    }

    // A text that changes, such as a score counting up, is shaped again on every change: the buffers are kept for it.
    private void Shape(TextLayout layout)
    {
        _shaped = true;
        var across = (int)layout.Style.Align % 3 / 2f;
        var down = (int)layout.Style.Align / 3 / 2f;
        var height = 0f;
        for (var i = 0; i < layout.ShownLines; i++)
            height += layout.Lines[i].Height;

        var top = (layout.Box.Y - height) * down;
        _placed.Clear();
        for (var i = 0; i < layout.ShownLines; i++)
        {
            var line = layout.Lines[i];
            var x = (layout.Box.X - line.Width) * across;
            var baseline = top + line.Height / 2 + line.FontSize * BaselineBelowMiddle;
            for (var index = line.Start; index < line.End; index++)
            {
                _placed.Add((index, new SKPoint(x, baseline)));
                x += layout.Letters[index].Advance * layout.Scale;
            }

            top += line.Height;
        }

        // One run for each look, in the order that the looks first appear, its letters in reading order.
        _looks.Clear();
        foreach (var (first, _) in _placed)
        {
            var look = LookOf(layout.Letters[first]);
            if (!_looks.Contains(look))
                AddRun(layout, look);
        }
    }

    private void AddRun(TextLayout layout, Look look)
    {
        _looks.Add(look);
        var count = 0;
        foreach (var (index, at) in _placed)
        {
            if (!LookOf(layout.Letters[index]).Equals(look))
                continue;

            if (count == _glyphs.Length)
            {
                Array.Resize(ref _glyphs, count * 2);
                Array.Resize(ref _points, count * 2);
            }
            (_glyphs[count], _points[count]) = (layout.Letters[index].Glyph.Id, at);
            count++;
        }

        var font = _font ??= Fonts.Sized(look.Typeface, 1);
        (font.Typeface, font.Size) = (look.Typeface, look.Size * layout.Scale);
        var builder = _builder ??= new SKTextBlobBuilder();
        builder.AddPositionedRun(_glyphs.AsSpan(0, count), font, _points.AsSpan(0, count));
        if (GlyphRun.Build(builder) is { IsEmpty: false } glyphs)
            _runs.Add(new Run(glyphs, font.Size, look.Color));
    }

    private static Look LookOf(in Letter letter) => new(letter.Glyph.Typeface, letter.Size, letter.Color);

    private void DropRuns()
    {
        foreach (var run in _runs)
            run.Glyphs.Dispose();
        _runs.Clear();
        _shaped = false;
    }

    private readonly record struct Look(SKTypeface Typeface, float Size, Color? Color);

    /// <summary>All the letters that share a typeface, a size and a colour.</summary>
    private readonly record struct Run(GlyphRun Glyphs, float FontSize, Color? Color)
    {
        public void Draw(SKCanvas canvas, SKPaint paint, Color color, float strokeShare)
        {
            paint.Color = color.ToSkia();
            paint.StrokeWidth = FontSize * strokeShare;
            Glyphs.Draw(canvas, paint);
        }
    }
}
