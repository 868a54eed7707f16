namespace Plix.Engine.Injection;

/// <summary>One single instance, the types that it answers to, and how it is made.</summary>
public abstract class Binding(Type type)
{
    internal Type Type { get; } = type;
    internal HashSet<Type> Contracts { get; } = [type];
    internal Func<Container, object>? Factory { get; private protected set; }
    internal bool IsEager { get; private protected set; }
    internal object? Instance { get; set; }
    internal bool IsBeingMade { get; set; }

    /// <summary>The instance was handed in: the container neither injects it nor runs its hooks.</summary>
    internal bool IsBorrowed { get; private protected set; }

    internal bool HasHooks =>
        !IsBorrowed
        && Array.Exists([typeof(IInitializable), typeof(ITickable), typeof(IDisposable)], Type.IsAssignableTo);
}

/// <summary>By default a plain class is made through its constructor, and a component on a new node of its own.</summary>
public sealed class Binding<T>() : Binding(typeof(T))
    where T : class
{
    public Binding<T> As<TContract>()
    {
        if (!Type.IsAssignableTo(typeof(TContract)))
            throw new InvalidOperationException($"{Type.Name} is no {typeof(TContract).Name}.");

        Contracts.Add(typeof(TContract));
        return this;
    }

    public Binding<T> AsInterfaces()
    {
        Contracts.UnionWith(Type.GetInterfaces());
        return this;
    }

    /// <summary>Made when the container starts rather than on first use.</summary>
    public Binding<T> Eager()
    {
        IsEager = true;
        return this;
    }

    /// <summary>Made by a function. A component must not be alive yet: the container gives it its place.</summary>
    public Binding<T> From(Func<Container, T> factory)
    {
        Factory = factory;
        return this;
    }

    public Binding<T> FromTemplate(Template template) =>
        From(_ =>
            template.BuildRoot().Find<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template holds no {Type.Name}.")
        );

    public Binding<T> FromInstance(T instance)
    {
        Instance = instance;
        IsBorrowed = true;
        return this;
    }
}
