/*
 * Lets the player pick one choice by button and writes it to the story's slot, as an index or as a
 * scene object. Start collects or builds the buttons and ties each to its position, which is the
 * key to the choice, its object and its frame alike. SelectGameObject then does the saving, while
 * a tap on a built button's lock goes to ShowReward, whose success ends in the button's
 * DisableLock. OpenPanel and ClosePanel may follow each other quickly, and share the pending hide
 * in _hiding.
 */
using Plix.Game.Ads;
using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>A row of choices for one of the story's slots. A locked choice is opened by watching an ad.</summary>
public class ChooseSelectableItemPanel : MiniGameComponent
{
    private const float CloseSeconds = 1;

    public readonly Signal onSelectItem = new();
    public readonly List<SelectionPanelButton> buttons = [];
    public required Node buttonContainer;
    public required Button okButton;
    /// <summary>
    /// Used for saving plain numbers and for naming choices made from sprites; an object is saved
    /// under its own slotType instead.
    /// </summary>
    public required StoryModSelector.AvailableSlots slotName;

    /// <summary>Without it, the buttons already stand under the container.</summary>
    public Template<SelectionPanelButton>? btnPrefab;

    /// <summary>Takes the flag "IsOpen"; by default the panel's own.</summary>
    public Animator? animator;

    /// <summary>When empty, unlocked choices are made of <see cref="sprites"/> and <see cref="objectsToChoose"/>.</summary>
    public List<ChoosePanelItemInfo> panelItemInfos = [];
    public List<Sprite> sprites = [];
    public List<SelectableItem> objectsToChoose = [];

    /// <summary>The choice is saved as its index, and shows no object.</summary>
    public bool justNumber;
    public int selected = -1;

    /// <summary>
    /// Set from the request for an ad until its callback, so that further taps on a lock don't ask
    /// for a second one.
    /// </summary>
    private bool showingReward;
    private Routine? _hiding;

    private IAdsService _adsService => field ??= Service<IAdsService>();

    public void OpenPanel()
    {
        // Without this, a panel reopened within a second of closing would still be switched off by
        // the pending DisablePanel.
        _hiding?.Stop();
        Node.SetActive(true);
        SetOpen(true);
        okButton.Node.SetActive(selected >= 0);
        FrameSelected();
    }

    public void ClosePanel()
    {
        // The node stays active for CloseSeconds, which leaves the animator time to play the
        // closing.
        SetOpen(false);
        okButton.Node.SetActive(false);
        _hiding = CallAfter(CloseSeconds, DisablePanel);
    }

    public void DisablePanel() => Node.SetActive(false);

    /// <summary>Ends the current step.</summary>
    public void OkButton() => mGWT.EndCurePart();

    public void SelectGameObject(int number)
    {
        onSelectItem.Raise();
        okButton.Node.SetActive(true);
        var previous = selected;
        selected = number;
        FrameSelected();
        if (justNumber)
        {
            StoryModSelector.instance?.SetSlot(slotName, number);
            return;
        }

        // The old object is hidden before the new one is shown, so picking the same choice twice
        // leaves it on. At the first pick previous is -1 and nothing is hidden.
        ItemAt(previous)?.Node.SetActive(false);
        var item = ItemAt(number) ?? throw new InvalidOperationException($"Choice {number} of {this} has no object.");
        StoryModSelector.instance?.SetSlot(item.slotType, item);
        item.Node.SetActive(true);
        KeepPlaying(item.soundAfterSelected);
    }

    public void ShowReward(SelectionPanelButton button)
    {
        if (TargetStore.StoreId == StoreId.STORE_GOOGLEPLAY)
            LoadingReward.Instance.ShowWindowWithMultiple(button.DisableLock, autoAccept: true);
        else if (TargetStore.StoreId == StoreId.STORE_APPSTORE && !showingReward)
            ShowAd(button);
    }

    protected override void Start()
    {
        // The list must be complete before the loop below, since a button's place in it becomes
        // the number it selects.
        if (btnPrefab is null)
            buttons.AddRange(buttonContainer.FindAll<SelectionPanelButton>(includeInactive: true));
        else
            BuildButtons(btnPrefab);
        foreach (var (index, button) in buttons.Index())
            button.btn.Clicked.AddListener(() => SelectGameObject(index));
        FrameSelected();
    }

    /// <summary>
    /// The choice's own object wins; objectsToChoose fills in where it has none. An index outside
    /// both lists, such as -1, gives null.
    /// </summary>
    private SelectableItem? ItemAt(int index) =>
        panelItemInfos.ElementAtOrDefault(index)?.itemOnScene ?? objectsToChoose.ElementAtOrDefault(index);

    private void BuildButtons(Template<SelectionPanelButton> template)
    {
        buttonContainer.DestroyChildren();
        // Choices that are already listed are kept, and the sprites are then ignored.
        if (panelItemInfos.Count == 0)
            panelItemInfos.AddRange(sprites.Select(ChoiceOf));
        foreach (var choice in panelItemInfos)
            buttons.Add(template.Instantiate(buttonContainer, button => button.InitButton(choice, ShowReward)));
    }

    private ChoosePanelItemInfo ChoiceOf(Sprite sprite, int index)
    {
        var item = justNumber ? null : objectsToChoose.ElementAtOrDefault(index);
        // The name uses the object's id, or else the position: in the slot Nails, an object with
        // id 7 gives "storyItem_Nails_7", and the third sprite without an object
        // "storyItem_Nails_2".
        return new()
        {
            name = ChoosePanelItemInfo.NameFor(slotName, item?.id ?? index),
            iconSprite = sprite,
            itemOnScene = item,
        };
    }

    private void SetOpen(bool open)
    {
        (animator ?? Node.Get<Animator>())?.SetBool("IsOpen", open);
        // Buttons go dead as soon as closing begins, so a tap during the animation can't change
        // the choice.
        buttons.ForEach(button => button.btn.Interactable = open);
    }

    private void FrameSelected()
    {
        // Every frame is set again, so at most one is lit, and none while selected is -1.
        foreach (var (index, button) in buttons.Index())
            button.ActivateFrameSelection(index == selected);
    }

    private void ShowAd(SelectionPanelButton button)
    {
        showingReward = true;
        _adsService.ShowReward(watched =>
        {
            showingReward = false;
            if (watched)
                button.DisableLock();
        });
    }
}

/// <summary>The same panel, with its choices in a row that scrolls.</summary>
public class ChooseSelectableItemPanelWithScrollBar : ChooseSelectableItemPanel
{
    public required ScrollWithArrows scroll;

    protected override void Start()
    {
        base.Start();
        // The count is known only after the base has filled the button list.
        scroll.ResetContent(buttons.Count);
    }
}
