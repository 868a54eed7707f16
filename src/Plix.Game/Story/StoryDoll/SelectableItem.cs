namespace Plix.Game.Story.StoryDoll;

/// <summary>An object that can stand in a slot.</summary>
public class SelectableItem : Component
{
    public int id;
    public StoryModSelector.AvailableSlots slotType;
    public AudioSource? soundAfterSelected;

    /// <summary>Makes items of a node's children, with their places as ids.</summary>
    public static SelectableItem[] NumberChildren(Node parent)
    {
        var items = parent.Children.Select(child => child.GetOrAdd<SelectableItem>()).ToArray();
        for (var i = 0; i < items.Length; i++)
            items[i].id = i;
        return items;
    }
}
