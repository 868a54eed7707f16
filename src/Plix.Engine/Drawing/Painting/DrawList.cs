using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Joining;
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
            group.ForgetPassed();
        }

        _groupsInUse = 2;
        Gather(scenes.Root, World);
        Gather(scenes.Persistent.Root, World);
        for (var i = 0; i < _groupsInUse; i++)
            _groups[i].Sort();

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
        {
            if (GatherOwn(node, group) is not { } own)
                return;
            group = own;
        }

        foreach (var child in node.ChildSpan)
            Gather(child, group);
    }

    /// <summary>
    /// Adds a node's renderers and masks, and returns the group that its children go in; null for a sorting group faded
    /// clear, which draws nothing of itself or of its children.
    /// </summary>
    private Group? GatherOwn(Node node, Group group)
    {
        if (node.Get<SortingGroup>() is { Enabled: true } sorting)
        {
            if (sorting.Alpha <= 0)
                return null;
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

        // The items of the last frame in the order gathered, and the order in which they were sorted, by their sequence.
        private Item[] _gathered = new Item[ItemsAtStart];
        private int[] _sorted = new int[ItemsAtStart];
        private int _gatheredCount = -1;
        private Item[] _now = new Item[ItemsAtStart];

        // Room for a few masks, such as a mouth's, made with the group, as one may first show mid-scene.
        public List<SpriteMask> Masks { get; } = new(MasksAtStart);

        /// <summary>Its items drawn as one picture a run, in the live frame <see cref="PlannedIn"/>.</summary>
        /// <remarks>Room for a figure's runs is made with the group, as a figure may first stand still mid-scene.</remarks>
        public List<Together.Run> Runs { get; } = new(RunsAtStart);

        public int PlannedIn { get; set; }

        /// <summary>
        /// The live frame, camera, view and device area of the rehearsal that noted which renderers it
        /// <see cref="PassedBy"/>.
        /// </summary>
        public (int Frame, Camera? Camera, Matrix3x2 View, SKRectI Area) PassedIn { get; set; } =
            (int.MinValue, null, default, default);

        /// <summary>For each item, whether the rehearsal passed it by as a renderer out of view; kept from frame to frame.</summary>
        public bool[] PassedBy { get; set; } = new bool[ItemsAtStart];

        /// <summary>
        /// For each item, the device box that holds all that the rehearsal found it draws, empty where none is known; and
        /// how many pictures that could cover others it passed. A walk that draws only an area of the stage leaves out the
        /// items that lie wholly outside it.
        /// </summary>
        public Rect[] Reached { get; set; } = new Rect[ItemsAtStart];

        public int[] Covering { get; set; } = new int[ItemsAtStart];

        /// <summary>For each renderer, the rehearsal that drew it, whose notes of its parts serve the walks of areas.</summary>
        public int[] Rehearsals { get; set; } = new int[ItemsAtStart];

        /// <summary>The sorting group that it was gathered from, for an inner group.</summary>
        public SortingGroup? Sorting { get; set; }

        /// <summary>The camera whose view the runs were planned for.</summary>
        public Camera? PlannedFor { get; set; }

        /// <summary>Its notes serve only the frame that made them, and would keep the camera of a scene since left.</summary>
        public void ForgetPassed() => PassedIn = (int.MinValue, null, default, default);

        public void Release()
        {
            Runs.Clear();
            (PlannedFor, Sorting) = (null, null);
            Array.Clear(_gathered);
            _gatheredCount = 0;
        }

        /// <summary>
        /// Sorts the items back to front. Where the same renderers and groups were gathered in the same order as in the last
        /// frame, as in most frames, they are laid out in the order that they were sorted in then and only what moved among
        /// them is mended, which is much less work than sorting them afresh; a frame in which many moved is sorted afresh.
        /// </summary>
        // The runtime makes its sorting helper and the default comparer on their first use, which would otherwise make
        // garbage in the first frame that sorts two items, however late in a scene that comes; a first sort of two
        // blank items makes them when the first list is gathered.
        private static readonly Comparer<Item> BackToFront = Warmed();

        private static Comparer<Item> Warmed()
        {
            Array.Sort([default, default], Comparer<Item>.Default);
            return Comparer<Item>.Default;
        }

        public void Sort()
        {
            var items = CollectionsMarshal.AsSpan(Items);
            if (IsGatheredAsBefore(items))
            {
                if (_now.Length < items.Length)
                    _now = new Item[_gathered.Length];
                items.CopyTo(_now);
                for (var i = 0; i < items.Length; i++)
                    items[i] = _now[_sorted[i]];
                if (!IsMended(items))
                    Items.Sort(BackToFront);
                Array.Clear(_now, 0, items.Length);
            }
            else
            {
                if (_gathered.Length < items.Length)
                    (_gathered, _sorted) = (new Item[items.Length * 2], new int[items.Length * 2]);
                items.CopyTo(_gathered);
                Array.Clear(_gathered, items.Length, Math.Max(0, _gatheredCount - items.Length));
                _gatheredCount = items.Length;
                Items.Sort(BackToFront);
            }

            for (var i = 0; i < items.Length; i++)
                _sorted[i] = items[i].Sequence;
        }

        private bool IsGatheredAsBefore(ReadOnlySpan<Item> items)
        {
            if (items.Length != _gatheredCount)
                return false;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Renderer != _gathered[i].Renderer || items[i].Group != _gathered[i].Group)
                    return false;
            }

            return true;
        }

        // An insertion sort, which costs little where few are out of place, given up once as many moves as items are made.
        private static bool IsMended(Span<Item> items)
        {
            var moves = 0;
            for (var i = 1; i < items.Length; i++)
            {
                var item = items[i];
                var j = i - 1;
                while (j >= 0 && items[j].CompareTo(item) > 0)
                {
                    items[j + 1] = items[j];
                    j--;
                    if (++moves > items.Length)
                    {
                        items[j + 1] = item;
                        return false;
                    }
                }

                items[j + 1] = item;
            }

            return true;
        }

        public void Add(SortKey key, Renderer? renderer, Group? inner) =>
            Items.Add(new(key, Items.Count, renderer, inner));
    }
}
