/*
 * The base class aligns the block that Measure sizes, and Place splits it into slots of full
 * height.
 */
namespace Plix.Engine.Ui.Layouts;

/// <summary>Stands children side by side, from left to right.</summary>
public sealed class RowLayout : Layout
{
    internal override bool GrowsSideways => true;

    /// <summary>
    /// Max throws on an empty list, and the gap count would be -1, hence the separate case for no
    /// items.
    /// </summary>
    protected override Vector2 Measure(List<UiNode> items, Vector2 room) =>
        items.Count == 0
            ? Vector2.Zero
            : new Vector2(items.Sum(item => item.Size.X) + Spacing * (items.Count - 1), items.Max(item => item.Size.Y));

    protected override void Place(List<UiNode> items, Rect block)
    {
        var left = block.X;
        foreach (var item in items)
        {
            Put(item, block with { X = left, Width = item.Size.X });
            left += item.Size.X + Spacing;
        }
    }
}
