using System.Collections.Concurrent;

namespace Plix.Engine.Runtime;

/// <summary>Where workers and awaits hand over to the game: at the start of a frame, in order.</summary>
public sealed class MainThread(bool waitForWorkers) : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<(Task Work, Action Finish, Action<Exception>? Tell)> _jobs = [];
    private readonly List<(Task Work, bool Told)> _offloaded = [];

    /// <summary>Runs an action at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    /// <summary>Does work on a worker and reports on the main thread. Without a failure handler, failures are logged.</summary>
    /// <param name="failure">
    /// What a failure is logged as, before its handler runs; also when the run ends before its report could run.
    /// </param>
    public void Offload<T>(Func<T> work, Action<T> done, Action<Exception>? failed = null, string? failure = null)
    {
        var task = Task.Run(work);
        Track(task);
        When(task, done, failed, failure);
    }

    /// <summary>
    /// Counts work that a worker began of its own accord among what a run that ends waits for, as it waits for what it
    /// offloaded. Any thread may call this.
    /// </summary>
    /// <param name="toldIfUnfinished">
    /// Whether the log tells of it when the run ends before it: not for work whose loss costs nothing that cannot be made
    /// again.
    /// </param>
    public void Track(Task work, bool toldIfUnfinished = true)
    {
        lock (_offloaded)
        {
            _offloaded.RemoveAll(earlier => earlier.Work.IsCompleted);
            _offloaded.Add((work, toldIfUnfinished));
        }
    }

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, for the work handed to workers to end, so that a file a worker is
    /// writing as the run ends is left whole. Their reports are not run: the run is ending. A failure that a report would
    /// have logged is logged all the same.
    /// </summary>
    internal void Settle(TimeSpan limit)
    {
        (Task Work, bool Told)[] working;
        lock (_offloaded)
            working = [.. _offloaded.Where(work => !work.Work.IsCompleted)];

        if (working.Length > 0)
        {
            var done = Task.WaitAll([.. working.Select(work => Quietly(work.Work))], limit);
            if (!done && working.Any(work => work is { Told: true, Work.IsCompleted: false }))
                Log.Warning("The run ended before its workers had finished what they were given.");
        }

        foreach (var (work, _, tell) in _jobs)
        {
            if (work is { IsCompleted: true, IsCompletedSuccessfully: false })
                tell?.Invoke(Failure(work));
        }
        _jobs.Clear();

        static Task Quietly(Task work) => work.ContinueWith(_ => { }, TaskScheduler.Default);
    }

    /// <summary>Reports a task's outcome on the main thread. The task must not itself wait for a frame.</summary>
    /// <param name="failure">
    /// What a failure is logged as, before its handler runs; also when the run ends before its report could run. Without
    /// it, a failure with a handler is left to that handler to tell of.
    /// </param>
    public void When<T>(Task<T> task, Action<T> done, Action<Exception>? failed = null, string? failure = null)
    {
        Action<Exception>? tell =
            failed is null || failure is not null
                ? exception =>
                {
                    if (failure is null)
                        Log.Exception(exception);
                    else
                        Log.Error($"{failure}: {exception.Message}");
                }
                : null;
        _jobs.Add((task, Finish, tell));

        void Finish()
        {
            if (task.IsCompletedSuccessfully)
            {
                done(task.Result);
                return;
            }

            var exception = Failure(task);
            tell?.Invoke(exception);
            failed?.Invoke(exception);
        }
    }

    private static Exception Failure(Task task) => task.Exception?.InnerException ?? new TaskCanceledException(task);

    /// <summary>Until the scope ends, <c>await</c> on this thread resumes at the start of a later frame.</summary>
    public AwaitScope CaptureAwaits()
    {
        var scope = new AwaitScope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    internal void Drain()
    {
        FinishJobs();
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var action); due--)
            Log.Guard(action);
    }

    private void FinishJobs()
    {
        var index = 0;
        for (var due = _jobs.Count; due > 0; due--)
        {
            var (work, finish, _) = _jobs[index];
            if (waitForWorkers)
                Task.WaitAny(work);

            if (!work.IsCompleted)
            {
                index++;
                continue;
            }

            _jobs.RemoveAt(index);
            Log.Guard(finish);
        }
    }

    public readonly struct AwaitScope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
