using System.Collections;

namespace Plix.Engine.Objects;

/// <summary>
/// An event whose listeners may change while it is raised, and which skips listeners whose owner is destroyed.
/// A listener's owner is the component that its method belongs to, unless one is given.
/// </summary>
public abstract class SignalBase<TListener> : IEnumerable
    where TListener : Delegate
{
    private Releaser? _releaser;

    // Replaced, never changed, so that a raise in progress keeps the list it began with.
    private protected Entry[] Entries { get; private set; } = [];

    public bool HasListeners => Array.Exists(Entries, entry => entry.IsAlive);

    /// <summary>Adds part of a scene's wiring: it runs before run-time listeners and survives their removal.</summary>
    public void Wire(TListener listener) => Insert(new Entry(listener, listener.Target as SceneObject, Wired: true));

    /// <summary>The same as <see cref="Wire"/>, for initialisers: <c>onClick = { window.Show }</c>.</summary>
    [System.ComponentModel.EditorBrowsable(System.ComponentModel.EditorBrowsableState.Never)]
    public void Add(TListener listener) => Wire(listener);

    public void AddListener(TListener listener) => AddListener(listener, listener.Target as SceneObject);

    /// <summary>With a null owner the listener outlives the object that it belongs to.</summary>
    public void AddListener(TListener listener, SceneObject? owner) => Insert(new Entry(listener, owner, Wired: false));

    public void RemoveListener(TListener listener) =>
        Entries = Array.FindAll(Entries, entry => entry.Wired || !entry.Listener.Equals(listener));

    /// <summary>Removes the run-time listeners and keeps the scene's wiring.</summary>
    public void RemoveAllListeners() => Entries = Array.FindAll(Entries, entry => entry.Wired);

    /// <summary>Makes this the only run-time listener; with null there is none.</summary>
    public void ReplaceListeners(TListener? listener)
    {
        RemoveAllListeners();
        if (listener is not null)
            AddListener(listener);
    }

    IEnumerator IEnumerable.GetEnumerator() => Entries.Select(entry => entry.Listener).GetEnumerator();

    private void Insert(Entry added)
    {
        var entries = Entries.Where(entry => entry.IsAlive).ToList();
        entries.Insert(added.Wired ? entries.Count(entry => entry.Wired) : entries.Count, added);
        Entries = [.. entries];
        if (added.Owner is { IsDestroyed: false } owner)
            owner.ReleaseOnDestroy(_releaser ??= new Releaser(this));
    }

    private void Forget(SceneObject destroyed)
    {
        if (Array.Exists(Entries, entry => entry.Owner == destroyed))
            Entries = Array.FindAll(Entries, entry => entry.Owner != destroyed);
    }

    // Drops an owner's listeners as soon as it is destroyed: a signal that lives on would otherwise keep the scene that
    // the owner was part of in memory until the next listener came. The owner may outlive the signal, so holds it weakly.
    private sealed class Releaser(SignalBase<TListener> signal) : IReleasable
    {
        private readonly WeakReference<SignalBase<TListener>> _signal = new(signal);

        public void Release(SceneObject destroyed)
        {
            if (_signal.TryGetTarget(out var signal))
                signal.Forget(destroyed);
        }
    }

    private protected readonly record struct Entry(TListener Listener, SceneObject? Owner, bool Wired)
    {
        public bool IsAlive => Owner is not { IsDestroyed: true };
    }
}

public sealed class Signal : SignalBase<Action>
{
    public void Raise()
    {
        foreach (var entry in Entries)
        {
            if (entry.IsAlive)
                entry.Listener();
        }
    }
}

public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        foreach (var entry in Entries)
        {
            if (entry.IsAlive)
                entry.Listener(value);
        }
    }
}

public sealed class Signal<T1, T2> : SignalBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second)
    {
        foreach (var entry in Entries)
        {
            if (entry.IsAlive)
                entry.Listener(first, second);
        }
    }
}
