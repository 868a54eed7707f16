/*
 * Sells one item at a time and shows it off once it is won. FillPanelValidData must run first: it
 * resets the window and picks how the item is unlocked. PressRewardBtn runs that choice and hands
 * it Win, which saves the unlock and starts the show; OfferToEquip ends the show and brings up the
 * equip panel. ClosePanel goes by canCloseWindow and itemOpen: it counts presses during the show,
 * wears the item after it, and otherwise just closes.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.Achievements;

namespace Plix.Game.DressUp.Room;

/// <summary>Unlocks an item for gold or for watched ads, shows it off, and puts it on the doll.</summary>
public sealed class PanelPurchaseItem : ItemWindow
{
    private const float ButtonShrinkSeconds = 1.5f;
    private const float FlightSeconds = 0.5f;
    private const float WonScale = 1.5f;
    private const float GrowSeconds = 3;
    private const float PriceShrinkSeconds = 1;
    private const int PressesToSkip = 2;

    /// <summary>Where the won item flies to.</summary>
    public required Node window;
    public required Node deafultItemImagePosition;
    public required Label priceText;
    public required Label countRewardNeed;
    public required Node buttonRewardPurchase;
    public required Node coinsBlock;
    public required Node videorewardBlock;
    public required Node particleGetItem;
    public required Node subPanelPurchase;
    public required Node panelEquipItem;
    public required Node blackScreen;
    public required AudioSource checkSound;
    public required AudioSource getItemSound;

    public EquippableItem? myItem;
    public int itemPrice;

    /// <summary>The unlock that the item takes, for ads when it takes any and for gold otherwise; it is given the step that wins it.</summary>
    public Action<Action>? typePurchase;

    /// <summary>The item has just been won and is not yet worn.</summary>
    public bool itemOpen;
    /// <summary>
    /// Win clears it for the length of its show and OfferToEquip sets it again.
    /// </summary>
    public bool canCloseWindow = true;

    /// <summary>
    /// The running show's animations, kept so that OfferToEquip can stop them together.
    /// </summary>
    private readonly List<Tween> tweens = [];
    private int countPress;

    /// <summary>
    /// OnSuccess tells that the window is filled, not that it is on view: an item without a custom
    /// icon may still be waiting for its picture.
    /// </summary>
    public void FillPanelValidData(EquippableItem item, Image img, Action? OnSuccess)
    {
        (myItem, panelGoalComplete, countPress, itemPrice) = (item, false, 0, item.price);
        // Win moves and shrinks these parts, so what an earlier sale did to them is undone here;
        // Present sets the picture's scale.
        itemImage.Node.LocalPosition = particleGetItem.LocalPosition = deafultItemImagePosition.LocalPosition;
        itemImage.Sprite = img.Sprite;
        priceText.Text = $"{itemPrice}";
        countRewardNeed.Text = $"{item.coutRewardtoUnlock}";
        coinsBlock.SetActive(item.inapp);
        videorewardBlock.SetActive(item.locking);
        panelEquipItem.SetActive(false);
        blackScreen.SetActive(false);
        particleGetItem.SetActive(false);
        buttonRewardPurchase.Scaled(1).SetActive(true);
        subPanelPurchase.Scaled(1).SetActive(true);
        Present(item);
        // Ads win over gold when locking is set, even if inapp has put the coins block on view
        // too.
        typePurchase = item.locking ? won => OfferAds(item, won) : PayGold;
        OnSuccess?.Invoke();
    }

    public void PressRewardBtn()
    {
        if (itemOpen || myItem is not { } item || !Prefs.CheckLocking(item))
            return;

        // Marks an unlock under way: only a press that finds the flag clear goes on. ClearBusy
        // clears it when gold is short or once the ad window is shown.
        panelGoalComplete = !panelGoalComplete;
        if (!panelGoalComplete)
            return;

        typePurchase?.Invoke(() => Win(item));
    }

    public void DecreaseRewardCount(EquippableItem item)
    {
        item.coutRewardtoUnlock = -1;
        countRewardNeed.Text = $"{item.coutRewardtoUnlock}";
    }

    public void PressEquipButton()
    {
        if (itemOpen && myItem is { } item)
        {
            // Cleared before ClosePanel runs, which would otherwise call back here without end.
            itemOpen = false;
            GameDressUp.Current.Wear(item);
            GameDressUp.Current.bWM.RepalceButtonFromShopToWarobe(item);
        }

        ClosePanel();
    }

    public void PressNoButton() => ClosePanel();

    public void ClosePanel()
    {
        if (!canCloseWindow)
        {
            // The first press of the show is only counted; the second reaches PressesToSkip and
            // ends the show early, leaving the window open.
            if (++countPress >= PressesToSkip)
                OfferToEquip();
        }
        else if (itemOpen)
        {
            // Closing after a win wears the item first, even through PressNoButton.
            PressEquipButton();
        }
        else
        {
            GameDressUp.Current.bWM.ChechSelectedAllButton();
            CloseWindow();
        }
    }

    private void ClearBusy() => panelGoalComplete = false;

    private void PayGold(Action won)
    {
        if (GoldCounter.Inst.SpendGold(itemPrice))
            won();
        else
            GameDressUp.Current.ShowPanelNoHaveMoney(ClearBusy);
    }

    /// <summary>
    /// The progress starts from the ads already behind her: a rewardCount of 3 with 2 still to go
    /// gives a current of 1.
    /// </summary>
    private void OfferAds(EquippableItem item, Action won) =>
        LoadingReward.Instance.ShowWindowWithMultiple(
            () => OnAdWatched(item, won),
            current: item.rewardCount - item.coutRewardtoUnlock,
            stepCount: item.rewardCount,
            onPanelShown: ClearBusy,
            autoAccept: true
        );

    private void OnAdWatched(EquippableItem item, Action won)
    {
        DecreaseRewardCount(item);
        Log.Info("NeedShowReward______NotShowed");
        if (item.coutRewardtoUnlock <= 0)
            won();
    }

    private void Win(EquippableItem item)
    {
        // It is paid for, so it is hers even if the game is closed before she puts it on.
        Prefs.SetItemLocking(item, false, 0);
        (itemOpen, canCloseWindow) = (true, false);
        particleGetItem.SetActive(true);
        blackScreen.SetActive(true);
        SoundManager.Instance?.PlayAudioSource(checkSound);
        SoundManager.Instance?.PlayAudioSource(getItemSound);

        var picture = itemImage.Node.Scaled(0);
        // The growth takes 3 seconds and the others at most 1.5, so its end is the end of the
        // show.
        tweens.AddRange(
            buttonRewardPurchase.ScaleTo(0, ButtonShrinkSeconds).Eased(Ease.OutSine),
            picture.MoveTo(window.Position, FlightSeconds),
            particleGetItem.MoveTo(window.Position, FlightSeconds),
            picture.ScaleTo(WonScale, GrowSeconds).Eased(Ease.OutElastic).OnComplete(OfferToEquip),
            subPanelPurchase.ScaleTo(0, PriceShrinkSeconds).OnComplete(() => subPanelPurchase.SetActive(false))
        );
        EventManager.TriggerEvent(AchievementEvents.PurchaseItem);
    }

    private void OfferToEquip()
    {
        // Stopped before the parts are placed, or the animations would go on moving them.
        tweens.ForEach(tween => tween.Kill());
        tweens.Clear();

        // A skipped show stops anywhere, so its parts are put where they were going.
        itemImage.Node.Scaled(WonScale).Position = particleGetItem.Position = window.Position;
        // A skip within the first second stops the shrinking before it can switch this panel off.
        subPanelPurchase.SetActive(false);
        coinsBlock.SetActive(false);
        videorewardBlock.SetActive(false);
        panelEquipItem.Scaled(0).SetActive(true);
        panelEquipItem.ScaleTo(1, AnimationSeconds).Eased(Ease.OutBack);
        canCloseWindow = true;
    }
}
