namespace Plix.Engine.Objects;

/// <summary>A component with state that the player can change and that a copy of its object must keep.</summary>
public interface ICarriesOver
{
    /// <summary>Called on the copy, before it wakes, with its counterpart in the original.</summary>
    void CarryOver(Component original);
}

/// <summary>A thing that can be made any number of times: each instance is built afresh by the same function.</summary>
public abstract class Template
{
    /// <summary>
    /// Builds the template of an instance again, with the instance's name, local pose and activity, and with what its
    /// components carry over. The answer is the copy's counterpart of <paramref name="original"/>.
    /// </summary>
    public static T Copy<T>(T original, Node? parent = null)
        where T : SceneObject
    {
        var source = original.Host;
        var template = source.Template ?? throw new InvalidOperationException($"{source} was built by no template.");
        var copy = template.BuildRoot().Named(source.Name);
        copy.LocalPosition3 = source.LocalPosition3;
        copy.LocalEuler = source.LocalEuler;
        copy.LocalScale3 = source.LocalScale3;
        copy.SetActive(source.Active);

        var carriers = source.FindAll<ICarriesOver>(includeInactive: true);
        foreach (var (to, from) in copy.FindAll<ICarriesOver>(includeInactive: true).Zip(carriers))
            to.CarryOver((Component)from);

        copy.SetParent(parent, keepWorldPose: false);
        return copy as T ?? copy.Require<T>();
    }

    /// <summary>Builds an instance that stands apart, not yet alive, and gives its top node.</summary>
    public abstract Node BuildRoot();

    /// <summary>Makes an instance at a world position, whatever its type, and gives its top node.</summary>
    public Node Spawn(Vector2 position, Node? parent = null)
    {
        var instance = BuildRoot().At(parent?.ToLocal(position) ?? position);
        instance.SetParent(parent, keepWorldPose: false);
        return instance;
    }
}

/// <param name="build">Makes a <c>new Node(...)</c>, fills it, and returns it or the component that stands for it.</param>
public sealed class Template<T>(Func<T> build) : Template
    where T : SceneObject
{
    // Kept by the template alone: a table keyed by the run would keep each prototype, and through it the template and
    // the scene that holds the template, for as long as the run goes on.
    private readonly List<(WeakReference<App> Run, T Instance)> _prototypes = [];

    /// <summary>One instance a run that never comes to life, for reading fields.</summary>
    public T Prototype
    {
        get
        {
            var run = App.Current;
            lock (_prototypes)
            {
                _prototypes.RemoveAll(made => !made.Run.TryGetTarget(out _));
                foreach (var (made, instance) in _prototypes)
                {
                    if (made.TryGetTarget(out var maker) && maker == run)
                        return instance;
                }

                var built = Build();
                _prototypes.Add((new(run), built));
                return built;
            }
        }
    }

    /// <summary>Makes an instance under a parent (by default the scene's top); it keeps the local pose it was built with.</summary>
    /// <param name="prepare">Runs before the instance is injected and wakes.</param>
    public T Instantiate(Node? parent = null, Action<T>? prepare = null)
    {
        var instance = Build();
        prepare?.Invoke(instance);
        instance.Host.Top.SetParent(parent, keepWorldPose: false);
        return instance;
    }

    /// <summary>Makes an instance at a world position.</summary>
    public T Instantiate(Vector2 position, Node? parent = null) =>
        Instantiate(parent, instance => instance.Host.Top.LocalPosition = parent?.ToLocal(position) ?? position);

    public override Node BuildRoot() => Build().Host.Top;

    private T Build()
    {
        var instance = build();
        instance.Host.Top.Template = this;
        return instance;
    }
}
