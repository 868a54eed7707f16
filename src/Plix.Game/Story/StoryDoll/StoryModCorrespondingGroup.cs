namespace Plix.Game.Story.StoryDoll;

/// <summary>Shows a saved choice, or else its first item, in a scene that has no selector.</summary>
public sealed class StoryModCorrespondingGroup : Component
{
    public StoryModSelector.AvailableSlots slot;
    public SelectableItem[] items = [];

    public void RegisterChildren() => items = SelectableItem.NumberChildren(Node);

    protected override void OnEnable() => ShowChoice();

    protected override void Start() => ShowChoice();

    private void ShowChoice()
    {
        if (items.Length == 0)
            throw new InvalidOperationException($"{this} has no items.");

        var id = StoryModSelector.GetItemIDInSlot(slot);
        var chosen = Array.Find(items, item => item.id == id) ?? items[0];
        foreach (var item in items)
            item.Node.SetActive(item == chosen);
    }
}
