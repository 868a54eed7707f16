using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Text;

/// <summary>A text shown in a box: keeps it, draws it, and keeps its layout and glyphs until the text, the style or the box changes.</summary>
internal sealed class TextBlock : IDisposable
{
    /// <summary>Letters are stroked in their own colour by this share of their size, which rounds their corners.</summary>
    private const float Softening = 0.05f;

    /// <summary>Bold letters, and light ones on a dark outline, look fatter: the full stroke would close their holes.</summary>
    private const float SlightSoftening = 0.015f;

    /// <summary>Half the height of a capital: lines are centred on their capitals.</summary>
    private const float BaselineBelowMiddle = 0.364f;

    private static readonly PerRun<Shaping> Tools = new(() => new Shaping());

    // Most texts are of one look; the list is made with the text, not when it is first shown.
    private readonly List<Run> _runs = new(1);

    // The same runs with each letter set on whole pixels, made when the text is first drawn into a picture of its letters.
    private readonly List<GlyphRun> _onPixels = new(1);
    private readonly TextLayout _layout = new("", new TextStyle(), Vector2.Zero);
    private bool _shaped;
    private bool _shapedOnPixels;

    // Counts the layouts, so that a frame can tell whether it shows the text that the last one did.
    private long _layouts;

    private readonly ScaledLetters _scaled = new();

    private TextSource _source = new();

    /// <summary>The text shown. Given a new one, the block makes room for its letters before it is first laid out.</summary>
    public string Text
    {
        get => _source.Text;
        set
        {
            _source.Text = value;
            _layout.Reserve(_source.Text.Length);
        }
    }

    /// <inheritdoc cref="TextSource.Write"/>
    public void Write(ReadOnlySpan<char> text) => _source.Write(text);

    /// <summary>The text shown, laid out for this style and box.</summary>
    public TextLayout Layout(in TextStyle style, Vector2 box) => _source.LayoutIn(this, style, box);

    internal TextLayout Layout(string text, in TextStyle style, Vector2 box)
    {
        if (_layout.Style == style && _layout.Box == box && _layout.Holds(text))
            return _layout;

        DropRuns();
        _layout.Arrange(text, style, box);
        return _layout;
    }

    /// <summary>The same for characters written into a buffer: an unchanged text costs a comparison, a new one no string.</summary>
    internal TextLayout Layout(ReadOnlySpan<char> text, in TextStyle style, Vector2 box)
    {
        if (_layout.Style == style && _layout.Box == box && _layout.Holds(text))
            return _layout;

        DropRuns();
        _layout.Arrange(text, style, box);
        return _layout;
    }

    /// <summary>The alpha of the colour fades letters and outline together.</summary>
    /// <param name="node">Where the text hangs, for the size that it grows to rest at, if it does.</param>
    /// <param name="layout">The text laid out in this block for the size of the box.</param>
    public void Draw(
        Painter painter,
        TextLayout layout,
        in TextStyle style,
        Rect box,
        Color color,
        TextOutline outline,
        Node? node = null
    )
    {
        var overflow = Vector2.Max(layout.Size - box.Size, Vector2.Zero);
        var reach = box.Grown(layout.FontSize + MathF.Max(overflow.X, overflow.Y));
        var look = new ScaledLetters.Look(_layouts, box, color.WithAlpha(1), outline);
        var isScaling = _scaled.IsScaling(painter, look);

        // A picture drawn scaled looks a little softer than the letters, so the frame after the scale settles draws them again.
        painter.Vouch(this, 2 * _layouts + (isScaling ? 1 : 0), reach, color, outline.Color, outline.Width);
        if (!painter.IsExposed(reach))
            return;
        if (!_shaped)
            Shape(layout);

        if (
            !isScaling
            || painter.Pass == PaintPass.Rehearsal
            || !_scaled.Draw(painter, this, style, look, reach, color.A, node)
        )
            DrawLetters(painter.Surface, style, box, color, outline, reach);
    }

