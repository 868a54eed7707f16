namespace Plix.Engine.Runtime;

/// <summary>
/// One run of a game: its scene, clock, chance, log and services. Nothing about a run lives in a static field, so
/// runs can go side by side on different threads, and the same seed and input give the same run.
/// </summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    private static App? _current;

    /// <summary>How long a run that ends waits for workers still writing what it gave them.</summary>
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(3);

    /// <summary>How long a run that ends waits for the threads of work made ahead of need to give it up.</summary>
    private static readonly TimeSpan GiveUpLimit = TimeSpan.FromSeconds(1);

    private object?[] _slots = [];
    private bool _disposed;

    public App(AppOptions options)
    {
        Options = options;
        Random = new Random(options.Seed);
        Journal = new Journal(options.LogWriter);
        MainThread = new MainThread(options.Headless);
        MakeCurrent();
        Scenes = new SceneHost(this);
    }

    /// <summary>The run that this thread is stepping.</summary>
    public static App Current => _current ?? throw new InvalidOperationException("No App runs on this thread.");

    public AppOptions Options { get; }
    public Journal Journal { get; }
    public MainThread MainThread { get; }
    public SceneHost Scenes { get; }
    public Container Services { get; } = new();
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>When set, notes what each part of a step allocates.</summary>
    public AllocationProbe? Allocations { get; set; }

    /// <summary>Raised last when the run ends, after every object and service is gone.</summary>
    public Signal Closed { get; } = new();

    internal Random Random { get; }
    internal FrameClock FrameClock { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal Roster<Animated> Animated { get; } = new();

    /// <summary>How many nodes hold themselves still (<see cref="Node.HoldsStill"/>).</summary>
    internal int HeldNodes { get; set; }
    internal ListPool<Component> ComponentLists { get; } = new();

    /// <summary>Work made ahead of need, which runs below the frames and is given up as the run ends.</summary>
    internal GivingWay GivingWay { get; } = new();

    public void MakeCurrent() => _current = this;

    public override string ToString() => "the run";

    /// <summary>Advances the run by one sixtieth of a second.</summary>
    public void Step()
    {
        MakeCurrent();
        using var awaits = MainThread.CaptureAwaits();

        var probe = Allocations;
        FrameClock.Advance();
        var mark = probe?.Enter() ?? 0;
        MainThread.Drain();
        probe?.Leave(mark, this, "handovers");
        Lifecycle.RunStarts();
        mark = probe?.Enter() ?? 0;
        Pointer.Dispatch();
        probe?.Leave(mark, this, "pointer");
        Lifecycle.RunStarts();
        while (FrameClock.TakeFixedStep())
            Lifecycle.RunFixedUpdates();
        Services.Tick();
        Scenes.Current?.Services.Tick();
        Lifecycle.RunUpdates();
        Routines.Resume();
        Tweens.Advance();
        var holds = HeldNodes > 0;
        foreach (var animated in Animated)
        {
            if (holds && animated.Node.IsHeld)
                continue;

            mark = probe?.Enter() ?? 0;
            animated.AdvanceFrame();
            probe?.Leave(mark, animated, "animation");
        }
        Lifecycle.RunStarts();
        Lifecycle.RunLateUpdates();
        Routines.ResumeAtEndOfFrame();
        mark = probe?.Enter() ?? 0;
        Lifecycle.DestroyDoomed();
        probe?.Leave(mark, this, "destroy");
        mark = probe?.Enter() ?? 0;
        Canvas.EndFrame();
        probe?.Leave(mark, this, "layout");
        mark = probe?.Enter() ?? 0;
        Settings.Store.Commit();
        AudioOutput.Current.Step();
        probe?.Leave(mark, this, "save, sound");
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;

        MakeCurrent();
        HasFocus = focused;
        Broadcast(focused ? Callback.FocusGained : Callback.FocusLost);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        MakeCurrent();
        IsPaused = paused;
        Broadcast(paused ? Callback.Paused : Callback.Resumed);
    }

    /// <summary>Ends the run in good order: pause, every object disabled and destroyed, services disposed.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        MakeCurrent();
        SetPaused(true);
        GivingWay.EndAll(GiveUpLimit);
        MainThread.Settle(SettleLimit);
        Scenes.Close();
        Services.Dispose();
        Settings.Store.Commit();
        Abandon();
    }

    /// <summary>Ends the run as a kill would: no object or service is told. Only files and threads are let go.</summary>
    public void Abandon()
    {
        if (_disposed)
            return;

        _disposed = true;
        MakeCurrent();
        GivingWay.EndAll(TimeSpan.Zero);
        Closed.Raise();
        Journal.Dispose();
    }

    internal ref object? Slot(int index)
    {
        if (index >= _slots.Length)
            Array.Resize(ref _slots, index + 64);
        return ref _slots[index];
    }

    private void Broadcast(Callback callback)
    {
        foreach (var component in Scenes.FindAll<Component>())
        {
            if (component.Exists)
                component.Call(callback);
        }
    }
}
