namespace Plix.Game.DressUp.Lists;

/// <summary>An item in a list: its picture, a mark for each of its styles and a colon for each of its hearts.</summary>
public abstract class ItemButton : Component
{
    public required Image itemImage;
    public required SpriteText harts;
    public required SpriteText styleColors;

    /// <summary>Dims an item that the quest has no use for.</summary>
    public required Node notHaveNeetStylesBlock;
    public Node? selected;
    public EquippableItem? myItem;

    public Button myButton => Node.Require<Button>();

    protected static GameDressUp gDUP => GameDressUp.Current;

    public virtual void Activate(EquippableItem item)
    {
        myItem = item;
        Node.Name = item.Name;
        Node.SetActive(StoryModController.InStoryMod || !gDUP.itemsOpenedinitially.Contains(item));

        var (icon, color) = (itemImage.Sprite, Color.White);
        item.GetIcon(ref icon, ref color);
        itemImage.Sprite = icon;
        styleColors.Text = string.Concat(item.styleSlots.Select(style => (int)style));
        harts.Text = new string(':', item.hartsWeight);
        myButton.Clicked.ReplaceListeners(PressButton);
        CheckSelect();
    }

    public virtual void PressButton()
    {
        if (gDUP.popupUnequipQ.isOpen)
            return;

        gDUP.bWM.UnSelectAllButton();
        gDUP.HideColorPanel();
        Selected();
    }

    public void CheckSelect()
    {
        if (myItem is not null && gDUP.DollInGame?.HasItemEquipped(myItem) == true)
            Selected();
        else
            Unselected();
    }

    public void Selected()
    {
        if (myItem is null)
            return;

        selected?.SetActive(true);
        gDUP.ShowButtonColor(myItem.colorizedSprite is { sprites.Count: > 0 });
        gDUP.DollInGame?.SetLastSelectedItem(myItem);
    }

    public void Unselected() => selected?.SetActive(false);

    public void CheckItemHaveQuestStyles()
    {
        if (myItem is not null)
        {
            var wanted = gDUP.questSystem.StylesWantedIn(myItem.neededSlots[0]);
            notHaveNeetStylesBlock.SetActive(!myItem.styleSlots.Intersect(wanted).Any());
        }
    }
}
