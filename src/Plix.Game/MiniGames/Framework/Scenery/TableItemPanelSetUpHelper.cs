/*
 * Arranges panels in a row by anchors alone, so their widths follow the parent's, and slides the
 * row to bring one panel into view. ApplyLayout runs on Awake: it gathers the groups, stretches
 * the container over groupCount parent widths, gives each group an equal share and may then move
 * to the active one.
 */
namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Lays groups of panels side by side, each as wide as the parent, and shows one at a time.</summary>
public class TableItemPanelSetUpHelper : Component
{
    public int groupCount = 1;
    public int activeGroupIndex;
    public bool resizeContainer = true;
    public bool preserveContainerOffsets = true;
    public bool moveToActiveGroupOnValidate = true;
    public List<UiNode> groups = [];

    public void ApplyLayout()
    {
        if (Node is not UiNode container)
        {
            Log.Warning($"{this} must be placed on a UI rectangle.");
            return;
        }

        // Listed groups keep their order and come first; Union adds the remaining children without
        // duplicates, up to groupCount.
        groups = [.. groups.Where(group => group.Exists).Union(Node.Children.OfType<UiNode>()).Take(groupCount)];
        if (resizeContainer)
            Span(container, 0, groupCount, keepOffsets: preserveContainerOffsets);
        // With 4 groups, the one at index 1 spans 0.25 to 0.5 of the container. The cast avoids
        // integer division.
        foreach (var (i, group) in groups.Index())
            Span(group.Scaled(1).Turned(0), (float)i / groupCount, (i + 1f) / groupCount, keepOffsets: false);
        if (moveToActiveGroupOnValidate)
            MoveToActiveGroup();
    }

    public void CollectChildGroups() => groups = [.. Node.Children.OfType<UiNode>().Take(groupCount)];

    public void MoveToActiveGroup() => MoveToGroup(activeGroupIndex);

    public void MoveToGroup(int groupIndex)
    {
        if (Node is not UiNode { Parent: UiNode window } container)
            return;

        activeGroupIndex = Maths.Clamp(groupIndex, 0, groupCount - 1);
        // In a window 800 wide, index 2 puts the container at X -1600. Y is kept.
        container.AnchoredPosition = container.AnchoredPosition.WithX(-window.Rect.Width * activeGroupIndex);
    }

    protected override void Awake() => ApplyLayout();

    private static void Span(UiNode node, float from, float to, bool keepOffsets)
    {
        // Read before the anchors change and written back after them; otherwise both are zero and
        // the node fills its span exactly.
        var (min, max) = keepOffsets ? (node.OffsetMin, node.OffsetMax) : default;
        node.AnchorMin = new Vector2(from, 0);
        node.AnchorMax = new Vector2(to, 1);
        node.Pivoted(Corner.Center).SetOffsets(min, max);
    }
}
