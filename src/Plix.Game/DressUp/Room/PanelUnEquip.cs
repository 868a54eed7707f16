/*
 * Asks whether to take a worn item off, or only names its category when it must stay. Initiate
 * decides which through the doll, fills the window and opens it; OnUnequipItemA acts on that
 * stored decision and then closes.
 */
namespace Plix.Game.DressUp.Room;

/// <summary>Shows a worn item and, unless its slot must stay filled, offers to take it off.</summary>
public sealed class PanelUnEquip : ItemWindow
{
    public required Label title;

    /// <summary>The term of the question.</summary>
    public required string unequipText;
    public required Node buttonsDeafult;
    public required Node buttonsJustInfo;

    /// <summary>The title for an item of no category.</summary>
    public string infoText = "";
    public EquippableItem? unequipItem;
    public bool removable;

    public bool isOpen { get; private set; }

    public void Initiate(EquippableItem item)
    {
        isOpen = true;
        unequipItem = item;
        // Without a doll in the game nothing can be taken off, so the window only informs.
        removable = GameDressUp.Current.DollInGame?.CheckItemCanUnequip(item) ?? false;

        // GetIcon may replace either value; starting from white drops the last item's tint.
        var (icon, color) = (itemImage.Sprite, Color.White);
        item.GetIcon(ref icon, ref color);
        (itemImage.Sprite, itemImage.Color) = (icon, color);
        title.Text = removable ? Translations.Get(unequipText) : GetNameGroup(item);
        ChooseButtonGroup(removable);
        Present(item);
    }

    public string GetNameGroup(EquippableItem item) =>
        GameDressUp.Current.groupIconGetter.GetGroupInfoFromItem(item)?.LocalizedName ?? infoText;

    public void ChooseButtonGroup(bool removable)
    {
        buttonsDeafult.SetActive(removable);
        buttonsJustInfo.SetActive(!removable);
    }

    public void OnUnequipItemA()
    {
        // Closing clears isOpen, so a second press takes nothing off.
        if (isOpen && removable && unequipItem is { } item)
        {
            // Begun before the change, so that the removal falls into an undo step of its own.
            DollUndoRedo.Inst.BeginNewAction();
            GameDressUp.Current.DollInGame?.UnequipDisplayedItem(item);
        }

        PressButtonClose();
    }

    public void PressButtonClose()
    {
        isOpen = false;
        CloseWindow();
    }
}
