namespace Plix.Engine.Content;

/// <summary>A group of scenes and resources that one area of a game contributes.</summary>
public interface IResourceSet
{
    void Register(ResourceTable table);
}

/// <summary>Everything of one run that is asked for by name: scenes, templates and data objects.</summary>
public sealed class ResourceTable
{
    private readonly SortedDictionary<string, Lazy<object>> _resources = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => _resources.Keys;
    public IReadOnlyCollection<SceneDefinition> Scenes => _scenes.Values;

    /// <summary>Adds an object that is made when first asked for. It replaces an earlier one of the same path.</summary>
    public void Add(string path, Func<object> create) =>
        _resources[path] = new Lazy<object>(create, LazyThreadSafetyMode.None);

    public void AddTemplate<T>(string path, Func<T> build)
        where T : SceneObject => Add(path, () => new Template<T>(build));

    public void AddScene(SceneDefinition scene) => _scenes[scene.Name] = scene;

    public object? Find(string path) => _resources.GetValueOrDefault(path)?.Value;

    public SceneDefinition? FindScene(string name) => _scenes.GetValueOrDefault(name);
}
