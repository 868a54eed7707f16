using System.Buffers;

namespace Plix.Engine.Objects;

/// <summary>
/// Behaviour on a node. Its life runs: injected (<c>Construct</c>), <see cref="Awake"/> when its node is first active,
/// <see cref="OnEnable"/>, <see cref="Start"/> before its first update, updates, <see cref="OnDisable"/>,
/// <see cref="OnDestroy"/>. An exception in any of these is logged and the frame goes on.
/// </summary>
public abstract class Component : SceneObject
{
    private Node? _node;
    private bool _enabled = true;
    private bool _injected;
    private bool _retired;

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node yet.");
    public string Name => Node.Name;
    public bool IsAttached => _node is not null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, and on a node that is active in the hierarchy.</summary>
    public bool IsRunning { get; private set; }

    public bool IsAwake { get; private set; }

    internal bool HasStarted { get; set; }
    internal override Node Host => Node;

    private Container Services => Node.Scene?.Services ?? App.Current.Services;

    /// <summary>The routines and delayed calls that this component hosts.</summary>
    internal List<Routine>? Hosted { get; set; }

    /// <summary>Runs the first slice now. The routine ends when the node is deactivated or the component destroyed.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => App.Current.Routines.Start(this, steps);

    /// <summary>Stops this component's routines, but not its delayed calls.</summary>
    public void StopAllRoutines() => StopHosted(calls: false);

    /// <summary>Calls back after some game time, even if the node is inactive by then.</summary>
    public Routine CallAfter(float seconds, Action action) =>
        App.Current.Routines.CallAfter(this, Wait.Seconds(seconds), action);

    /// <summary>
    /// As <see cref="CallAfter"/>, for a call made again and again, such as one for each coin of a stream: it gives
    /// no handle, so its routine is used again and makes no garbage. <see cref="CancelCalls"/> stops it.
    /// </summary>
    public void Schedule(float seconds, Action action) =>
        App.Current.Routines.Schedule(this, Wait.Seconds(seconds), action);

    /// <summary>Makes ready, while the scene is set up, as many calls as <see cref="Schedule"/> will have waiting at once.</summary>
    public void ReserveCalls(int count) => App.Current.Routines.Reserve(this, count);

    public Routine CallAfterRealSeconds(float seconds, Action action) =>
        App.Current.Routines.CallAfter(this, Wait.RealSeconds(seconds), action);

    public Routine CallRepeating(float firstAfter, float interval, Action action) =>
        App.Current.Routines.CallRepeating(this, firstAfter, interval, action);

    public void CancelCalls() => StopHosted(calls: true);

    public sealed override void DestroyNow()
    {
        Retire();
        _node?.Detach(this);
        MarkDestroyed();
    }

    public override string ToString() => $"{_node?.Path} ({GetType().Name})";

    /// <summary>A service of this component's scene or of the project, for one that is not worth a <c>Construct</c>.</summary>
    protected T Service<T>()
        where T : class => Services.Resolve<T>();

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    /// <summary>Runs once for every <see cref="Time.FixedDelta"/> of game time.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    /// <summary>Runs after updates, routines, tweens and animation.</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationPause(bool paused) { }

    internal void AttachTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"{this} cannot be put on {node.Path} as well.");
        _node = node;
    }

    internal void Inject(Container services)
    {
        if (_injected)
            return;

        _injected = true;
        Lifecycle.Learn(GetType());
        try
        {
            services.Inject(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <summary>Wakes, enables or disables the component to match its node. Any callback may change that again.</summary>
    internal void Refresh()
    {
        if (_node is null)
            return;

        if (!IsAwake && !_retired && _node.ActiveInHierarchy)
        {
            IsAwake = true;
            Call(Callback.Awake);
        }

        var shouldRun = _enabled && !_retired && _node.ActiveInHierarchy;
        if (shouldRun != IsRunning)
        {
            IsRunning = shouldRun;
            App.Current.Lifecycle.Track(this);
            Call(shouldRun ? Callback.Enable : Callback.Disable);
        }

        if (!_node.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal void Retire()
    {
        if (_retired)
            return;

        _retired = true;
        Refresh();
        if (IsAwake)
            Call(Callback.Destroy);
        StopAllRoutines();
        CancelCalls();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ReleaseHolders();
    }

    internal void Call(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Awake:
                Awake();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.Start:
                Start();
                break;
            case Callback.FixedUpdate:
                FixedUpdate();
                break;
            case Callback.Update:
                Update();
                break;
            case Callback.LateUpdate:
                LateUpdate();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Destroy:
                OnDestroy();
                break;
            case Callback.FocusGained or Callback.FocusLost:
                OnApplicationFocus(callback == Callback.FocusGained);
                break;
            case Callback.Paused or Callback.Resumed:
                OnApplicationPause(callback == Callback.Paused);
                break;
        }
    }

    private void StopHosted(bool calls)
    {
        if (!Hosts(calls))
            return;

        // A routine that stops may start or stop others as it closes, so those hosted now are stopped from a copy; the
        // copy is lent, for a stream that is stopped before each play would otherwise make one each time.
        var count = Hosted!.Count;
        var hosted = ArrayPool<Routine>.Shared.Rent(count);
        Hosted.CopyTo(hosted);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (hosted[i].IsDelayedCall == calls)
                    hosted[i].Stop();
            }
        }
        finally
        {
            ArrayPool<Routine>.Shared.Return(hosted, clearArray: true);
        }
    }

    // Looked for before copying the list, for a node switched off with only delayed calls on it makes no garbage.
    private bool Hosts(bool calls)
    {
        if (Hosted is null)
            return false;

        foreach (var routine in Hosted)
        {
            if (routine.IsDelayedCall == calls)
                return true;
        }
        return false;
    }
}
