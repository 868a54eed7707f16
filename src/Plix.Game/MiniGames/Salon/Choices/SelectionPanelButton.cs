namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>The button of one choice, with its frame and its lock.</summary>
public class SelectionPanelButton : Component
{
    public required Button btn;
    public required Image icon;
    public required Image selectedFrameImage;

    /// <summary>Carries a <see cref="LockButton"/> and a button, which covers the choice's own.</summary>
    public required Node lockObject;
    public bool locked;
    public ChoosePanelItemInfo? itemInfo;

    public void InitButton(ChoosePanelItemInfo item, Action<SelectionPanelButton>? showReward)
    {
        itemInfo = item;
        icon.Sprite = item.iconSprite;
        locked = item.CheckLock();
        lockObject.SetActive(locked);
        ActivateFrameSelection(false);
        lockObject.Require<Button>().Clicked.AddListener(() => showReward?.Invoke(this));
    }

    public void ActivateFrameSelection(bool activate) => selectedFrameImage.Node.SetActive(activate);

    public void DisableLock()
    {
        if (itemInfo is not null)
            Locking.UnlockPanelItem(itemInfo);
        locked = false;
        lockObject.Require<LockButton>().DisableLock();
    }
}
