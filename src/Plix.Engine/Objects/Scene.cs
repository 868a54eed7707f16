namespace Plix.Engine.Objects;

/// <summary>The recipe of a scene.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Fills the root. Nothing wakes until the whole scene is built and activated.</summary>
    public abstract void Build(Node root);

    /// <summary>
    /// The sounds of <c>assets/sound</c> that the scene plays as music once it opens. A song takes longer to make than a
    /// scene to load, so they are made from the start of the change, and are there by the time the scene asks for them.
    /// </summary>
    public virtual IEnumerable<string> Songs => [];

    /// <summary>A scene that a function fills, for one that needs no class of its own; without it the scene is empty.</summary>
    public static SceneDefinition Of(string name, Action<Node>? build = null) => new Built(name, build);

    private sealed class Built(string name, Action<Node>? build) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Node root) => build?.Invoke(root);
    }
}

/// <summary>A tree of nodes that is loaded and released together, with the services that it binds for itself.</summary>
public sealed class Scene(string name, Container services)
{
    public string Name { get; } = name;
    public Node Root { get; } = new(name);
    public Container Services { get; } = services;
    public bool IsLoaded => Root is { Scene: not null, IsDestroyed: false };

    internal void Open() => Root.Settle(this);
}
