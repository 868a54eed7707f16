namespace Plix.Game.DressUp.Lists;

/// <summary>An item that the player owns. A press puts it on, unless the story has not come to it yet.</summary>
public sealed class WardrobeItemButton : ItemButton
{
    public required Node lockImage;
    public bool storyLock;

    public override void Activate(EquippableItem item)
    {
        base.Activate(item);
        CheckStoryLock();
    }

    public void CheckStoryLock() => SetStoryLock(myItem is not null && IsStoryLocked(myItem));

    public void SetStoryLock(bool flag)
    {
        storyLock = flag;
        lockImage.SetActive(flag);
    }

    public override void PressButton()
    {
        if (storyLock)
        {
            gDUP.ShowPanelContinuePlay();
        }
        else if (myItem?.CheckDownloadStatus() != true)
        {
            DownloadManager.Instance.DressUpButtonPressed();
        }
        else
        {
            gDUP.Wear(myItem);
            base.PressButton();
        }
    }

    private static bool IsStoryLocked(EquippableItem item) =>
        StoryModController.InStoryMod
        && !item.openWithSaloon
        && !gDUP.itemsOpenedinitially.Contains(item)
        && gDUP.groupIconGetter.GetGroupInfoFromItem(item) is { groupSelf: var group }
        && !Prefs.CheckGroupLocking(group)
        && !Prefs.CheckGroupNeedOpen(group);
}
