namespace Plix.Engine.Routines;

/// <summary>Something that a routine can wait for: another routine, a tween, a content handle.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration = 0, object? subject = null) =>
        (Kind, Duration, Subject) = (kind, duration, subject);

    public static Wait Frame => default;
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal object? Subject { get; }

    /// <summary>Game time; always at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds);

    public static Wait Frames(int count) => RealSeconds(count * Time.UnscaledDelta);

    /// <summary>Tested at once, and then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Until the run's first frame has been drawn: for work that the first picture need not wait for.</summary>
    public static Wait PastFirstFrame => Until(() => Time.Frame > 1);

    public static Wait For(IWaitable? work) => new(WaitKind.Work, subject: work);

    /// <summary>Runs other steps as part of this routine, starting at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Nested, subject: steps);
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    GameTime,
    RealTime,
    Condition,
    Work,
    Nested,
}
