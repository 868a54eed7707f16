namespace Plix.Game.DressUp.Items;

/// <summary>A category of the wardrobe. Its object's name is its identity in saved outfits and locks.</summary>
public sealed class EquippableItemGroup : CheckedMonoBehaviour
{
    public Lazy<Sprite>? picture;

    [CanBeEmpty]
    public EquippableItem[] items = [];
    public Slot groupSlot;

    /// <summary>Locked in story mode until the story opens it.</summary>
    public bool closed;

    public Sprite? icon => picture?.Value;

    /// <summary>The same picture, which a locked button shows dimmed.</summary>
    public Sprite? blockedIcon => icon;
}
