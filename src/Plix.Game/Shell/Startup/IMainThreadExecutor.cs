using System.Collections.Concurrent;

namespace Plix.Game.Shell.Startup;

/// <summary>Brings a callback from any thread to the main one.</summary>
public interface IMainThreadExecutor
{
    void ExecuteInMainThread(Action action);
}

/// <summary>Runs the queued steps in order, every frame, until none is left.</summary>
public sealed class OrrinMainThreadDispatcher : Component, IMainThreadExecutor
{
    private readonly ConcurrentQueue<Action> _steps = new();

    public void ExecuteInMainThread(Action action) => Enqueue(action);

    public void Enqueue(Action action) => _steps.Enqueue(action);

    public void Enqueue(IEnumerable<Wait> routine) => Enqueue(() => StartRoutine(routine));

    public Task EnqueueAsync(Action action)
    {
        var task = new Task(action);
        Enqueue(task.RunSynchronously);
        return task;
    }

    protected override void Update()
    {
        while (_steps.TryDequeue(out var step))
            Log.Guard(step, this);
    }
}
