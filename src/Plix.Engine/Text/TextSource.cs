namespace Plix.Engine.Text;

/// <summary>
/// What a text on screen shows: a string, or characters written by the caller into a buffer kept here, as a clock or a
/// counter that changes while the scene idles writes them. A string of those is made only when <see cref="Text"/> is read.
/// </summary>
internal struct TextSource()
{
    private const int CharactersAtStart = 16;

    private char[]? _written;
    private int _writtenLength = -1;
    private string? _text = "";

    public string Text
    {
        get => _text ??= new string(_written!, 0, _writtenLength);
        set => (_text, _writtenLength) = (value ?? "", -1);
    }

    /// <summary>The same text again costs a comparison; a new one makes no string, and the buffer grows only for a longer one.</summary>
    public void Write(ReadOnlySpan<char> text)
    {
        if (_writtenLength >= 0 && text.SequenceEqual(_written.AsSpan(0, _writtenLength)))
            return;

        if (_written is null || text.Length > _written.Length)
            _written = new char[Math.Max(text.Length, CharactersAtStart)];
        text.CopyTo(_written);
        (_writtenLength, _text) = (text.Length, null);
    }

    public readonly TextLayout LayoutIn(TextBlock block, in TextStyle style, Vector2 box) =>
        _writtenLength >= 0
            ? block.Layout(_written.AsSpan(0, _writtenLength), style, box)
            : block.Layout(_text!, style, box);
}
