/*
 * Measure gives the base class the block's size, and Place then cuts that block into full-width
 * slots.
 */
namespace Plix.Engine.Ui.Layouts;

/// <summary>Stacks children from the top down.</summary>
public sealed class ColumnLayout : Layout
{
    internal override bool GrowsSideways => false;

    protected override Vector2 Measure(List<UiNode> items, Vector2 room) =>
        items.Count == 0
            ? Vector2.Zero
            : new Vector2(items.Max(item => item.Size.X), items.Sum(item => item.Size.Y) + Spacing * (items.Count - 1));

    protected override void Place(List<UiNode> items, Rect block)
    {
        // Y grows upward: from a top of 100, heights 30 and 20 with spacing 10 start at 70 and 40.
        var top = block.YMax;
        foreach (var item in items)
        {
            Put(item, block with { Y = top - item.Size.Y, Height = item.Size.Y });
            top -= item.Size.Y + Spacing;
        }
    }
}
