using System.Collections.Concurrent;
using System.Reflection;

namespace Plix.Engine.Objects;

internal enum Callback
{
    Awake,
    Enable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
}

/// <summary>Runs starts, updates and destruction. Only components that override an update are visited for it.</summary>
internal sealed class Lifecycle
{
    // Room for a busy scene, so that an object coming to life does not grow a roster in the middle of play.
    private const int UsualUpdaters = 1024;

    private static readonly Callback[] Updates = [Callback.FixedUpdate, Callback.Update, Callback.LateUpdate];
    private static readonly ConcurrentDictionary<Type, Callback[]> UpdatesByType = new();
    private static readonly string[] Names = Enum.GetNames<Callback>();

    // Found by place rather than by a dictionary's lookup, which code compiled ahead of time boxes the key of at each
    // update of each frame.
    private readonly Roster<Component>[] _rosters = Array.ConvertAll(Updates, _ => new Roster<Component>(
        UsualUpdaters
    ));
    private readonly Queue<Component> _starting = new();
    private readonly Queue<SceneObject> _doomed = new();

    /// <summary>Follows a change of <see cref="Component.IsRunning"/>.</summary>
    public void Track(Component component)
    {
        if (component.IsRunning && !component.HasStarted)
        {
            _starting.Enqueue(component);
            return;
        }

        foreach (var update in UpdatesByType.GetOrAdd(component.GetType(), OverriddenUpdates))
        {
            if (component.IsRunning)
                RosterOf(update).Add(component);
            else
                RosterOf(update).Remove(component);
        }
    }

    /// <summary>Learns which updates a type overrides while its object is being built, rather than when it first runs.</summary>
    public static void Learn(Type type) => UpdatesByType.GetOrAdd(type, OverriddenUpdates);

    public void Doom(SceneObject thing) => _doomed.Enqueue(thing);

    public void RunStarts()
    {
        while (_starting.TryDequeue(out var component))
        {
            if (component.HasStarted || !component.IsRunning)
                continue;

            component.HasStarted = true;
            Track(component);
            Call(component, Callback.Start, App.Current.Allocations);
        }
    }

    public void RunFixedUpdates() => Run(Callback.FixedUpdate);

    public void RunUpdates() => Run(Callback.Update);

    public void RunLateUpdates() => Run(Callback.LateUpdate);

    public void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var thing))
            thing.DestroyNow();
    }

    private static Callback[] OverriddenUpdates(Type type)
    {
        const BindingFlags Protected = BindingFlags.Instance | BindingFlags.NonPublic;
        return Array.FindAll(Updates, update =>
            type.GetMethod(update.ToString(), Protected, Type.EmptyTypes)?.DeclaringType != typeof(Component)
        );
    }

    private static void Call(Component component, Callback callback, AllocationProbe? probe)
    {
        if (probe is null)
        {
            component.Call(callback);
            return;
        }

        var start = probe.Enter();
        component.Call(callback);
        probe.Leave(start, component, Names[(int)callback]);
    }

    private Roster<Component> RosterOf(Callback update) => _rosters[update - Callback.FixedUpdate];

    private void Run(Callback update)
    {
        var probe = App.Current.Allocations;
        var holds = App.Current.HeldNodes > 0;
        foreach (var component in RosterOf(update))
        {
            if (!holds || !component.Node.IsHeld)
                Call(component, update, probe);
        }
    }
}
