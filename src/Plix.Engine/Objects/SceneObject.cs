using System.Diagnostics.CodeAnalysis;

namespace Plix.Engine.Objects;

/// <summary>What nodes and components have in common: they can be destroyed, and are not null afterwards.</summary>
public abstract class SceneObject
{
    public bool IsDestroyed { get; private protected set; }

    /// <summary>The node itself, or the node that a component sits on.</summary>
    internal abstract Node Host { get; }

    /// <summary>Belongs among the objects that outlive scenes.</summary>
    internal bool Lasts => Host.Scene == App.Current.Scenes.Persistent;

    /// <summary>Destroys this at the end of the frame. For a component, its node stays.</summary>
    public void Destroy() => App.Current.Lifecycle.Doom(this);

    public void Destroy(float afterSeconds) =>
        App.Current.Routines.CallAfter(this, Wait.Seconds(afterSeconds), Destroy);

    public abstract void DestroyNow();

    private List<IReleasable>? _holders;

    /// <summary>Has the holder let go of this once it is destroyed.</summary>
    internal void ReleaseOnDestroy(IReleasable holder)
    {
        _holders ??= [];
        if (!IsDestroyed && !_holders.Contains(holder))
            _holders.Add(holder);
    }

    private protected void ReleaseHolders()
    {
        if (_holders is null)
            return;

        foreach (var holder in _holders)
            holder.Release(this);
        _holders = null;
    }
}

/// <summary>Something that holds on to a node or a component until that is destroyed.</summary>
internal interface IReleasable
{
    void Release(SceneObject destroyed);
}

public static class Existence
{
    extension([NotNullWhen(true)] SceneObject? thing)
    {
        /// <summary>False for null and for what has been destroyed.</summary>
        public bool Exists => thing is { IsDestroyed: false };
    }

    extension<T>(T? thing)
        where T : SceneObject
    {
        /// <summary>Null once destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
        public T? OrNull => thing is { IsDestroyed: false } ? thing : null;
    }
}
