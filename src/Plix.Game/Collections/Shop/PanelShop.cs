/*
 * Runs one window with two sheets, gold offers and expansions, and pays out gold for watched ads.
 * Opening goes through Open, which swaps the sheets and notes in exitPoint where closing leads. A
 * purchase without enough gold lands on the gold sheet with the exit set to the expansions, so
 * CloseWindow goes back there first and closes on the next call. GainGold keeps its count of
 * watched ads in the settings, so the count outlasts the window.
 */
using System.Globalization;
using Plix.Game.Ads;

namespace Plix.Game.Collections.Shop;

/// <summary>The shop: gold for ads on one sheet, the story's expansions on the other.</summary>
public sealed class PanelShop : WindowsManager
{
    /// <summary>
    /// The number of ads fills the gap: an offer of three ads counts under com.shop.rewardshown3,
    /// and offers that take the same number share one count.
    /// </summary>
    private const string PREFS_REWARD_KEY = "com.shop.rewardshown{0}";

    private static readonly Singleton<PanelShop> Slot = new();

    public required Node panelShop;
    public required Node panelExtraDLC;
    public required List<RewardGoldShopItem> rewards;
    public Node? block;
    public Node? handPressMiddlePurchase;
    public Node? middleSellingParts;
    public Node? middleRewardParts;

    private ShopExitPoint exitPoint;

    /// <summary>Where closing the shop leads.</summary>
    public enum ShopExitPoint
    {
        None,
        ExtraDLC,
    }

    /// <summary>The scene's shop, also before it has first been shown.</summary>
    public static PanelShop? Instance => Slot.Value ??= App.Current.Scenes.Find<PanelShop>(includeInactive: true);

    private PanelExtraDLC extraDlc => panelExtraDLC.Require<PanelExtraDLC>();

    /// <summary>The ads already watched towards an offer that takes this many.</summary>
    public static int GetRewardCounter(int maxValue) => Settings.GetInt(CounterKey(maxValue));

    public static void SetRewardCounter(int rewardCount, int maxValue) =>
        Settings.SetInt(CounterKey(maxValue), rewardCount);

    public static void GiveGoldReward(int goldCount)
    {
        // The total is raised before the signal, so listeners already read the new amount.
        GoldCounter.Inst.CoinsCount += goldCount;
        GoldCounter.GoldGained.Raise(goldCount);
    }

    public override void Show() => PressButtonShow();

    public void PressButtonShow() => ShowShopPanel(ShopExitPoint.None);

    public void PressButtonShowExtra()
    {
        Open(panelExtraDLC, ShopExitPoint.None);
        extraDlc.ResetButtonStatus();
    }

    public void PressButtonShowExtra(IReadOnlyCollection<ContentId> content)
    {
        // The plain overload turns all the buttons back on, so the filter has to come after it.
        PressButtonShowExtra();
        extraDlc.FilterButtons(content);
    }

    /// <summary>Shows the gold offers, and the expansions again when those are closed.</summary>
    public void ReturnFromDLCOnNoCoins() => ShowShopPanel(ShopExitPoint.ExtraDLC);

    public void SetActionOnGetExtra(int indexExtra, Action? onByExtra) =>
        extraDlc.dlcButtons.Find(button => (int)button.dlcID == indexExtra)?.CustomEventOnBy = onByExtra;

    public override void CloseWindow()
    {
        // PressButtonShowExtra sets the exit back to None, which keeps the next close from coming
        // round to the expansions again.
        if (exitPoint == ShopExitPoint.ExtraDLC)
            PressButtonShowExtra();
        else
            base.CloseWindow();
    }

    public void PressButtonHide()
    {
        handPressMiddlePurchase?.SetActive(false);
        CloseWindow();
    }

    public void GainGold(int rewardCount, int goldCount)
    {
        if (TargetStore.StoreId == StoreId.STORE_APPSTORE && rewardCount == 1)
        {
            Service<IAdsService>().ShowReward(PayIfWatched);
            return;
        }

        // Clamp brings the saved count into the offer's range: 5 saved for three ads becomes 2, so
        // one more ad pays. rewardCount must be at least 1, since Clamp throws when its upper
        // bound lies below the lower.
        var step = Math.Clamp(GetRewardCounter(rewardCount), 0, rewardCount - 1);
        LoadingReward.Instance.ShowWindowWithMultiple(
            CountAd,
            step,
            rewardCount,
            Translations.Get("RewardCoins"),
            autoAccept: true
        );

        void CountAd()
        {
            // The remainder wraps the count: with three ads it goes 1, 2, 0, and reaching 0 is
            // what pays. The next round then starts from 0 by itself.
            step = (step + 1) % rewardCount;
            SetRewardCounter(step, rewardCount);
            PayIfWatched(step == 0);
        }

        void PayIfWatched(bool all)
        {
            if (all)
                GiveGoldReward(goldCount);
        }
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void OnEnable()
    {
        block?.SetActive(false);
        middleSellingParts?.SetActive(false);
        middleRewardParts?.SetActive(true);
    }

    protected override void Start() =>
        rewards.ForEach(offer => offer.SetListeners(() => GainGold(offer.rewardCount, offer.goldCount)));

    private static string CounterKey(int maxValue) =>
        string.Format(CultureInfo.InvariantCulture, PREFS_REWARD_KEY, maxValue);

    private void ShowShopPanel(ShopExitPoint exit) => Open(panelShop, exit);

    private void Open(Node sheet, ShopExitPoint exit)
    {
        exitPoint = exit;
        handPressMiddlePurchase?.SetActive(exit == ShopExitPoint.ExtraDLC);
        panelShop.SetActive(sheet == panelShop);
        panelExtraDLC.SetActive(sheet == panelExtraDLC);
        ShowWindow(true);
        extraDlc.SetButtonsStatus();
    }
}
