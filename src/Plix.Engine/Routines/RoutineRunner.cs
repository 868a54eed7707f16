namespace Plix.Engine.Routines;

/// <summary>Resumes a run's routines, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    /// <summary>Room for the most that a scene runs at once, so that the roster does not grow mid-scene.</summary>
    private const int UsualRunning = 256;

    private readonly Roster<Routine> _running = new(UsualRunning);
    private readonly Stack<Routine> _spareCalls = new();

    public Routine Start(Component host, IEnumerable<Wait> steps)
    {
        if (host.Node.ActiveInHierarchy && !host.IsDestroyed)
            return Begin(new Routine(host, steps, isDelayedCall: false));

        Log.Warning($"{host} is inactive and cannot start a routine.");
        return Begin(new Routine(host, [], isDelayedCall: false));
    }

    public Routine CallAfter(SceneObject host, Wait wait, Action action)
    {
        return Begin(new Routine(host, Steps(), isDelayedCall: true));

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    /// <summary>A delayed call with no handle, whose routine is used again for later calls once it is done.</summary>
    public void Schedule(Component host, Wait wait, Action action)
    {
        if (_spareCalls.TryPop(out var spare))
            spare.Reuse(host, wait, action);
        Begin(spare ?? new Routine(host, wait, action));
    }

    /// <summary>
    /// Makes spare calls until there are <paramref name="count"/>, for a host that will have as many waiting at once, so
    /// that its first calls make no garbage either.
    /// </summary>
    public void Reserve(Component host, int count)
    {
        while (_spareCalls.Count < count)
            new Routine(host, Wait.Frame, NoCall).Stop();
    }

    private static void NoCall() { }

    /// <summary>Takes back a scheduled call that is done, and holds on to nothing of it.</summary>
    internal void Spare(Routine call) => _spareCalls.Push(call);

    public Routine CallRepeating(SceneObject host, float firstAfter, float interval, Action action)
    {
        return Begin(new Routine(host, Steps(), isDelayedCall: true));

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(firstAfter);
            while (true)
            {
                action();
                yield return Wait.Seconds(interval);
            }
        }
    }

    public void Forget(Routine routine) => _running.Remove(routine);

    public void Resume() => Resume(atEndOfFrame: false);

    public void ResumeAtEndOfFrame() => Resume(atEndOfFrame: true);

    private Routine Begin(Routine routine)
    {
        _running.Add(routine);
        routine.Run(firstSlice: true);
        return routine;
    }

    private void Resume(bool atEndOfFrame)
    {
        var probe = App.Current.Allocations;
        foreach (var routine in _running)
        {
            if (routine.WaitsForEndOfFrame != atEndOfFrame)
                continue;

            // A scheduled call is handed back as it ends, so it is named by its host, taken first.
            var (start, who) = probe is null ? (0, null) : (probe.Enter(), routine.Subject);
            routine.Run();
            probe?.Leave(start, who!, "routine");
        }
    }
}
