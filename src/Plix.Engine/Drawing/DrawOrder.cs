using Plix.Engine.Drawing.Painting;

namespace Plix.Engine.Drawing;

/// <summary>Says which of two objects lies on top, by the rules that drawing follows, whether or not either is drawn.</summary>
public static class DrawOrder
{
    /// <summary>
    /// Positive when <paramref name="a"/> lies over <paramref name="b"/>. An object sorts as its own renderer does, else as the first
    /// one below it, else at order 0.
    /// </summary>
    public static int Compare(Node a, Node b)
    {
        foreach (var (first, second) in Levels(a).Zip(Levels(b)))
        {
            if (first.Key.CompareTo(second.Key) is not 0 and var byKey)
                return byKey;
            if (first.Node != second.Node)
                return CompareInHierarchy(first.Node, second.Node);
        }

        return CompareInHierarchy(a, b);
    }

    private static List<(Node Node, SortKey Key)> Levels(Node node)
    {
        var renderer = node.Get<Renderer>() ?? node.Find<Renderer>();
        List<(Node, SortKey)> levels = [(node, SortKey.Of(renderer?.Node ?? node, renderer?.SortingOrder ?? 0))];
        for (var above = renderer?.Node ?? node; above is not null; above = above.Parent)
        {
            if (above.Get<SortingGroup>() is { Enabled: true } group)
                levels.Insert(0, (above, SortKey.Of(above, group.SortingOrder)));
        }

        return levels;
    }

    private static int CompareInHierarchy(Node a, Node b) => SiblingPath(a).SequenceCompareTo(SiblingPath(b));

    private static int[] SiblingPath(Node node) =>
        node.Parent is { } parent
            ? [.. SiblingPath(parent), node.SiblingIndex]
            : [node == App.Current.Scenes.Persistent.Root ? 1 : 0];
}
