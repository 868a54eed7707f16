namespace Plix.Game.Story.StoryDoll;

/// <summary>A kind of salon choice that the heroine goes on wearing. A choice's id is its place among the items.</summary>
public sealed record WornChoice(StoryModSelector.AvailableSlots Slot, EquippableItem[] Items)
{
    /// <summary>None until the player has chosen, or when the saved id is not one of the items.</summary>
    public EquippableItem? Chosen => Items.ElementAtOrDefault(StoryModSelector.GetItemIDInSlot(Slot));
}
