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
    private TextLayout? _layout;
    private SKPaint? _paint;
    private bool _shaped;

    public TextLayout Layout(string text, in TextStyle style, Vector2 box)
    {
        if (_layout is not null && _layout.Text == text && _layout.Style == style && _layout.Box == box)
            return _layout;

        DropRuns();
        return _layout = new TextLayout(text, style, box);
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
        _paint = null;
    }

    private void Shape(TextLayout layout)
    {
        _shaped = true;
        var lines = layout.Lines.Take(layout.ShownLines).ToList();
        var across = (int)layout.Style.Align % 3 / 2f;
        var down = (int)layout.Style.Align / 3 / 2f;
        var top = (layout.Box.Y - lines.Sum(line => line.Height)) * down;
        var placed = new List<(Letter Letter, SKPoint At)>();
        foreach (var line in lines)
        {
            var x = (layout.Box.X - line.Width) * across;
            var baseline = top + line.Height / 2 + line.FontSize * BaselineBelowMiddle;
            for (var index = line.Start; index < line.End; index++)
            {
                placed.Add((layout.Letters[index], new SKPoint(x, baseline)));
                x += layout.Letters[index].Advance * layout.Scale;
            }

            top += line.Height;
        }

        foreach (var alike in placed.GroupBy(p => (p.Letter.Glyph.Typeface, p.Letter.Size, p.Letter.Color)))
        {
            using var font = Fonts.Sized(alike.Key.Typeface, alike.Key.Size * layout.Scale);
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun([.. alike.Select(p => p.Letter.Glyph.Id)], font, [.. alike.Select(p => p.At)]);
            if (builder.Build() is { } blob)
                _runs.Add(new Run(blob, font.Size, alike.Key.Color));
        }
    }

    private void DropRuns()
    {
        foreach (var run in _runs)
            run.Blob.Dispose();
        _runs.Clear();
        _shaped = false;
    }

    /// <summary>All the letters that share a typeface, a size and a colour.</summary>
    private readonly record struct Run(SKTextBlob Blob, float FontSize, Color? Color)
    {
        public void Draw(SKCanvas canvas, SKPaint paint, Color color, float strokeShare)
        {
            paint.Color = color.ToSkia();
            paint.StrokeWidth = FontSize * strokeShare;
            canvas.DrawText(Blob, 0, 0, paint);
        }
    }
}
