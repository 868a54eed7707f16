namespace Plix.Engine.Routines;

/// <summary>A running sequence of steps, and the handle to stop it by.</summary>
public sealed class Routine : IWaitable
{
    // A wait of a whole number of frames must not take one more through rounding.
    private const double TimeTolerance = 1e-5;

    private readonly App _app = App.Current;
    private readonly IEnumerator<Wait>? _steps;
    private SceneObject _host;

    /// <summary>For a scheduled call, which takes no steps: what it calls once its wait is over.</summary>
    private Action? _call;

    private bool _isWaiting;

    /// <summary>The steps being taken: the routine's own, or those of the innermost nested wait.</summary>
    private IEnumerator<Wait>? _current;

    /// <summary>
    /// Steps that nested waits have interrupted: the outermost, and those inside it, made at the second nesting. Most
    /// routines never nest, and most that do nest one deep.
    /// </summary>
    private IEnumerator<Wait>? _outermostInterrupted;
    private Stack<IEnumerator<Wait>>? _interrupted;

    private Wait _wait;
    private int _waitFrame;
    private double _dueSeconds;
    private bool _inSlice;

    internal Routine(SceneObject host, IEnumerable<Wait> steps, bool isDelayedCall)
    {
        _host = host;
        _current = _steps = steps.GetEnumerator();
        IsDelayedCall = isDelayedCall;
        if (host is Component component)
            (component.Hosted ??= []).Add(this);
    }

    /// <summary>A scheduled call, which the runner uses again once it is done.</summary>
    internal Routine(Component host, Wait wait, Action call)
    {
        _host = host;
        IsDelayedCall = true;
        Reuse(host, wait, call);
    }

    public bool IsDone { get; private set; }

    internal bool IsDelayedCall { get; }

    /// <summary>What allocations in it are put down to: the routine, or the host of a scheduled call.</summary>
    internal object Subject => _steps is null ? _host : this;
    internal bool WaitsForEndOfFrame => _wait.Kind == WaitKind.EndOfFrame;

    public static implicit operator Wait(Routine? routine) => Wait.For(routine);

    /// <summary>The host, and the method whose steps the routine takes (an iterator's type is named after it).</summary>
    public override string ToString()
    {
        if (_steps is null)
            return $"{_host} {_call?.Method.Name}";

        const string LocalFunction = "g__";
        var type = _steps.GetType().Name;
        var local = type.IndexOf(LocalFunction, StringComparison.Ordinal);
        var (open, close) = local >= 0 ? (local + LocalFunction.Length - 1, type.IndexOf('|')) : (0, type.IndexOf('>'));
        return $"{_host} {(close > open ? type[(open + 1)..close] : type)}";
    }

    /// <summary>Ends the routine. From inside it, the code up to the next yield still runs.</summary>
    public void Stop()
    {
        if (IsDone)
            return;

        IsDone = true;
        (_host as Component)?.Hosted?.Remove(this);
        _app.Routines.Forget(this);
        if (!_inSlice)
            Unwind();
    }

    /// <summary>Runs steps for as long as they ask for nothing that takes time.</summary>
    internal void Run(bool firstSlice = false)
    {
        if (_host.IsDestroyed)
            Stop();

        _inSlice = true;
        try
        {
            var proceed = !IsDone && (firstSlice || WaitIsOver());
            while (proceed && !IsDone)
                proceed = TakeStep();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, _host);
            Stop();
        }
        _inSlice = false;

        if (IsDone)
            Unwind();
    }

    /// <summary>Makes a scheduled call that is done into a new one.</summary>
    internal void Reuse(Component host, Wait wait, Action call)
    {
        (_host, _call, _wait, _isWaiting, IsDone) = (host, call, wait, false, false);
        (host.Hosted ??= []).Add(this);
    }

    private bool TakeStep()
    {
        if (_steps is null)
            return TakeCall();

        var steps = _current!;
        if (!steps.MoveNext())
        {
            _current = Resumed();
            steps.Dispose();
            if (_current is null)
                Stop();
            return true;
        }

        _wait = steps.Current;
        if (_wait.Kind == WaitKind.Nested)
        {
            Interrupt(steps);
            _current = ((IEnumerable<Wait>)_wait.Subject!).GetEnumerator();
            return true;
        }

        return Await(_wait);
    }

    // As a routine of one wait and then the call would.
    private bool TakeCall()
    {
        if (!_isWaiting)
        {
            _isWaiting = true;
            return Await(_wait);
        }

        _call!();
        Stop();
        return true;
    }

    private bool Await(Wait wait)
    {
        _wait = wait;
        _waitFrame = _app.FrameClock.Frame;
        _dueSeconds = Seconds + _wait.Duration - TimeTolerance;
        return !IsDone && _wait.Kind is WaitKind.Condition or WaitKind.Work && WaitIsOver();
    }

    private double Seconds =>
        _wait.Kind == WaitKind.RealTime ? _app.FrameClock.RealSeconds : _app.FrameClock.GameSeconds;

    private bool WaitIsOver() =>
        _wait.Kind switch
        {
            WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
            WaitKind.Work => _wait.Subject is not IWaitable { IsDone: false },
            WaitKind.EndOfFrame => true,
            _ => _app.FrameClock.Frame > _waitFrame && Seconds >= _dueSeconds,
        };

    private void Interrupt(IEnumerator<Wait> steps)
    {
        if (_outermostInterrupted is null)
            _outermostInterrupted = steps;
        else
            (_interrupted ??= new(1)).Push(steps);
    }

    private IEnumerator<Wait>? Resumed()
    {
        if (_interrupted is { Count: > 0 })
            return _interrupted.Pop();

        var outermost = _outermostInterrupted;
        _outermostInterrupted = null;
        return outermost;
    }

    private void Unwind()
    {
        // A call is handed back once, however often it is told that it is over.
        if (_steps is null)
        {
            if (_call is null)
                return;

            (_call, _host) = (null, null!);
            _app.Routines.Spare(this);
            return;
        }

        while (_current is { } steps)
        {
            _current = Resumed();
            try
            {
                steps.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _host);
            }
        }
    }
}
