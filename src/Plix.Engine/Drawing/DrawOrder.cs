using Plix.Engine.Drawing.Painting;

namespace Plix.Engine.Drawing;

/// <summary>Says which of two objects lies on top, by the rules that drawing follows, whether or not either is drawn.</summary>
/// <remarks>It is asked for every press and every step of a drag, so it walks the hierarchy rather than gather lists.</remarks>
public static class DrawOrder
{
    /// <summary>
    /// Positive when <paramref name="a"/> lies over <paramref name="b"/>. An object sorts as its own renderer does, else as the first
    /// one below it, else at order 0.
    /// </summary>
    public static int Compare(Node a, Node b)
    {
        // Each object sorts first by the groups that it is in, from the outermost, then by its own key.
        var (first, second) = (new Levels(a), new Levels(b));
        for (var level = 0; level <= first.Groups && level <= second.Groups; level++)
        {
            var (one, other) = (first[level], second[level]);
            if (one.Key.CompareTo(other.Key) is not 0 and var byKey)
                return byKey;
            if (one.Node != other.Node)
                return CompareInHierarchy(one.Node, other.Node);
        }

        return CompareInHierarchy(a, b);
    }

    /// <summary>By the indices of the objects and their parents among their siblings, from the top down.</summary>
    private static int CompareInHierarchy(Node a, Node b)
    {
        var (depthA, depthB) = (Depth(a), Depth(b));
        for (var step = 0; step <= depthA && step <= depthB; step++)
        {
            if (PathStep(a, depthA - step).CompareTo(PathStep(b, depthB - step)) is not 0 and var byIndex)
                return byIndex;
        }

        return depthA.CompareTo(depthB);
    }

    /// <summary>A step of the path to an object: its top's place among tops, or the index of an ancestor among its siblings.</summary>
    /// <param name="up">How far above the object the ancestor is.</param>
    private static int PathStep(Node node, int up)
    {
        for (; up > 0; up--)
            node = node.Parent!;
        return node.Parent is null ? (node == App.Current.Scenes.Persistent.Root ? 1 : 0) : node.SiblingIndex;
    }

    private static int Depth(Node node)
    {
        var depth = 0;
        for (; node.Parent is not null; node = node.Parent)
            depth++;
        return depth;
    }

    /// <summary>The sorting groups over an object's renderer, outermost first, and last the object with that renderer's key.</summary>
    private readonly struct Levels
    {
        private readonly Node _node;
        private readonly Node _sorted;
        private readonly SortKey _key;

        public Levels(Node node)
        {
            var renderer = node.Get<Renderer>() ?? node.Find<Renderer>();
            (_node, _sorted) = (node, renderer?.Node ?? node);
            _key = SortKey.Of(_sorted, renderer?.SortingOrder ?? 0);
            for (var above = _sorted; above is not null; above = above.Parent)
            {
                if (above.Get<SortingGroup>() is { Enabled: true })
                    Groups++;
            }
        }

        public int Groups { get; }

        public (Node Node, SortKey Key) this[int level]
        {
            get
            {
                if (level == Groups)
                    return (_node, _key);

                // The outermost group is found last going up from the renderer.
                var skip = Groups - 1 - level;
                for (var above = _sorted; above is not null; above = above.Parent)
                {
                    if (above.Get<SortingGroup>() is not { Enabled: true } group)
                        continue;
                    if (skip-- == 0)
                        return (above, SortKey.Of(above, group.SortingOrder));
                }

                throw new InvalidOperationException("There are not so many groups over the object.");
            }
        }
    }
}
