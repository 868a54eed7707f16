/*
 * Ties one category to its button, shows whether it is locked, and opens its items when pressed.
 * Activate must come first, as it sets the category that the other methods work on. A category may
 * be locked and yet marked by the story as due to open: Activate then unlocks it at once or leaves
 * it to the caller's queue. A press swaps the list of categories for the list of items and moves
 * the camera.
 */
namespace Plix.Game.DressUp.Lists;

/// <summary>The button of a category. It never tests its lock: while that shows, it takes the presses.</summary>
public sealed class ButtonGroup : Component
{
    private const float LockFadeSeconds = 1;

    public required Image groupImage;
    public required Image blockGroupImage;
    public required Label groupText;
    public required Node btnLock;
    public required Node blockParticle;
    public EquippableItemGroup? myGroup;

    /// <summary>Marks where the main camera goes for this category.</summary>
    public Camera? zoomCam;

    public string groupName => groupText.Text;
    public EquippableItem[] groupItems => myGroup?.items ?? [];

    private static GameDressUp gDU => GameDressUp.Current;

    /// <param name="unlockQueue">Without one, a category that the story has opened is unlocked at once.</param>
    public void Activate(EquippableItemGroup group, GameType gType, List<ButtonGroup>? unlockQueue)
    {
        myGroup = group;
        Node.Name = group.Name;
        groupImage.Sprite = group.icon;
        blockGroupImage.Sprite = group.blockedIcon;
        groupText.Text = gDU.groupIconGetter.GetGroupInfoFromSlot(group.groupSlot)?.LocalizedName ?? "";
        zoomCam = group.Node.Find<Camera>();
        // Activate runs again from OpenGroup, so the listener is replaced; adding it would make
        // one press count twice.
        Node.Require<Button>().Clicked.ReplaceListeners(OnButtonClick);

        // Free dress-up ignores the saved lock, so nothing is unlocked or saved there.
        var locked = gType != GameType.FreeDressUp && Prefs.CheckGroupLocking(group);
        groupImage.Node.SetActive(!locked);
        btnLock.SetActive(locked);
        if (!locked || !Prefs.CheckGroupNeedOpen(group))
            return;

        if (unlockQueue is null)
            UnlockButton();
        else
            unlockQueue.Add(this);
    }

    public void OpenGroup()
    {
        if (myGroup is null)
            return;

        Prefs.SetNeedGroupOpen(myGroup, 1);
        // The mark set just above makes a locked category pass Activate's test, and the missing
        // queue makes it unlock immediately.
        Activate(myGroup, GameType.Story, null);
    }

    public void UnlockButton()
    {
        // Saved before the fade, so the unlocking does not depend on the animation reaching its
        // end.
        SaveOpen();
        blockParticle.SetActive(true);
        groupImage.Node.SetActive(true);
        blockGroupImage.TintTo(Color.Clear, LockFadeSeconds).LinkedTo(Node).OnComplete(() => btnLock.SetActive(false));
    }

    public void OnButtonClick()
    {
        if (myGroup is not { } group)
            return;

        btnLock.SetActive(false);
        CameraZoom();
        gDU.ShowButtonColor(false);
        gDU.bGM.SetActiveWindow(false);
        // Has to follow SetActiveWindow, which resets activeGroup to null.
        gDU.bGM.activeGroup = group;
        gDU.bWM.CreateButtons(Array.FindAll(groupItems, item => !item.hidden));
        // In story mode the shop's part shows only for a category that is both marked for opening
        // and already unlocked.
        gDU.bWM.ShopController.ActivateShop(
            !StoryModController.InStoryMod || (!Prefs.CheckGroupLocking(group) && Prefs.CheckGroupNeedOpen(group))
        );
        gDU.styleTrackPanel.SetupStyleMarkers();
    }

    /// <summary>A category chosen while the camera still moves is framed once the move has ended.</summary>
    public void CameraZoom()
    {
        // A camera that is still, but away from its default view, is left where it is.
        if (CameraManager.Instance is { zoomingProcces: true })
            gDU.FrameWhenStill(wholeDoll: false);
        else if (CameraManager.Instance is { inDeafult: true } camera && zoomCam is not null)
            camera.MoveToPosition(
                zoomCam.Node.Position,
                zoomCam.Size,
                () => gDU.DollInGame?.UpdateZeroPointDollPosPanel(),
                GameDressUp.ZoomSeconds
            );
    }

    internal void SaveOpen()
    {
        if (myGroup is not null)
            Prefs.SetGroupUnLock(myGroup, 1);
    }
}
