namespace Plix.Engine.Objects;

/// <summary>Holds the one loaded scene, if any, and the objects that outlive scenes.</summary>
public sealed class SceneHost
{
    private readonly App _app;

    // Takes objects made while no scene is loaded; they go when the next scene comes.
    private Scene? _interim;

    internal SceneHost(App app)
    {
        _app = app;
        Persistent = new Scene("Persistent", app.Services);
        Persistent.Open();
    }

    public Scene Persistent { get; }
    public Scene? Current { get; private set; }

    /// <summary>Raised when a scene's objects have woken, before any of them starts.</summary>
    public Signal<Scene> Loaded { get; } = new();

    public Signal<Scene> Unloaded { get; } = new();

    /// <summary>The parent of objects that are given none.</summary>
    public Node Root => (Current ?? (_interim ??= OpenInterim())).Root;

    /// <summary>Builds a scene without bringing it to life.</summary>
    public Scene Prepare(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, new Container(_app.Services));
        definition.Build(scene.Root);
        return scene;
    }

    /// <summary>Replaces the current scene with a prepared one: its installers bind, then its objects wake.</summary>
    public void Activate(Scene scene)
    {
        Unload();
        Current = scene;
        foreach (var installer in scene.Root.FindAll<IInstaller>(includeInactive: true))
            installer.InstallBindings(scene.Services);

        scene.Open();
        scene.Services.Start();
        Loaded.Raise(scene);
    }

    public Scene Load(SceneDefinition definition)
    {
        var scene = Prepare(definition);
        Activate(scene);
        return scene;
    }

    /// <summary>Destroys the current scene. Frames go on without one.</summary>
    public void Unload()
    {
        _interim?.Root.DestroyNow();
        _interim = null;
        if (Current is not { } scene)
            return;

        scene.Root.DestroyNow();
        scene.Services.Dispose();
        Current = null;
        Unloaded.Raise(scene);
    }

    /// <summary>The first component of a type in the scene or among the persistent objects.</summary>
    public T? Find<T>(bool includeInactive = false)
        where T : class =>
        (Current ?? _interim)?.Root.Find<T>(includeInactive) ?? Persistent.Root.Find<T>(includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        (Current ?? _interim)?.Root.Collect(found, includeInactive);
        Persistent.Root.Collect(found, includeInactive);
        return found;
    }

    internal void Close()
    {
        Unload();
        Persistent.Root.DestroyNow();
    }

    private Scene OpenInterim()
    {
        var scene = new Scene("", _app.Services);
        scene.Open();
        return scene;
    }
}
