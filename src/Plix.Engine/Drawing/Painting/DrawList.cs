using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>All that is to be drawn, gathered from the hierarchy into sorted groups. Its storage is reused from frame to frame.</summary>
internal sealed class DrawList
{
    private readonly List<Group> _groups = [new(), new()];
    private int _groupsInUse;

    public Group World => _groups[0];
    public Group Overlay => _groups[1];

    public void Gather(SceneHost scenes)
    {
        foreach (var group in _groups)
        {
            group.Items.Clear();
            group.Masks.Clear();
        }

        _groupsInUse = 2;
        Gather(scenes.Root, World);
        Gather(scenes.Persistent.Root, World);
        for (var i = 0; i < _groupsInUse; i++)
            _groups[i].Items.Sort();

        // A group kept for later still holds the runs and camera it was last drawn with, which would keep a scene that
        // has been left, so it lets go of them until it is taken again.
        for (var i = _groupsInUse; i < _groups.Count; i++)
            _groups[i].Release();
    }

    private void Gather(Node node, Group group)
    {
        if (!node.ActiveInHierarchy || node.DrawnInTree == 0)
            return;

        if (node.DrawnComponents > 0)
            group = GatherOwn(node, group);
        foreach (var child in node.ChildSpan)
            Gather(child, group);
    }

    /// <summary>Adds a node's renderers and masks, and returns the group that its children go in.</summary>
    private Group GatherOwn(Node node, Group group)
    {
        if (node.Get<SortingGroup>() is { Enabled: true } sorting)
        {
            if (_groupsInUse == _groups.Count)
                _groups.Add(new Group());
            var inner = _groups[_groupsInUse++];
            inner.Sorting = sorting;
            group.Add(SortKey.Of(node, sorting.SortingOrder), null, inner);
            group = inner;
        }

        foreach (var component in node.Components)
        {
            if (component is Renderer { Enabled: true } renderer)
                (renderer.IsOverlay ? Overlay : group).Add(SortKey.Of(node, renderer.SortingOrder), renderer, null);
            else if (component is SpriteMask { Enabled: true, Sprite: not null } mask)
                group.Masks.Add(mask);
        }

        return group;
    }

    /// <summary>A renderer or an inner group; they sort back to front, and those at one depth in the order gathered.</summary>
    public readonly record struct Item(SortKey Key, int Sequence, Renderer? Renderer, Group? Group) : IComparable<Item>
    {
        public int CompareTo(Item other) =>
            Key.CompareTo(other.Key) is not 0 and var byKey ? byKey : Sequence - other.Sequence;
    }

    public sealed class Group
    {
        private const int RunsAtStart = 8;
        private const int MasksAtStart = 4;

        // Room for all the layers of a figure with a part that shows now and then, such as shut eyes, made with the group.
        private const int ItemsAtStart = 64;

        public List<Item> Items { get; } = new(ItemsAtStart);

        // Room for a few masks, such as a mouth's, made with the group, as one may first show mid-scene.
        public List<SpriteMask> Masks { get; } = new(MasksAtStart);

        /// <summary>Its items drawn as one picture a run, in the live frame <see cref="PlannedIn"/>.</summary>
        /// <remarks>Room for a figure's runs is made with the group, as a figure may first stand still mid-scene.</remarks>
        public List<Together.Run> Runs { get; } = new(RunsAtStart);

        public int PlannedIn { get; set; }

        /// <summary>The live frame, view and device area of the rehearsal that noted which renderers it <see cref="PassedBy"/>.</summary>
        public (int Frame, Matrix3x2 View, SKRectI Area) PassedIn { get; set; } = (int.MinValue, default, default);

        /// <summary>For each item, whether the rehearsal passed it by as a renderer out of view; kept from frame to frame.</summary>
        public bool[] PassedBy { get; set; } = new bool[ItemsAtStart];

        /// <summary>The sorting group that it was gathered from, for an inner group.</summary>
        public SortingGroup? Sorting { get; set; }

        /// <summary>The camera whose view the runs were planned for.</summary>
        public Camera? PlannedFor { get; set; }

        public void Release()
        {
            Runs.Clear();
            (PlannedFor, Sorting) = (null, null);
        }

        public void Add(SortKey key, Renderer? renderer, Group? inner) =>
            Items.Add(new(key, Items.Count, renderer, inner));
    }
}
