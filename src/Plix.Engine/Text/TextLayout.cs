using System.Text;

namespace Plix.Engine.Text;

/// <summary>A text broken into lines for one box, and shrunk as far as it takes to fit.</summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.01f;

    // The fewest letters on each side of a hyphen that may end one line and start the next.
    private const int HyphenPart = 4;

    // A last line narrower than this share of the box, holding one word, is a leftover.
    private const float LoneWordShare = 1 / 3f;

    // The most letters of a word that leads into the next and goes to the next line with it.
    private const int LeadingWord = 2;

    // Room for the usual short texts, made with the layout, so that a label first shown mid-scene makes no garbage.
    private const int LettersAtStart = 16;
    private const int LinesAtStart = 2;

    // A line for every so many letters is room for the wrapped texts of the game's boxes; a text that takes more lines
    // grows the list as it is first laid out.
    private const int LettersALine = 8;

    private readonly List<TextLine> _lines = new(LinesAtStart);
    private bool _splitsWord;

    // A string laid out is kept as it is; characters written into a buffer are copied, so that the next text written into
    // it is told from this one.
    private char[]? _chars;
    private int _length;
    private string? _text = "";

    public TextLayout(string text, TextStyle style, Vector2 box) => Arrange(text, style, box);

    /// <summary>The text laid out; made as a string only when asked for, if it was given as characters.</summary>
    public string Text => _text ??= new string(_chars!, 0, _length);
    public TextStyle Style { get; private set; }
    public Vector2 Box { get; private set; }

    /// <summary>The font size after shrinking.</summary>
    public float FontSize { get; private set; }

    /// <summary>The room that all the lines take.</summary>
    public Vector2 Size { get; private set; }
    public int LineCount => _lines.Count;
    public bool Overflows => Size.X > Box.X + Tolerance || Size.Y > Box.Y + Tolerance;

    /// <summary>How many characters of the source, tags included, are on the lines that the box shows.</summary>
    public int FittingCharacters =>
        ShownLines < _lines.Count && _lines[ShownLines].Start < Letters.Count
            ? Letters[_lines[ShownLines].Start].Index
            : _length;

    /// <summary>How many lines the box shows.</summary>
    public int ShownLineCount => ShownLines;

    /// <summary>Where the letters of a shown line stand in the box, measured from its lower left corner upwards.</summary>
    public Rect LineArea(int line)
    {
        var share = Style.Align.Share;
        var height = 0f;
        for (var i = 0; i < ShownLines; i++)
            height += _lines[i].Height;

        var top = (Box.Y - height) * (1 - share.Y);
        for (var i = 0; i < line; i++)
            top += _lines[i].Height;

        var (width, tall) = (_lines[line].Width, _lines[line].Height);
        return new Rect((Box.X - width) * share.X, Box.Y - top - tall, width, tall);
    }

    internal List<Letter> Letters { get; } = new(LettersAtStart);
    internal IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lines below the box are cut off, but the first is always shown.</summary>
    internal int ShownLines { get; private set; }
    internal float Scale => Style.Size > 0 ? FontSize / Style.Size : 0;

    internal ReadOnlySpan<char> Chars => _text is { } text ? text : _chars.AsSpan(0, _length);

    /// <summary>Whether this is the text laid out: at once for the same string, letter by letter otherwise.</summary>
    internal bool Holds(string text) => ReferenceEquals(text, _text) || Chars.SequenceEqual(text);

    internal bool Holds(ReadOnlySpan<char> text) => Chars.SequenceEqual(text);

    /// <summary>
    /// Makes room for the letters of a text of so many characters, and for a line every <see cref="LettersALine"/> of them,
    /// as it is given: a label whose text is given while its window is built, and laid out only once the window opens
    /// mid-scene, then makes no garbage as it is first drawn.
    /// </summary>
    internal void Reserve(int characters)
    {
        Letters.EnsureCapacity(characters);
        _lines.EnsureCapacity(characters / LettersALine + 1);
    }

    /// <summary>Lays out another text in the lists of this one, which grow only when it is longer.</summary>
    internal void Arrange(string text, in TextStyle style, Vector2 box)
    {
        (_length, _text) = (text.Length, text);
        Lay(style, box);
    }

    /// <summary>Lays out characters written elsewhere; no string is made of them.</summary>
    internal void Arrange(ReadOnlySpan<char> text, in TextStyle style, Vector2 box)
    {
        if (_chars is null || text.Length > _chars.Length)
            _chars = new char[Math.Max(text.Length, LettersAtStart)];
        text.CopyTo(_chars);
        (_length, _text) = (text.Length, null);
        Lay(style, box);
    }

    private void Lay(in TextStyle style, Vector2 box)
    {
        (Style, Box) = (style, box);
        Letters.EnsureCapacity(_length);
        RichText.Parse(Chars, style, Letters);

        var smallest = style.ShrinkToFit ? Math.Min(style.MinSize, style.Size) : style.Size;
        FontSize = style.Size;
        BreakLines();
        while (FontSize > smallest && (Overflows || _splitsWord))
        {
            FontSize = Math.Max(smallest, FontSize - 1);
            BreakLines();
        }
    }

    private void BreakLines()
    {
        _lines.Clear();
        (_splitsWord, Size, ShownLines) = (false, Vector2.Zero, 0);
        for (var start = 0; start < Letters.Count; )
        {
            var next = NextLineStart(start);
            var line = Measure(start, next);
            _lines.Add(line);
            Size = new Vector2(Math.Max(Size.X, line.Width), Size.Y + line.Height);
            if (start == 0 || Size.Y <= Box.Y + Tolerance)
                ShownLines++;
            start = next;
        }

        if (Style.Wrap)
            KeepTheLastWordInCompany();
    }

    /// <summary>
    /// A short last word left alone on its line takes the word before it along, where the two fit: «Пора сиять!» reads
    /// as one, «сиять!» below a full line as a leftover.
    /// </summary>
    private void KeepTheLastWordInCompany()
    {
        if (_lines.Count < 2)
            return;

        var (before, last) = (_lines[^2], _lines[^1]);
        var breakBefore = Letters[last.Start - 1];
        if (last.Width >= Box.X * LoneWordShare || !breakBefore.IsBlank || breakBefore.IsLineBreak)
            return;
        if (HasBlank(last.Start, last.End))
            return;

        // A word that ends a sentence or a phrase, as "Can I?" above "No.", stays with it.
        var word = WordStart(before.Start, before.End);
        if (word == before.Start || EndsPhrase(before.End - 1))
            return;

        // Nor are the short words that lead into it, such as «на» or «в», left at the end of the line above.
        for (var lead = WordStart(before.Start, word); lead > before.Start && LeadsOn(lead, word - 1); )
            (word, lead) = (lead, WordStart(before.Start, lead));

        var joined = Measure(word, Letters.Count);
        if (joined.Width > Box.X + Tolerance)
            return;

        (_lines[^2], _lines[^1]) = (Measure(before.Start, word), joined);
        Size = Vector2.Zero;
        foreach (var line in _lines)
            Size = new Vector2(Math.Max(Size.X, line.Width), Size.Y + line.Height);
    }

    /// <summary>Where the last word before <paramref name="end"/> starts, not before <paramref name="start"/>.</summary>
    private int WordStart(int start, int end)
    {
        var word = end;
        while (word > start && Letters[word - 1].IsBlank)
            word--;
        while (word > start && !Letters[word - 1].IsBlank)
            word--;
        return word;
    }

    private bool LeadsOn(int start, int end) =>
        end - start <= LeadingWord && Rune.IsLetter(new Rune(Letters[end - 1].CodePoint));

    /// <summary>
    /// Whether a sentence or a phrase ends at this letter; a trailing "..." leads on. A dash ends the line too, since no
    /// line starts with one.
    /// </summary>
    private bool EndsPhrase(int index) =>
        Letters[index].CodePoint is '?' or '!' or ',' or ';' or ':'
        || Letters[index].IsDash
        || (Letters[index].CodePoint == '.' && !(index > 0 && Letters[index - 1].CodePoint == '.'));

    private bool HasBlank(int start, int end)
    {
        for (var index = start; index < end; index++)
            if (Letters[index].IsBlank)
                return true;
        return false;
    }

    private int NextLineStart(int start)
    {
        var width = 0f;
        var (lastBreak, beforeDash) = (start, start);
        for (var index = start; index < Letters.Count; index++)
        {
            var letter = Letters[index];
            if (letter.IsLineBreak)
                return index + 1;

            width += letter.Advance * Scale;
            if (Style.Wrap && index > start && !letter.IsBlank && width > Box.X + Tolerance)
            {
                // A line may start with a dash only where the word before it would have to be split otherwise.
                var at = lastBreak > start ? lastBreak : beforeDash;
                _splitsWord |= at == start;
                return at > start ? at : index;
            }

            if (!letter.AllowsBreakAfter || (letter.CodePoint == '-' && !HyphenParts(index)))
                continue;
            // A word of one letter, as «в» or "a", goes to the next line with the word it leads into.
            if (lastBreak > start && OneLetterWordBefore(index))
                continue;
            if (index + 1 < Letters.Count && Letters[index + 1].IsDash)
                beforeDash = index + 1;
            else
                lastBreak = index + 1;
        }

        return Letters.Count;
    }

    private bool OneLetterWordBefore(int blank) =>
        Letters[blank].IsBlank
        && blank >= 1
        && Rune.IsLetter(new Rune(Letters[blank - 1].CodePoint))
        && (blank == 1 || Letters[blank - 2].IsBlank);

    /// <summary>
    /// A hyphen breaks a line only between two parts of a few letters each, so that no "что-" or "T-" ends a line
    /// and no "-то" starts one.
    /// </summary>
    private bool HyphenParts(int hyphen) =>
        LettersFrom(hyphen - 1, -1) >= HyphenPart && LettersFrom(hyphen + 1, 1) >= HyphenPart;

    private int LettersFrom(int index, int step)
    {
        var count = 0;
        for (; index >= 0 && index < Letters.Count && Rune.IsLetter(new Rune(Letters[index].CodePoint)); index += step)
            count++;
        return count;
    }

    private TextLine Measure(int start, int next)
    {
        var end = next;
        while (end > start && Letters[end - 1].IsBlank)
            end--;

        var (width, tallest) = (0f, Letters[start].Size);
        for (var index = start; index < end; index++)
        {
            width += Letters[index].Advance;
            tallest = Math.Max(tallest, Letters[index].Size);
        }

        return new TextLine(start, end, width * Scale, tallest * Scale * Style.LineHeight, tallest * Scale);
    }
}

/// <summary>The letters of one line, without its trailing blanks.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Height, float FontSize);
