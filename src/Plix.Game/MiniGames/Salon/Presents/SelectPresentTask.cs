/*
 * Runs the purchase step while the wallet is dragged over the presents. StartCure remembers the
 * tool in hand and listens for the end of the drag; Update keeps selectedPresent on what lies
 * under the wallet; the release then opens the question for that present. Yes buys it and ends the
 * task, while no sends the wallet back and leaves the task active for another try.
 */
namespace Plix.Game.MiniGames.Salon.Presents;

/// <summary>The wallet is let go over a present, and the player is asked whether to buy it.</summary>
public sealed class SelectPresentTask : WaitTaskCure
{
    public required List<Present> presents;
    public required Node panelBuyPresent;
    public required Label namePresent;
    public required Label textPanel;
    public required Button butPresentYes;
    public required Button btnPresentNo;

    /// <summary>The term of the question, in which "%count" or "$$" stands for the price.</summary>
    public required string defaultText;
    public Present? selectedPresent;

    private GameItemOnScroll? wallet;

    public override void StartCure(Action? onResult)
    {
        // A second start would add the listener again, and one release could then be handled
        // twice.
        if (active)
            return;

        base.StartCure(onResult);
        wallet = ToolInHand;
        mGWT.onEndDragEvent.AddListener(CheckItemUnderPresent);
    }

    public override void EndTask()
    {
        base.EndTask();
        mGWT.onEndDragEvent.RemoveListener(CheckItemUnderPresent);
    }

    public Present? CheckPresent(Vector2 worldPoint)
    {
        // Where presents overlap, the first in the list wins.
        foreach (var present in presents)
        {
            if (present.rect.Rect.Contains(present.rect.ToLocal(worldPoint)))
                return present;
        }
        return null;
    }

    public void CheckItemUnderPresent()
    {
        if (wallet is not { hiddenInGame: false } || selectedPresent is not { } present)
            return;

        wallet.HideItemInGame(false);
        namePresent.Text = present.Name;
        panelBuyPresent.SetActive(true);
        var price = $"{present.presentPrice}";
        textPanel.Text = Translations.Get(defaultText).Replace("%count", price).Replace("$$", price);
        btnPresentNo.Clicked.ReplaceListeners(() =>
        {
            wallet.BackItemToScroll();
            panelBuyPresent.SetActive(false);
        });

        // This very present: on its way home the wallet passes over others.
        butPresentYes.Clicked.ReplaceListeners(() =>
        {
            present.BuyingPresent();
            EndTask();
            panelBuyPresent.SetActive(false);
        });
    }

    protected override void Update()
    {
        if (!active || wallet is not { hiddenInGame: false } || !wallet.dragItem.Exists)
            return;

        var found = CheckPresent(wallet.Trans.position);
        // The old one is unselected first because both may be the same present, which must end up
        // selected.
        selectedPresent?.Select(false);
        found?.Select(true);
        selectedPresent = found;
    }
}
