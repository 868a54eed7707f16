namespace Plix.Game.Events;

/// <summary>Writes a remaining time on a label, and makes a new text only when the second changes.</summary>
internal struct Countdown
{
    private long? _shownSeconds;

    public void Write(Label label, TimeSpan remaining)
    {
        var seconds = (long)remaining.TotalSeconds;
        if (seconds != _shownSeconds)
            label.Text = remaining.UpTo3Numbers();
        _shownSeconds = seconds;
    }
}
