namespace Plix.Game.Events;

/// <summary>Writes a remaining time on a label when the second changes, into the label's own characters.</summary>
public struct Countdown
{
    private long? _shownSeconds;

    public void Write(Label label, TimeSpan remaining)
    {
        var seconds = (long)remaining.TotalSeconds;
        if (seconds == _shownSeconds)
            return;

        Span<char> text = stackalloc char[32];
        label.Write(text[..remaining.WriteUpTo3Numbers(text)]);
        _shownSeconds = seconds;
    }
}
