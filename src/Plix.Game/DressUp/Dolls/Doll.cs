namespace Plix.Game.DressUp.Dolls;

/// <summary>Something on a worn copy that must settle the moment it is put on.</summary>
public interface IInitOnEquip
{
    void OnEquip();
}

/// <summary>An object that the heroine shows until the story reaches a stage.</summary>
public sealed record StageCorrespondingItems(int stage, Node item);

/// <summary>A figure that wears copies of wardrobe items, one to a slot. Wearing and taking off never save by themselves.</summary>
public sealed partial class Doll : CheckedMonoBehaviour
{
    public required string id;
    public required Node head;
    public required EquippableItemGroupList dollGroups;

    [CanBeEmpty]
    public Slot[] slotsThatCantBeEmpty = [];

    [CanBeEmpty]
    public EquippableItem[] defaultDollSpecificItems = [];

    [CanBeEmpty]
    public List<StageCorrespondingItems> storyStages = [];

    /// <summary>Shown but not played: it is never saved by a check, follows no panel and asks no questions.</summary>
    public bool npc;

    /// <summary>The worn copy that was last put on or selected.</summary>
    public EquippableItem? lastEqiped;
    public Node? terrableFace;
    public EquippableItem? nightide;
    public EquippableItem? underPants;
    public Node? fingers;

    private readonly EquippableItem?[] _slots = new EquippableItem?[(int)Slot.NUM_OF];
    private readonly OrderedDictionary<EquippableItem, EquippableItem> displayedItems = [];
    private EquippableItem? euipedNightie;
    private EquippableItem? euipedUnderpants;

    private static IDressUpRoom? Room => IDressUpRoom.Current;

    public bool HasItemEquipped(EquippableItem item) => displayedItems.ContainsKey(item);

    public bool HasDisplayedItemEquipped(EquippableItem displayedItem) => displayedItems.ContainsValue(displayedItem);

    public bool CheckItemCanUnequip(EquippableItem item) => !item.neededSlots.Intersect(slotsThatCantBeEmpty).Any();

    /// <summary>The worn copies.</summary>
    public List<EquippableItem> GetDisplayedItemsList() => [.. displayedItems.Values];

    /// <summary>Fills a list, emptied first, with the worn copies, as <see cref="GetDisplayedItemsList"/> gives them.</summary>
    public void CollectDisplayedItems(List<EquippableItem> items)
    {
        items.Clear();
        foreach (var item in displayedItems.Values)
            items.Add(item);
    }

    /// <summary>The wardrobe items that the worn copies were made from.</summary>
    public List<EquippableItem> GetEquipedPrefItems() => [.. displayedItems.Keys];

    public EquippableItemGroup? GetDisplayedItemGroup(EquippableItem item) =>
        OriginalOf(item) is { } original ? dollGroups.GroupOf(original) : null;

    public void SetLastSelectedItem(EquippableItem item) =>
        lastEqiped = displayedItems.GetValueOrDefault(item) ?? lastEqiped;

    /// <summary>Whether the pictures of an older item are to be had. Any other item passes.</summary>
    public static bool CheckOnSpriteExist(EquippableItem item) =>
        item.Node.Get<DynamicSprite>()?.CheckMySpriteExist()
        ?? item.Node.FindAll<DynamicSprite>(includeInactive: true).All(part => part.CheckMySpriteExist());

    /// <summary>Gives the worn copy, or null for an item that has no pictures or is worn already: a played doll then offers to take it off.</summary>
    public EquippableItem? EquipItem(EquippableItem newItem, bool needSave, bool needUndo)
    {
        if (HasItemEquipped(newItem))
        {
            if (!npc)
                Room?.ShowPanelUnequip(newItem);
            return null;
        }

        if (!CheckOnSpriteExist(newItem))
            return null;

        foreach (var slot in newItem.neededSlots)
        {
            if (slot < Slot.NUM_OF && _slots[(int)slot] is { } displaced)
                UnequipItem(displaced, needSave, newItem, needUndo);
        }

        FillSlots(newItem, newItem);
        var copy = Template.Copy(newItem, newItem.inHead ? head : Node);
        foreach (var part in copy.Node.FindAll<IInitOnEquip>())
            part.OnEquip();

        displayedItems[newItem] = copy;
        ShowHiddenParts();
        if (needUndo)
            DollUndoRedo.Inst.SaveDiff(new ItemEquipDiff(newItem));
        return lastEqiped = copy;
    }

    /// <param name="order">What replaces the item. Without it a slot that must stay filled refuses.</param>
    public void UnequipItem(EquippableItem item, bool needSave, EquippableItem? order, bool needUndo)
    {
        Room?.HideColorPanel();
        if (order is null && !CheckItemCanUnequip(item))
            return;

        Room?.UnselectItemButtons();
        if (TakeOff(item) && needUndo)
            DollUndoRedo.Inst.SaveDiff(new ItemUnEquipDiff(item));
        ShowHiddenParts();
    }

    /// <summary>Takes off an item, given itself or its worn copy, as the player's own action.</summary>
    public void UnequipDisplayedItem(EquippableItem displayedItem)
    {
        UnequipItem(OriginalOf(displayedItem) ?? displayedItem, false, null, true);
        Room?.CheckOutfit();
    }

    public void UnEquipAll()
    {
        foreach (var item in GetEquipedPrefItems())
            TakeOff(item);
    }

    /// <summary>Only the removals are recorded: undoing them puts the earlier outfit on over the default one.</summary>
    public void ResetDollSpecificItems(bool freeDressUpItems)
    {
        foreach (var item in GetEquipedPrefItems())
            UnequipItem(item, true, item, true);
        EquipDefaultDollSpecificItems(freeDressUpItems);
    }

    public void EquipDefaultDollSpecificItems(bool freedressUpItems)
    {
        foreach (var item in freedressUpItems ? defaultDollSpecificItems : defaultDollSpecificItemsStory)
            Wear(item);
    }

    public void ShowNightie(bool flag) => ShowBaseLayer(ref euipedNightie, nightide, flag);

    public void ShowUnderPants(bool flag) => ShowBaseLayer(ref euipedUnderpants, underPants, flag);

    /// <summary>Wears an item quietly: no record, and no question if it is on already.</summary>
    internal EquippableItem? Wear(EquippableItem item) => HasItemEquipped(item) ? null : EquipItem(item, false, false);

    // Destruction waits for the end of the frame, but a snapshot taken before then must not show the item.
    private static void Discard(EquippableItem copy)
    {
        copy.Node.SetActive(false);
        copy.Node.Destroy();
    }

    private void ShowHiddenParts() => Node.FindAll<Hidden>().ForEach(part => part.Show());

    private bool TakeOff(EquippableItem item)
    {
        if (!displayedItems.Remove(item, out var copy))
            return false;

        FillSlots(item, null);
        Discard(copy);
        return true;
    }

    private void FillSlots(EquippableItem item, EquippableItem? holder)
    {
        foreach (var slot in item.neededSlots.Where(slot => slot < Slot.NUM_OF))
            _slots[(int)slot] = holder;
    }

    private EquippableItem? OriginalOf(EquippableItem copy) =>
        displayedItems.FirstOrDefault(worn => worn.Value == copy).Key;

    private void ShowBaseLayer(ref EquippableItem? worn, EquippableItem? layer, bool shown)
    {
        if (shown && worn is null && layer is not null)
        {
            worn = Template.Copy(layer, Node);
        }
        else if (!shown && worn is not null)
        {
            Discard(worn);
            worn = null;
        }
    }
}
