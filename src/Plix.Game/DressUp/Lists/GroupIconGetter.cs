using Plix.Game.Story.StoryDoll;
using Slot = Plix.Game.DressUp.Items.Slot;

namespace Plix.Game.DressUp.Lists;

/// <summary>How a category is shown.</summary>
/// <param name="name">A term.</param>
public sealed record GroupGetter(Slot slot, string name, EquippableItemGroup groupSelf)
{
    public Sprite? sprite => groupSelf.icon;
    public string LocalizedName => Translations.Get(name);
}

/// <summary>A scene's table of categories.</summary>
public sealed class GroupIconGetter : Component
{
    public required List<GroupGetter> groupSprite;

    public GroupGetter? GetGroupInfoFromSlot(Slot slot) => groupSprite.Find(group => group.slot == slot);

    public GroupGetter? GetGroupInfoFromSlot(StoryModSelector.AvailableSlots slot) =>
        groupSprite.Find(group => $"{group.slot}" == $"{slot}");

    /// <summary>By name, so a worn copy finds its category too.</summary>
    public GroupGetter? GetGroupInfoFromItem(EquippableItem item) =>
        groupSprite.Find(group => Array.Exists(group.groupSelf.items, own => own.Name == item.Name));
}
