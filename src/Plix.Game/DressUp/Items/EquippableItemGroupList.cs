/*
 * Looks up a wardrobe item by its object's name, or the category that lists an item; the first
 * match wins, and no match gives null.
 */
namespace Plix.Game.DressUp.Items;

/// <summary>A doll's categories, in the order of their buttons.</summary>
public sealed class EquippableItemGroupList : CheckedMonoBehaviour
{
    [CanBeEmpty]
    public EquippableItemGroup[] groups = [];

    public EquippableItem? FindItem(string name) =>
        groups.SelectMany(group => group.items).FirstOrDefault(item => item.Name == name);

    public EquippableItemGroup? GroupOf(EquippableItem item) => Array.Find(groups, group => group.items.Contains(item));
}
