namespace Plix.Engine.Objects;

/// <summary>The slot behind a static <c>Instance</c>: one per run, and empty once its holder is destroyed.</summary>
public sealed class Singleton<T>
    where T : Component
{
    private readonly PerRun<Holder> _slot = new(() => new Holder());

    public T? Value
    {
        get => _slot.Value.Held.OrNull;
        set
        {
            var holder = _slot.Value;
            holder.Held = value;
            value?.ReleaseOnDestroy(holder);
        }
    }

    /// <summary>For callers that cannot run without the instance.</summary>
    public T Required => Value ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in the scene.");

    /// <summary>Takes the slot if it is free; otherwise destroys the newcomer's object and answers false.</summary>
    public bool Claim(T newcomer)
    {
        Value ??= newcomer;
        if (Value == newcomer)
            return true;

        newcomer.Node.Destroy();
        return false;
    }

    // Lets go of its holder when that is destroyed, so that a scene that is gone is not kept in memory through it.
    private sealed class Holder : IReleasable
    {
        public T? Held { get; set; }

        public void Release(SceneObject destroyed)
        {
            if (Held == destroyed)
                Held = null;
        }
    }
}
