using System.Reflection;

namespace Plix.Engine.Injection;

/// <summary>
/// Holds single instances in binding order. Plain classes get their dependencies through the constructor; anything
/// can also have <c>Construct</c> methods and <see cref="InjectAttribute"/> fields, through which cycles are allowed.
/// A dependency on <c>IReadOnlyList&lt;T&gt;</c> receives every <c>T</c>.
/// </summary>
public sealed class Container(Container? parent = null) : IDisposable
{
    private readonly List<Binding> _bindings = [];
    private readonly List<object> _hooked = [];

    // Bindings before this index have been seen by the start; later ones are settled at the next tick.
    private int _settled = -1;

    /// <summary>Adds a binding, also after the start. Where two answer to one type, the later is resolved.</summary>
    public Binding<T> Bind<T>()
        where T : class
    {
        var binding = new Binding<T>();
        _bindings.Add(binding);
        return binding;
    }

    public Binding<T> BindInstance<T>(T instance)
        where T : class => Bind<T>().FromInstance(instance);

    public T Resolve<T>()
        where T : class => TryResolve<T>() ?? throw Missing(typeof(T), null);

    public T? TryResolve<T>()
        where T : class => (T?)TryResolve(typeof(T));

    public IReadOnlyList<T> ResolveAll<T>()
        where T : class => (T[])ResolveAll(typeof(T));

    /// <summary>Makes and injects an object that is not bound.</summary>
    public T Create<T>()
        where T : class => Inject((T)Construct(typeof(T)));

    /// <summary>Fills an object's injected fields and calls its <c>Construct</c> methods. Components need no such call.</summary>
    public T Inject<T>(T target)
        where T : class
    {
        var type = target.GetType();
        var plan = InjectionPlan.For(type);
        foreach (var (field, dependency) in plan.Fields)
            field.SetValue(target, Supply(dependency, type));
        foreach (var (method, dependencies) in plan.Methods)
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, Supply(dependencies, type), null);
        return target;
    }

    /// <summary>
    /// Makes the eager services, then those with hooks, and initialises them in binding order. A service bound later
    /// is made and initialised when first resolved, or at the next tick if it is eager or has hooks.
    /// </summary>
    public void Start()
    {
        foreach (var binding in _bindings.FindAll(binding => binding.IsEager))
            InstanceOf(binding);

        _hooked.AddRange(_bindings.FindAll(binding => binding.HasHooks).ConvertAll(InstanceOf));
        foreach (var service in _hooked.OfType<IInitializable>())
            Log.Guard(service.Initialize, service);
        _settled = _bindings.Count;
    }

    public void Dispose()
    {
        foreach (var service in _hooked.OfType<IDisposable>().Reverse())
            Log.Guard(service.Dispose, service);
        _hooked.Clear();
    }

    internal void Tick()
    {
        SettleLateBindings();
        var probe = App.Current.Allocations;
        for (var i = 0; i < _hooked.Count; i++)
        {
            var service = _hooked[i];
            var start = probe?.Enter() ?? 0;
            try
            {
                (service as ITickable)?.Tick();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, service);
            }
            probe?.Leave(start, service, "tick");
        }
    }

    private void SettleLateBindings()
    {
        if (_settled < 0)
            return;

        for (; _settled < _bindings.Count; _settled++)
        {
            var binding = _bindings[_settled];
            if (binding.IsEager || binding.HasHooks)
                Log.Guard(() => InstanceOf(binding), this);
        }
    }

    private static InvalidOperationException Missing(Type type, Type? asker) =>
        new($"Nothing is bound as {type.Name}{(asker is null ? "" : $", which {asker.Name} needs")}.");

    private object? TryResolve(Type type)
    {
        if (type == typeof(Container))
            return this;

        for (var i = _bindings.Count - 1; i >= 0; i--)
        {
            if (_bindings[i].Contracts.Contains(type))
                return InstanceOf(_bindings[i]);
        }
        return parent?.TryResolve(type);
    }

    private Array ResolveAll(Type type)
    {
        var own = _bindings.FindAll(binding => binding.Contracts.Contains(type)).ConvertAll(InstanceOf);
        object[] found = [.. parent?.ResolveAll(type).Cast<object>() ?? [], .. own];
        var typed = Array.CreateInstance(type, found.Length);
        found.CopyTo(typed, 0);
        return typed;
    }

    private object?[] Supply(Dependency[] dependencies, Type asker) =>
        Array.ConvertAll(dependencies, dependency => Supply(dependency, asker));

    private object? Supply(Dependency dependency, Type asker)
    {
        var type = dependency.Type;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
            return ResolveAll(type.GenericTypeArguments[0]);

        return TryResolve(type) ?? (dependency.IsOptional ? null : throw Missing(type, asker));
    }

    private object InstanceOf(Binding binding)
    {
        if (binding.Instance is not null)
            return binding.Instance;
        if (binding.IsBeingMade)
            throw new InvalidOperationException($"{binding.Type.Name} needs itself to be made; use Construct.");

        binding.IsBeingMade = true;
        try
        {
            binding.Instance = binding.Factory?.Invoke(this) ?? Construct(binding.Type);
        }
        finally
        {
            binding.IsBeingMade = false;
        }

        if (binding.Instance is Component component)
            BringToLife(component);
        else
            Inject(binding.Instance);

        if (_settled >= 0 && binding.HasHooks)
        {
            _hooked.Add(binding.Instance);
            if (binding.Instance is IInitializable service)
                Log.Guard(service.Initialize, service);
        }
        return binding.Instance;
    }

    private object Construct(Type type)
    {
        var constructor = type.GetConstructors().MaxBy(candidate => candidate.GetParameters().Length)
            ?? throw new InvalidOperationException($"{type.Name} has no public constructor.");
        var arguments = Supply(InjectionPlan.DependenciesOf(constructor), type);
        var instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return instance is Component component ? new Node(type.Name).Add(component) : instance;
    }

    private void BringToLife(Component component)
    {
        if (component.Node.Scene is not null)
            return;

        var scenes = App.Current.Scenes;
        component.Node.Top.SetParent(parent is null ? scenes.Persistent.Root : scenes.Root, keepWorldPose: false);
    }
}
