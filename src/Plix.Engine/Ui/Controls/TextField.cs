using System.Text;

namespace Plix.Engine.Ui.Controls;

/// <summary>Text that can be typed at its end, from a tap on it until Return or a press elsewhere.</summary>
public sealed class TextField : Control, IPointerClickHandler
{
    private const string Caret = "|";

    private string _text = "";

    /// <summary>Shows the text.</summary>
    public required Label Label { get; init; }

    public bool ReadOnly { get; set; }
    public bool IsFocused { get; private set; }
    public Signal<string> Changed { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value)
                return;

            _text = value;
            SetFocus(IsFocused);
            Changed.Raise(value);
        }
    }

    public void OnPointerClick(PointerEvent pointer) => SetFocus(Responds && !ReadOnly);

    protected override void OnEnable() => SetFocus(false);

    protected override void Update()
    {
        if (!IsFocused)
            return;

        if (Keys.WentDown(Key.Backspace))
        {
            Rune.DecodeLastFromUtf16(Text, out _, out var length);
            Text = Text[..^length];
        }

        Text += Keys.Typed;
        if (Keys.WentDown(Key.Return) || Keys.WentDown(Key.KeypadEnter) || (Mouse.WentDown && !IsPressed))
            SetFocus(false);
    }

    private void SetFocus(bool focused)
    {
        IsFocused = focused;

        // An initialiser may set the text before the label; enabling shows it then.
        Label?.Text = focused ? _text + Caret : _text;
    }
}
