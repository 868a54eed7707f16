using Plix.Scenes.DressUp.Room;

namespace Plix.Scenes.Story.Tutorial;

/// <summary>Leads a finger through the wardrobe to one category, wherever the player wanders, and leaves the choice to her.</summary>
internal sealed class CategoryPointer(SidePanel side, Slot category, Node finger) : Component
{
    private readonly EquippableItemGroup _group = Wardrobe.Group(category);

    protected override void LateUpdate()
    {
        var target = NextPress();
        finger.SetActive(target is not null);
        if (target is not null)
            Node.Position = target.Position;
    }

    private Node? NextPress()
    {
        if (side.Categories.Node.Position.X > Screen.Width)
            return side.Arrow.Node;
        if (!side.Items.Node.Active)
            return side.Categories.panelItems[Array.IndexOf(Wardrobe.Groups.groups, _group)];

        var listed = side.Items.panelWarobeItems.Find<ItemButton>()?.myItem;
        return listed is null || _group.items.Contains(listed) ? null : side.Back.Node;
    }
}
