namespace Plix.Engine.Input;

/// <summary>The keys that mean something to a game. <see cref="Escape"/> is also a phone's back key.</summary>
public enum Key
{
    Escape,
    Return,
    KeypadEnter,
    Backspace,
}

/// <summary>The keyboard: reported by a window or a test, and polled in the next step.</summary>
public static class Keys
{
    private static readonly PerRun<State> Keyboard = new(() => new State());

    /// <summary>The text typed for this frame.</summary>
    public static string Typed => Keyboard.Value.Current.Text;

    public static bool WentDown(Key key) => (Keyboard.Value.Current.Keys & Bit(key)) != 0;

    public static void Press(Key key) => Keyboard.Value.Pending.Keys |= Bit(key);

    public static void Type(string text) => Keyboard.Value.Pending.Text += text;

    internal static void Advance()
    {
        var state = Keyboard.Value;
        (state.Current, state.Pending) = (state.Pending, (0, ""));
    }

    private static int Bit(Key key) => 1 << (int)key;

    private sealed class State
    {
        public (int Keys, string Text) Pending = (0, "");
        public (int Keys, string Text) Current = (0, "");
    }
}
