/*
 * Sells one expansion in the shop and later opens it. The saved lock flag decides what a press
 * does: UpdateLock reads it and points onPressBy at the purchase or at the start, so it has to run
 * after a change of the flag or of the ad count. Gold and ads meet in Unlock, while starting and
 * continuing go through WithPack, which wants the pack on the device. Until Init or CheckStatus
 * has run, a press does nothing.
 */
using Plix.Game.Ads;
using Plix.Game.Debug;

namespace Plix.Game.Collections.Shop;

/// <summary>Unlocks one expansion for gold or for ads, and from then on starts or continues it.</summary>
public sealed class ExtraDLCButton : Component
{
    public required ContentId dlcID;
    public required Label textPrice;

    /// <summary>Shows how many ads are still to watch.</summary>
    public Label? textAds;

    /// <summary>The look while the expansion is locked.</summary>
    public required Node coinsIcon;
    public required Node playIcon;
    public int price = 1000;
    public int countRewardToUnlock = 3;

    /// <summary>Runs when the expansion gets unlocked.</summary>
    public Action? CustomEventOnBy;

    /// <summary>Not saved: leaving the scene starts the count again.</summary>
    private int countLookReward;
    private Action? onPressBy;
    private GoldCounterPanel? _goldCounterPanel;

    public bool IsUnlocked
    {
        get => Prefs.IsExpansionUnlocked(Expansion);
        set => Settings.SetFlag(Prefs.ExpansionUnlockedKey(Expansion), value);
    }

    /// <summary>
    /// IsUnlocked reads and writes through here, so a dlcID outside DLCCat to DLCFriends throws
    /// instead of touching the flag of something else.
    /// </summary>
    private ContentId Expansion =>
        dlcID is >= ContentId.DLCCat and <= ContentId.DLCFriends
            ? dlcID
            : throw new ArgumentOutOfRangeException(nameof(dlcID), dlcID, "This is no expansion.");

    public void Construct(GoldCounterPanel goldCounterPanel) => _goldCounterPanel = goldCounterPanel;

    public void Init()
    {
        textPrice.Text = $"{price}";
        UpdateLock();
    }

    public void CheckStatus() => UpdateLock();

    public void PressButton() => onPressBy?.Invoke();

    public void RewardDLC()
    {
        if (DebugModules.StoryModDebug)
        {
            OnByExtra();
            UpdateLock();
            return;
        }

        // The window counts from 0 over the ads still missing: with one of three watched it asks
        // for two. CountAd keeps the total across windows.
        LoadingReward.Instance.ShowWindowWithMultiple(
            CountAd,
            0,
            countRewardToUnlock - countLookReward,
            autoAccept: true
        );
    }

    public void OnByExtra() => CustomEventOnBy?.Invoke();

    public void StartDLC()
    {
        if (StoryModController.Instance?.IsExternalDLCInProgress(dlcID) == true)
            ContinueDLC();
        else
            DLCEvent();
    }

    public void ContinueDLC() => WithPack(story => story.LoadProgress(dlcID));

    public void DLCEvent() => WithPack(story => story.StartDLCContent(dlcID, 0));

    private void UpdateLock()
    {
        textAds?.Text = $"x{countRewardToUnlock - countLookReward}";
        onPressBy = IsUnlocked ? StartDLC : CoinsDLC;
        coinsIcon.SetActive(!IsUnlocked);
        playIcon.SetActive(IsUnlocked);
    }

    private void WithPack(Action<StoryModController> play)
    {
        // A missing pack only brings up the download panel; the play action is not handed on to
        // it.
        var downloads = DownloadManager.Instance;
        if (!downloads.IsDLCLoaded(dlcID))
            downloads.ShowDlcDownloadPanel(dlcID);
        else if (StoryModController.Instance is { } story)
            play(story);
    }

    private void CoinsDLC()
    {
        // Exactly the price is enough: 1000 gold for a price of 1000 leaves 0, while 999 leads to
        // the gold offers.
        if (GoldCounter.Inst.CoinsCount < price)
        {
            PanelShop.Instance?.ReturnFromDLCOnNoCoins();
            return;
        }

        if (_goldCounterPanel is { shown: false })
            _goldCounterPanel.ShowWindow(true);
        GoldCounter.Inst.CoinsCount -= price;
        Unlock();
    }

    private void CountAd()
    {
        if (++countLookReward >= countRewardToUnlock)
            Unlock();
        else
            UpdateLock();
    }

    private void Unlock()
    {
        // The flag goes first, so the callback already finds the expansion unlocked and UpdateLock
        // picks the icons and the press action to match.
        IsUnlocked = true;
        OnByExtra();
        UpdateLock();
    }
}
