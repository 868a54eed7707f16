namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>A row of slots meant for one type of good.</summary>
public sealed class Shelf : MiniGameComponent
{
    public required ShelfItemType shelfType;
    public required List<ShelfSlot> slots;

    public bool IsFull => slots.TrueForAll(slot => slot.itemInSlot is not null);
    public bool IsComplete => slots.TrueForAll(slot => slot.itemInSlot is { IsMisplaced: false });

    /// <summary>-1 when there are no slots.</summary>
    public int GetClosestSlot(Vector2 position) =>
        slots.MinBy(slot => slot.slotTransform.Position.DistanceTo(position)) is { } closest
            ? slots.IndexOf(closest)
            : -1;

    public ShelfItem? GetClosestItem(Vector2 position) =>
        slots.ElementAtOrDefault(GetClosestSlot(position))?.itemInSlot;

    public bool ContainsItem(ShelfItem item) => slots.Exists(slot => slot.itemInSlot == item);

    /// <summary>Where the next good of this shelf's type should go: a stranger's slot, else an empty one.</summary>
    public Vector2 GetBestPositionForItem()
    {
        var best = slots.Find(slot => slot.itemInSlot is { IsMisplaced: true })
            ?? slots.Find(slot => slot.itemInSlot is null)
            ?? slots[^1];
        return best.slotTransform.Position;
    }

    public void AddNewItem(ShelfItem item) => Put(item, Chance.Pick(slots.FindAll(slot => slot.itemInSlot is null)));

    /// <summary>Answers the good that had the slot.</summary>
    public ShelfItem? ReplaceItem(ShelfItem item, int slotIndex)
    {
        var slot = slots[Maths.Clamp(slotIndex, 0, slots.Count - 1)];
        var replaced = slot.itemInSlot;
        replaced?.myShelf = null;
        Put(item, slot);
        return replaced;
    }

    /// <summary>Answers the slot that the good had, or -1.</summary>
    public int RemoveItem(ShelfItem item)
    {
        var index = slots.FindIndex(slot => slot.itemInSlot == item);
        if (index < 0)
            return index;

        item.myShelf = null;
        slots[index].itemInSlot = null;
        return index;
    }

    private void Put(ShelfItem item, ShelfSlot slot)
    {
        slot.itemInSlot = item;
        item.Node.Position = slot.slotTransform.Position;
        item.myShelf = this;
        item.SetOrderOnShelf(slots.IndexOf(slot) + 1);
        Play(item.placeSound);
    }

    public sealed class ShelfSlot(Node place)
    {
        public readonly Node slotTransform = place;
        public ShelfItem? itemInSlot;
    }
}
