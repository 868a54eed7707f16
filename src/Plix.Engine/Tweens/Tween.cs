namespace Plix.Engine.Tweens;

public enum LoopStyle
{
    Restart,
    Yoyo,
}

/// <summary>
/// A change over time. It starts by itself at the next update, reading its start value then, and is killed when it
/// completes or when the object that it moves is destroyed.
/// </summary>
public abstract class Tween : IWaitable
{
    public const int Forever = -1;

    private const double TimeTolerance = 1e-5;

    // Made once: objects stop their tweens often, as a coin lands or a badge pops again.
    private static readonly Action<Tween> KillOnly = static tween => tween.Kill();
    private static readonly Action<Tween> KillCompleting = static tween => tween.Kill(complete: true);
    private static readonly Action<Tween> KillUnlessLasting = static tween =>
    {
        if (!tween.MovesLasting)
            tween.Kill();
    };

    private readonly TweenRunner _runner = App.Current.Tweens;
    private double _elapsed;
    private int _loop;
    private bool _started;

    private protected Tween(Ease ease)
    {
        Ease = ease;
        _runner.Add(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public bool IsActive { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsDone => !IsActive;

    internal object? Target { get; set; }
    internal SceneObject? Link { get; set; }
    internal Ease Ease { get; set; }
    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;
    internal Func<float, float>? CustomEase { get; set; }
    internal float Delay { get; set; }
    internal int LoopCount { get; set; } = 1;
    internal LoopStyle LoopStyle { get; set; }
    internal bool IgnoresTimeScale { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    internal float TotalSeconds => LoopCount < 0 ? float.PositiveInfinity : Delay + Duration * LoopCount;
    internal virtual bool IsOrphaned => Link is { IsDestroyed: true } || Target is SceneObject { IsDestroyed: true };

    /// <summary>
    /// Whether what the tween moves, or is tied to, is among the objects that outlive scenes; null for a tween tied to
    /// no object.
    /// </summary>
    internal virtual bool? Lasting =>
        (Link ?? Target as SceneObject) is { } owner ? owner is { IsDestroyed: false, Lasts: true } : null;

    private bool MovesLasting => Lasting == true;

    public static implicit operator Wait(Tween? tween) => Wait.For(tween);

    public override string ToString() => $"{GetType().Name} of {Target ?? Link}";

    private static Action<Tween> Killing(bool complete) => complete ? KillCompleting : KillOnly;

    public static Tween Value(float from, float to, float seconds, Action<float> set) =>
        Value(() => from, set, to, seconds);

    public static Tween Value(Func<float> get, Action<float> set, float to, float seconds) =>
        Of(set.Target as SceneObject, seconds, get, (from, t) => set(Maths.LerpUnclamped(from, to, t)));

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Of(set.Target as SceneObject, seconds, get, (from, t) => set(Vector2.Lerp(from, to, t)));

    /// <summary>The general form: reads a start value once, then applies it with the eased progress.</summary>
    public static Tween Of<T>(object? target, float seconds, Func<T> readStart, Action<T, float> apply) =>
        new ValueTween<T>(seconds, readStart, apply) { Target = target };

    public static Sequence Sequence() => new();

    public static Tween After(float seconds, Action action) =>
        Sequence().AppendInterval(seconds).LinkedTo(action.Target as SceneObject).OnComplete(action);

    public static void KillAll(bool complete = false) => App.Current.Tweens.ForEach(Killing(complete));

    /// <summary>
    /// Kills every tween but those of objects that outlive scenes, such as a window or a book over the stage, which would
    /// otherwise be left half way and never hear that their move has ended.
    /// </summary>
    public static void KillAllOfScene() => App.Current.Tweens.ForEach(KillUnlessLasting);

    /// <summary>Kills the tweens of one object. A node's are those of its pose, not those of its components.</summary>
    public static void KillOf(object target, bool complete = false) =>
        App.Current.Tweens.ForEach(Killing(complete), target);

    public static void PauseAll() => App.Current.Tweens.ForEach(tween => tween.Pause());

    public static void PlayAll() => App.Current.Tweens.ForEach(tween => tween.Play());

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end, with every callback on the way. An endless tween is just killed.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Plays the tween again from its start, as a new one would: it is killed if it still runs, reads its start values
    /// anew and goes to the end of the run's tweens. A sequence built once during set-up is played without garbage so.
    /// </summary>
    public void Restart()
    {
        Kill();
        Revive();
        _runner.Add(this);
    }

    public void Kill(bool complete = false)
    {
        if (complete && IsActive && !IsComplete && float.IsFinite(TotalSeconds))
            Seek(TotalSeconds);
        if (!IsActive)
            return;

        IsActive = false;
        _runner.Remove(this);
        OnKilled();
        Log.Guard(Killed, Target);
    }

    internal void Advance()
    {
        if (!IsPaused && !IsOrphaned)
        {
            _elapsed += IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta;
            Seek(_elapsed);
        }
        if (IsComplete || IsOrphaned)
            Kill();
    }

    /// <summary>Hands the tween to a sequence, which drives it from then on.</summary>
    internal void LeaveRunner() => _runner.Remove(this);

    /// <summary>Takes a tween that has not begun off the run, until <see cref="Restart"/> plays it.</summary>
    internal void Hold()
    {
        if (!IsActive || _started)
            return;

        IsActive = false;
        _runner.Remove(this);
    }

    /// <summary>Back to the state in which it was made, with its settings and callbacks.</summary>
    internal void Revive()
    {
        (_elapsed, _loop, _started) = (0, 0, false);
        (IsActive, IsPaused, IsComplete) = (true, false, false);
        OnRevived();
    }

    /// <summary>Shows the state at a time counted from the start of the delay.</summary>
    internal void Seek(double seconds)
    {
        var time = seconds - Delay;
        if (time < -TimeTolerance && !_started)
            return;

        if (!_started)
        {
            _started = true;
            Log.Guard(Started, Target);
            Begin();
        }

        var finished = seconds >= TotalSeconds - TimeTolerance;
        Show(Math.Max(time, 0), finished);
        if (!IsActive)
            return;

        if (Updated is not null)
            Log.Guard(Updated, Target);
        if (!IsActive)
            return;

        var justFinished = finished && !IsComplete;
        IsComplete = finished;
        if (justFinished)
            Log.Guard(Completed, Target);
    }

    /// <summary>Goes back to the start without callbacks, ready to be played again.</summary>
    internal void Rewind()
    {
        if (_started)
            RewindLoop();
        _loop = 0;
        IsComplete = false;
    }

    private protected virtual void Begin() { }

    private protected abstract void Apply(float easedProgress);

    private protected virtual void RewindLoop() => Apply(0);

    private protected virtual void OnKilled() { }

    private protected virtual void OnRevived() { }

    private void Show(double time, bool finished)
    {
        var loop = finished ? Math.Max(LoopCount, 1) - 1 : (Duration > 0 ? (int)(time / Duration) : 0);
        if (loop > _loop)
        {
            Apply(IsBackwards(_loop) ? 0 : 1);
            if (LoopStyle == LoopStyle.Restart)
                RewindLoop();
        }
        _loop = loop;

        var progress = finished || Duration <= 0 ? 1 : (float)(time / Duration - loop);
        progress = IsBackwards(loop) ? 1 - progress : progress;
        if (IsActive)
            ApplyAt(progress, time);
    }

    private protected virtual void ApplyAt(float progress, double seconds) =>
        Apply(CustomEase?.Invoke(progress) ?? Ease.Apply(progress, Overshoot));

    private bool IsBackwards(int loop) => LoopStyle == LoopStyle.Yoyo && loop % 2 == 1;

    private sealed class ValueTween<T> : Tween
    {
        private readonly Func<T> _readStart;
        private readonly Action<T, float> _apply;
        private T _start = default!;

        public ValueTween(float seconds, Func<T> readStart, Action<T, float> apply)
            : base(Ease.OutQuad)
        {
            Duration = MathF.Max(seconds, 0);
            _readStart = readStart;
            _apply = apply;
        }

        private protected override void Begin() => _start = _readStart();

        private protected override void Apply(float easedProgress) => _apply(_start, easedProgress);
    }
}