    /// <param name="onPixels">
    /// Sets each letter on whole pixels of the canvas, as a picture of the letters does: drawn at a share of a pixel, a
    /// letter is made anew for each share that it meets, and a score counting up meets new ones at every change.
    /// </param>
    internal void DrawLetters(
        SKCanvas canvas,
        in TextStyle style,
        Rect box,
        Color color,
        TextOutline outline,
        Rect reach,
        bool onPixels = false
    )
    {
        if (onPixels && !_shapedOnPixels)
            Shape(_layout, onPixels: true);
        onPixels &= _onPixels.Count == _runs.Count;
        var paint = Tools.Value.Paint;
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
            for (var i = 0; i < _runs.Count; i++)
                _runs[i].Draw(canvas, paint, outline.Color, outline.Width, onPixels ? _onPixels[i] : null);
        }
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var tint = run.Color is { } own ? own.WithAlpha(own.A * color.A) : color;
            run.Draw(canvas, paint, tint, softening, onPixels ? _onPixels[i] : null);
        }
        canvas.RestoreToCount(saved);
    }

    public void Dispose()
    {
        DropRuns();
        _scaled.Dispose();
    }

    // A text that changes, such as a score counting up, is shaped again on every change, with the run's shared tools.
    private void Shape(TextLayout layout, bool onPixels = false)
    {
        if (onPixels)
            _shapedOnPixels = true;
        else
            _shaped = true;
        var tools = Tools.Value;
        var share = layout.Style.Align.Share;
        var across = share.X;
        var down = 1 - share.Y;
        var height = 0f;
        for (var i = 0; i < layout.ShownLines; i++)
            height += layout.Lines[i].Height;

        var top = (layout.Box.Y - height) * down;
        tools.Placed.Clear();
        for (var i = 0; i < layout.ShownLines; i++)
        {
            var line = layout.Lines[i];
            var x = (layout.Box.X - line.Width) * across;
            var baseline = top + line.Height / 2 + line.FontSize * BaselineBelowMiddle;
            for (var index = line.Start; index < line.End; index++)
            {
                tools.Placed.Add((index, new SKPoint(x, baseline)));
                x += layout.Letters[index].Advance * layout.Scale;
            }

            top += line.Height;
        }

        // One run for each look, in the order that the looks first appear, its letters in reading order.
        tools.Looks.Clear();
        foreach (var (first, _) in tools.Placed)
        {
            var look = LookOf(layout.Letters[first]);
            if (!tools.Looks.Contains(look))
                AddRun(layout, look, tools, onPixels);
        }
    }

    private void AddRun(TextLayout layout, Look look, Shaping tools, bool onPixels)
    {
        tools.Looks.Add(look);
        var count = 0;
        foreach (var (index, at) in tools.Placed)
        {
            if (!LookOf(layout.Letters[index]).Equals(look))
                continue;

            if (count == tools.Glyphs.Length)
            {
                Array.Resize(ref tools.Glyphs, count * 2);
                Array.Resize(ref tools.Points, count * 2);
            }
            (tools.Glyphs[count], tools.Points[count]) = (layout.Letters[index].Glyph.Id, at);
            count++;
        }

        var font = onPixels ? tools.OnPixels : tools.Font;
        (font.Typeface, font.Size) = (look.Typeface, look.Size * layout.Scale);
        tools.Builder.AddPositionedRun(tools.Glyphs.AsSpan(0, count), font, tools.Points.AsSpan(0, count));
        if (GlyphRun.Build(tools.Builder) is not { IsEmpty: false } glyphs)
            return;
        if (onPixels)
            _onPixels.Add(glyphs);
        else
            _runs.Add(new Run(glyphs, font.Size, look.Color));
    }

    private static Look LookOf(in Letter letter) => new(letter.Glyph.Typeface, letter.Size, letter.Color);

    private void DropRuns()
    {
        _layouts++;
        foreach (var run in _runs)
            run.Glyphs.Dispose();
        foreach (var glyphs in _onPixels)
            glyphs.Dispose();
        _runs.Clear();
        _onPixels.Clear();
        (_shaped, _shapedOnPixels) = (false, false);
    }

    private readonly record struct Look(SKTypeface Typeface, float Size, Color? Color);

    /// <summary>
    /// What texts are shaped and drawn with. Texts are shaped one at a time on the main thread, so one set serves all
    /// the texts of a run, and a text shown for the first time makes none of its own.
    /// </summary>
    private sealed class Shaping
    {
        // Room for the longest texts of the game, a store page's description or a line of dialogue, so that the first
        // long one, in a window that opens mid-scene, makes no garbage.
        private const int LettersAtStart = 256;

        public readonly List<(int Letter, SKPoint At)> Placed = new(LettersAtStart);
        public readonly List<Look> Looks = new(4);
        public readonly SKFont Font = Fonts.Sized(Fonts.Typeface(), 1);
        public readonly SKFont OnPixels = Fonts.OnPixels(Fonts.Typeface(), 1);
        public readonly SKTextBlobBuilder Builder = new();
        public ushort[] Glyphs = new ushort[LettersAtStart];
        public SKPoint[] Points = new SKPoint[LettersAtStart];

        public readonly SKPaint Paint = new()
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeJoin = SKStrokeJoin.Round,
        };
    }

    /// <summary>All the letters that share a typeface, a size and a colour.</summary>
    private readonly record struct Run(GlyphRun Glyphs, float FontSize, Color? Color)
    {
        /// <param name="glyphs">The same letters set otherwise, if not these.</param>
        public void Draw(SKCanvas canvas, SKPaint paint, Color color, float strokeShare, GlyphRun? glyphs = null)
        {
            paint.Color = color.ToSkia();
            paint.StrokeWidth = FontSize * strokeShare;
            (glyphs ?? Glyphs).Draw(canvas, paint);
        }
    }
}
