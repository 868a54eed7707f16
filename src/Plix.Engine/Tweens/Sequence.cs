/*
 * Plays tweens and callbacks as entries on a shared time line, driven as one tween. Insert takes
 * each tween off the runner and stretches Duration to cover it; from then on MoveTo gives it its
 * time, counted from its own start. Loops, kills and revivals are passed on to the entries as
 * well.
 */
namespace Plix.Engine.Tweens;

/// <summary>Tweens and callbacks on one time line. Give a tween its settings before it is added.</summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Kept in order of start; entries with the same start stay in the order they were added.
    /// </summary>
    private readonly List<(float Start, Tween Tween)> _entries = [];
    private float _lastStart;
    private double _position;

    /// <summary>
    /// Linear, so that eased progress times Duration is the plain time unless another ease is set.
    /// </summary>
    internal Sequence()
        : base(Ease.Linear) { }

    /// <summary>A sequence also ends once everything that it moves is destroyed.</summary>
    internal override bool IsOrphaned
    {
        get
        {
            if (base.IsOrphaned)
                return true;

            // Entries without a target, such as callbacks, neither keep the sequence alive nor end
            // it, and an empty sequence is not orphaned.
            var anyOrphaned = false;
            foreach (var (_, tween) in _entries)
            {
                if (tween.IsOrphaned)
                    anyOrphaned = true;
                else if (tween.Target is not null)
                    return false;
            }
            return anyOrphaned;
        }
    }

    /// <summary>One that is tied to nothing itself lasts when all that it moves does.</summary>
    internal override bool? Lasting
    {
        get
        {
            if (Link is not null || Target is SceneObject)
                return base.Lasting;

            bool? lasting = null;
            foreach (var (_, tween) in _entries)
            {
                if (tween.Lasting is { } entry)
                {
                    if (!entry)
                        return false;
                    lasting = true;
                }
            }
            return lasting;
        }
    }

    /// <summary>
    /// Duration is read before Insert stretches it, so the tween starts at the old end and Join can
    /// find that start again.
    /// </summary>
    public Sequence Append(Tween tween) => Insert(_lastStart = Duration, tween);

    /// <summary>Starts together with what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        // Left on the runner, the tween would be advanced both there and by the sequence.
        tween.LeaveRunner();
        _entries.Insert(_entries.FindLastIndex(entry => entry.Start <= atSeconds) + 1, (atSeconds, tween));
        // An endless tween makes Duration infinite, and whatever is appended after it would start
        // at infinity.
        Duration = MathF.Max(Duration, atSeconds + tween.TotalSeconds);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = Duration;
        Duration += MathF.Max(seconds, 0);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_lastStart = Duration, callback);

    /// <summary>
    /// An empty sequence lasts no time, so it completes, and runs the callback, at the first seek
    /// that reaches it.
    /// </summary>
    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Insert(atSeconds, new Sequence().OnComplete(callback));

    private protected override void ApplyAt(float progress, double seconds)
    {
        // With an endless tween inside there is no progress to speak of, only time.
        if (float.IsFinite(Duration))
            base.ApplyAt(progress, seconds);
        else
            MoveTo(seconds);
    }

    private protected override void Apply(float easedProgress) => MoveTo((double)easedProgress * Duration);

    private protected override void RewindLoop()
    {
        // Last to first, so that where two entries move the same thing, the start value of the
        // earlier one is written last and stays.
        for (var i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Tween.Rewind();
        _position = 0;
    }

    private protected override void OnKilled()
    {
        foreach (var (_, tween) in _entries)
            tween.Kill();
    }

    private protected override void OnRevived()
    {
        _position = 0;
        foreach (var (_, tween) in _entries)
            tween.Revive();
    }

    private void MoveTo(double position)
    {
        var previous = _position;
        var backwards = position < previous;
        _position = position;

        // A callback may kill the sequence on the way, which stops the remaining entries.
        for (var i = 0; i < _entries.Count && IsActive; i++)
        {
            var (start, tween) = _entries[backwards ? _entries.Count - 1 - i : i];
            // Going back from 3 to 1, an entry from 0.5 to 2 is touched, as it ends after 1, but
            // one from 0 to 1 is not. Going forwards, a completed entry is left alone.
            var isTouched = backwards
                ? start <= previous && start + tween.TotalSeconds > position
                : start <= position && !tween.IsComplete;
            if (isTouched && tween.IsActive && !tween.IsOrphaned)
                tween.Seek(position - start);
        }
    }
}
