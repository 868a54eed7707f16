namespace Plix.Game.Story.StoryDoll;

/// <summary>Alternatives of which only the chosen one is visible.</summary>
public class SelectionGroupItem : Component
{
    public StoryModSelector.AvailableSlots slot;
    public SelectableItem[] items = [];

    public virtual void UpdateItem(int ID)
    {
        foreach (var item in items)
            item.Node.SetActive(item.id == ID);
    }

    public void RegisterChildren() => items = SelectableItem.NumberChildren(Node);
}
