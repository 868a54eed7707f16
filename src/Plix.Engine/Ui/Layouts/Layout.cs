namespace Plix.Engine.Ui.Layouts;

/// <summary>Room kept free inside the edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Insets(float all) => new(all, all, all, all);
}

/// <summary>
/// Places the active children of its node, at the end of any frame in which they or their sizes changed.
/// It moves them and never resizes them, unless a grid is given a cell size.
/// </summary>
public abstract class Layout : Component
{
    /// <summary>A layout that resizes itself unsettles the one around it; this many levels settle in one frame.</summary>
    private const int MaxPasses = 8;

    private static readonly PerRun<Roster<Layout>> Changed = new(() => new Roster<Layout>());

    private readonly List<UiNode> _items = [];
    private bool _stale = true;

    public Insets Padding { get; init; }
    public float Spacing { get; init; }

    /// <summary>Where the children stand when there is room to spare.</summary>
    public Corner Align { get; init; } = Corner.Center;

    /// <summary>Makes the node as long as its children need, in the direction that they run.</summary>
    public bool FitsContent { get; set; }

    internal abstract bool GrowsSideways { get; }

    /// <summary>Arranges every layout on and under a node now, innermost first.</summary>
    public static void Rebuild(Node node)
    {
        for (var i = 0; i < node.ChildCount; i++)
            Rebuild(node[i]);
        if (node.Get<Layout>() is { Enabled: true } layout)
            layout.Arrange();
    }

    internal static void ArrangeChanged()
    {
        for (var pass = 0; pass < MaxPasses && Changed.Value.Count > 0; pass++)
        {
            foreach (var layout in Changed.Value)
                layout.Arrange();
        }
    }

    /// <summary>For whoever needs the result before the frame ends, or while the node is inactive.</summary>
    internal void ArrangeIfStale()
    {
        if (_stale && Enabled)
            Arrange();
    }

    internal void Invalidate()
    {
        _stale = true;
        if (IsRunning)
            Changed.Value.Add(this);
    }

    protected override void OnEnable() => Invalidate();

    protected override void OnDisable() => Changed.Value.Remove(this);

    /// <summary>The size of the block that the items make, given the room inside the padding.</summary>
    protected abstract Vector2 Measure(List<UiNode> items, Vector2 room);

    protected abstract void Place(List<UiNode> items, Rect block);

    /// <summary>Stands an item in a slot, by <see cref="Align"/> where the slot is larger.</summary>
    protected void Put(UiNode item, Rect slot) =>
        item.LocalPosition = slot.Min + (slot.Size - item.Size) * Align.Share - item.Rect.Min;

    private void Arrange()
    {
        var node = this.UiNode;
        _items.Clear();
        foreach (var child in node.ChildSpan)
        {
            if (child is UiNode { Active: true, IgnoresLayout: false } item)
                _items.Add(item);
        }

        var size = Measure(_items, node.Size - Padding.Total);
        var needed = size + Padding.Total;
        if (FitsContent)
            node.Size = GrowsSideways ? node.Size.WithX(needed.X) : node.Size.WithY(needed.Y);

        var corner = node.Rect.Min + new Vector2(Padding.Left, Padding.Bottom) + (node.Size - needed) * Align.Share;
        Place(_items, new Rect(corner, size));
        _stale = false;
        Changed.Value.Remove(this);
    }
}
