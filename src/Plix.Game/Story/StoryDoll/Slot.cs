namespace Plix.Game.Story.StoryDoll;

/// <summary>One kind of choice in a scene: what can be chosen, and the groups that show it.</summary>
public sealed class Slot
{
    public required StoryModSelector.AvailableSlots slotType;
    public string name = "";
    public List<SelectableItem> possibleItems = [];
    public List<SelectionGroupItem> trackingGroups = [];
    public SelectableItem? defaultItem;
    public SelectableItem? currentItem;

    /// <summary>Only what was chosen or loaded in this scene; a default leaves it at no choice.</summary>
    public int currentID = StoryModSelector.NoChoice;

    public bool loadOnStart;

    /// <summary>For a scene's own wiring; the selector raises its <c>onSlotUpdate</c> instead.</summary>
    public Signal<StoryModSelector.AvailableSlots> OnSlotUpdated { get; } = new();

    public void SetItem(int id) => Hold(possibleItems.Find(item => item.id == id), id);

    public void UpdateSlot(int id)
    {
        foreach (var group in trackingGroups)
            group.UpdateItem(id);
    }

    public void ActiveCurrentItem(bool active) => currentItem?.Node.SetActive(active);

    internal void Hold(SelectableItem? item, int id)
    {
        currentItem = item;
        currentID = id;
        UpdateSlot(id);
    }
}
