using System.Runtime.InteropServices;

namespace Plix.Engine.Objects;

/// <summary>
/// An object of a scene: a name, a pose, children and components. A new node stands apart and nothing on it runs;
/// it comes to life, whole, when it is put under a live node.
/// </summary>
public partial class Node(string name) : SceneObject
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _dying;
    private bool _holdsStill;

    public string Name { get; set; } = name;
    public Layers Layer { get; set; } = Layers.Default;

    /// <summary>A scene's top objects have the scene's root as their parent.</summary>
    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>The children, for walks that run every frame and change nothing.</summary>
    public ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>
    /// How many of its components the draw list gathers: renderers, sprite masks and sorting groups. Most nodes, such as
    /// a canvas's graphics and a figure's bones, have none, and the walk that gathers every frame passes them by.
    /// </summary>
    internal int DrawnComponents { get; private set; }

    /// <summary>
    /// As <see cref="DrawnComponents"/>, for this node and all below it: the graphics of a canvas are drawn by the canvas,
    /// and the walk that gathers every frame need not go down among them.
    /// </summary>
    internal int DrawnInTree { get; private set; }

    /// <summary>
    /// How many graphics lie on this node and below it. A canvas draws only its graphics, so its walk need not go down among
    /// nodes that hold none, such as the bones and layers of a figure that a portrait on the canvas draws itself.
    /// </summary>
    internal int GraphicsInTree { get; private set; }

    /// <summary>
    /// How many of its components may tint what a canvas draws on it and below: fading groups and controls. A canvas's
    /// walks ask every node they enter what tints it, several times a frame, and most nodes have none.
    /// </summary>
    internal int TintingComponents { get; private set; }

    /// <summary>How many of its own components are graphics; the pointer's cast asks each node it enters for its first.</summary>
    internal int OwnGraphics { get; private set; }

    /// <summary>
    /// Goes up whenever what lies under this node changes in a way that a search of it would see: a component added or
    /// removed, or a child added, removed, moved among its siblings or switched on or off, here or anywhere below. So a
    /// walk that collects from the tree every frame, such as a portrait gathering its figure's layers, may keep what it
    /// found while this stays the same. A pose or a component's own fields are not counted.
    /// </summary>
    public int TreeRevision { get; private set; }

    /// <summary>The scene that this node lives in; null while it is being built.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The template that built this node, if it is the root of an instance.</summary>
    public Template? Template { get; internal set; }

    /// <summary>The node's own switch. See <see cref="ActiveInHierarchy"/> for whether it runs.</summary>
    public bool Active { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Holds this node and all under it still: their components' updates and animations wait, and take up again where they
    /// stood once it is let go. Routines, delayed calls and tweens go on.
    /// </summary>
    public bool HoldsStill
    {
        get => _holdsStill;
        set
        {
            if (_holdsStill == value)
                return;

            _holdsStill = value;
            App.Current.HeldNodes += value ? 1 : -1;
        }
    }

    /// <summary>Whether this node or one above it <see cref="HoldsStill"/>.</summary>
    public bool IsHeld => _holdsStill || (Parent?.IsHeld ?? false);

    /// <summary>Names from the scene's top down, for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.ChildrenChanged();
        }
    }

    internal override Node Host => this;
    internal Node Top => Parent?.Top ?? this;

    public Node this[int child] => _children[child];

    /// <summary>Makes an empty child on this node's layer.</summary>
    public Node Child(string childName) => Attach(new Node(childName) { Layer = Layer });

    /// <summary>Makes a child of a node, which keeps its local pose.</summary>
    public T Attach<T>(T child)
        where T : Node
    {
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Puts a component on this node. On a live node it is injected, and wakes inside this call if active.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        _components.Add(component);
        Revise();
        var (drawn, graphics) = Counted(component);
        DrawnComponents += drawn;
        TintingComponents += Tints(component);
        OwnGraphics += graphics;
        if (drawn + graphics > 0)
            CountDrawn(drawn, graphics);
        component.AttachTo(this);
        if (Scene is not null)
        {
            component.Inject(Scene.Services);
            component.Refresh();
        }
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Moves the node under another; null means the top of the current scene.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        parent ??= App.Current.Scenes.Root;
        if (parent == Parent || IsDestroyed)
            return;
        if (parent.IsUnder(this))
            throw new InvalidOperationException($"{Path} cannot be put under itself.");

        Reparent(parent, keepWorldPose);
        if (parent.Scene != Scene || (Active && parent.ActiveInHierarchy) != ActiveInHierarchy)
            Settle(parent.Scene);
    }

    /// <summary>Keeps this node, with everything under it, across scene changes.</summary>
    public void Persist() => SetParent(App.Current.Scenes.Persistent.Root);

    public void SetActive(bool active)
    {
        if (Active == active)
            return;

        Active = active;
        Parent?.ChildrenChanged();
        if (Scene is not null)
            Settle(Scene);
    }

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Whether this is the given node or lies anywhere below it.</summary>
    public bool IsUnder(Node ancestor) => this == ancestor || (Parent?.IsUnder(ancestor) ?? false);

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children)
            child.Destroy();
    }

    public override void DestroyNow()
    {
        if (_dying)
            return;

        Parent?.CountDrawn(-DrawnInTree, -GraphicsInTree);
        _dying = true;

        // A tool sweeping a path destroys a way point at nearly every step, so the list is lent, not made.
        var lists = App.Current.ComponentLists;
        var components = lists.Rent();
        Collect(components, includeInactive: true);
        MarkInactive();
        foreach (var component in components)
            component.Refresh();
        foreach (var component in components)
            component.Retire();
        lists.Return(components);

        Parent?._children.Remove(this);
        Parent?.ChildrenChanged();
        MarkDestroyed();
    }

    public override string ToString() => Path;

    /// <summary>A child was added, removed, moved among its siblings or switched on or off.</summary>
    protected virtual void OnChildrenChanged() { }

    private void ChildrenChanged()
    {
        Revise();
        OnChildrenChanged();
    }

    /// <summary>
    /// Counts a change on this node and those above it. As with the drawn counts, a node being destroyed has been counted
    /// as gone above it already, and what goes on below it in the meantime stops there.
    /// </summary>
    private void Revise()
    {
        for (var node = this; node is not null; node = node._dying ? null : node.Parent)
            node.TreeRevision++;
    }

    protected virtual void OnParentChanged(bool keptWorldPose) { }

    internal void Detach(Component component)
    {
        if (!_components.Remove(component))
            return;

        Revise();
        var (drawn, graphics) = Counted(component);
        DrawnComponents -= drawn;
        TintingComponents -= Tints(component);
        OwnGraphics -= graphics;
        if (drawn + graphics > 0)
            CountDrawn(-drawn, -graphics);
    }

    /// <summary>Whether the draw list gathers a component, and whether it is a graphic, each as a count of 0 or 1.</summary>
    private static (int Drawn, int Graphics) Counted(Component component) =>
        (component is Renderer or SpriteMask or SortingGroup ? 1 : 0, component is Graphic ? 1 : 0);

    private static int Tints(Component component) => component is CanvasGroup or Control ? 1 : 0;

    /// <summary>
    /// Adds to the counts of this node and those above it. A node being destroyed has already been taken from the counts
    /// above it, and what goes on below it in the meantime stops there.
    /// </summary>
    private void CountDrawn(int drawn, int graphics)
    {
        for (var node = this; node is not null; node = node._dying ? null : node.Parent)
        {
            node.DrawnInTree += drawn;
            node.GraphicsInTree += graphics;
        }
    }

    /// <summary>Brings the subtree in line with its place: all of it injected first, then woken and enabled in order.</summary>
    internal void Settle(Scene? scene)
    {
        var arriving = Scene is null && scene is not null;
        Mark(scene);

        // Callbacks may change the tree, so the components are listed first. Switching a node on and off is frequent
        // (a blink, a highlight), and makes no garbage.
        var lists = App.Current.ComponentLists;
        var components = lists.Rent();
        Collect(components, includeInactive: true);
        if (arriving)
        {
            foreach (var component in components)
                component.Inject(scene!.Services);
        }
        foreach (var component in components)
            component.Refresh();
        lists.Return(components);
    }

    private void Mark(Scene? scene)
    {
        Scene = scene;
        ActiveInHierarchy = Active && !_dying && scene is not null && (Parent?.ActiveInHierarchy ?? true);
        foreach (var child in _children)
            child.Mark(scene);
    }

    private void MarkInactive()
    {
        ActiveInHierarchy = false;
        foreach (var child in _children)
            child.MarkInactive();
    }

    private void MarkDestroyed()
    {
        _dying = true;
        IsDestroyed = true;
        HoldsStill = false;
        ReleaseHolders();
        foreach (var component in _components)
            component.MarkDestroyed();
        foreach (var child in _children)
            child.MarkDestroyed();
    }
}
