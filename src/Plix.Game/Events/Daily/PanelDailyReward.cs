using System.Text.Json;
using Plix.Game.Ads;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers;
using Plix.Game.Events.Pools;
using static Plix.Game.Events.Daily.DalyReward;

namespace Plix.Game.Events.Daily;

/// <summary>The week of daily rewards. The due tile gives its gifts one after another; the next can be brought forward with ads.</summary>
public sealed class PanelDailyReward : WindowsManager
{
    private const float SkipEnableDelay = 0.5f;
    private const float OpeningSeconds = 1.2f;
    private const int AdsPerSkip = 3;
    private const int GoldForMissingItem = 300;

    /// <summary>What a present being opened still owes: its gold, then its gifts. The day is saved as taken at the tap.</summary>
    public const string OwedKey = "DailyReward.Owed";

    private const int MostGoldOwed = 1000;

    private static readonly PerRun<int> rewardCount = new(() => 0);

    /// <summary>The term that the ad offer shows.</summary>
    public required string rewardText;
    public required Node panel;
    public required IReadOnlyList<DalyReward> dalyRewards;
    public required GoldCounterPanel coinsPanel;
    public Action? onRewardComplete;

    private readonly Queue<RewardType> _owed = [];
    private int _owedGold;
    private float _skipEnabledTime;
    private AnimationSkipToken? _skipToken;
    private Tween? _openRewardTween;

    /// <summary>The scene's window, also before it has first been shown.</summary>
    public static PanelDailyReward? Instance => App.Current.Scenes.Find<PanelDailyReward>(includeInactive: true);

    /// <summary>The tile that is due or next; null once all are opened.</summary>
    public DalyReward? reward { get; private set; }

    /// <summary>Whether a reward is opening or being given.</summary>
    public bool IsResolving => _skipToken is not null;

    private static IDailyEventsService Ladder => App.Current.Services.Resolve<IDailyEventsService>();
    private static IGiftSystem Gifts => App.Current.Services.Resolve<IGiftSystem>();

    /// <summary>Calls back when the window has closed, or at once when nothing is due.</summary>
    public void TryToShowDailyRewardPanel(Action onComplete)
    {
        GiveWhatTheLastRunOwed();
        if (!Ladder.DailyEventOrdersHolder.IsAnyRewardAvailiableForDistribute)
        {
            onComplete();
            return;
        }

        onCloseOneShot += onComplete;
        Show();
    }

    public override void Show()
    {
        ShowWindow(true, panel);
        RefreshView();
    }

    public void Close()
    {
        if (IsResolving)
            _skipToken?.RequestSkip();
        else
            ShowWindow(false, panel, deactivateSelf: true, onRewardComplete);
    }

    public void Shift()
    {
        Ladder.ShiftTimeToNextReward();
        RefreshView();
    }

    protected override void Update()
    {
        if (Time.Now >= _skipEnabledTime && Mouse.WentDown)
            _skipToken?.RequestSkip();
    }

    // The day is already saved as taken, so what the player has not been shown yet is still theirs.
    protected override void OnDisable()
    {
        while (_owed.TryDequeue(out var gift))
            GiveUnseen(gift);
        SaveOwed();
        EndResolving();
    }

    /// <summary>A game closed while a present was opening gives the rest of it at the next start, unseen.</summary>
    private void GiveWhatTheLastRunOwed()
    {
        if (IsResolving || Settings.GetString(OwedKey) is not { Length: > 0 } saved)
            return;

        try
        {
            var owed = JsonSerializer.Deserialize<int[]>(saved) ?? [];
            (var gold, var gifts) = owed is [var first, .. var rest] ? (first, rest) : (0, []);

            // No present of the week gives more, so a spoilt number gives no fortune.
            _owedGold = Math.Clamp(gold, 0, MostGoldOwed);
            foreach (var gift in gifts.Select(number => (RewardType)number).Where(Enum.IsDefined))
                GiveUnseen(gift);
            Log.Info($"The daily present left opening when the game closed gives the rest now: {saved}");
        }
        catch (JsonException error)
        {
            Log.Warning($"The daily present left opening could not be read, and is dropped: {error.Message}");
        }
        Settings.DeleteKey(OwedKey);
    }

    private void SaveOwed()
    {
        if (_owed.Count == 0)
            Settings.DeleteKey(OwedKey);
        else
            Settings.SetString(
                OwedKey,
                JsonSerializer.Serialize<int[]>([_owedGold, .. _owed.Select(gift => (int)gift)])
            );
    }

    private static SpecialOfferType PoolOf(RewardType gift) =>
        gift == RewardType.ItemSet ? SpecialOfferType.ItemSet : SpecialOfferType.DailyReward;

    private void RefreshView()
    {
        var holder = Ladder.DailyEventOrdersHolder;
        var orders = holder.DailyEventOrdersData.GetAllOrders;
        var due = holder.GetAvailiableForDistributionEventOrNull;
        foreach (var (order, tile) in orders.Zip(dalyRewards))
        {
            tile.ResetState();
            if (order == due)
                tile.SetState(DalyRewardState.ReadyToOpen);
            else if (order.Rewarded)
                tile.SetState(DalyRewardState.Opened);
            tile.InitDailyEventReward(order.DailyEvent);
        }

        reward = dalyRewards.ElementAtOrDefault(orders.Count(order => order.Rewarded));
        if (due is null)
        {
            reward?.SetState(DalyRewardState.Preview);
            reward?.SetTimer(Ladder.GetTimeToNextReward());
        }
        reward?.button.Clicked.AddListener(PressDalyRewardButton);
    }

    private void PressDalyRewardButton()
    {
        if (IsResolving)
            _skipToken?.RequestSkip();
        else if (reward is { } tile && Ladder.TryToDistributeReward())
            PressButtonOpen(tile);
        else
            ShowRewardWindow();
    }

    private void ShowRewardWindow() =>
        LoadingReward.Instance.ShowWindowWithMultiple(
            OnAdWatched,
            rewardCount.Value,
            AdsPerSkip,
            Translations.Get(rewardText)
        );

    private void OnAdWatched()
    {
        if (++rewardCount.Value < AdsPerSkip)
            return;

        rewardCount.Value = 0;
        Shift();
        PressDalyRewardButton();
    }

    private void PressButtonOpen(DalyReward tile)
    {
        _owedGold = tile.coinsGet;
        foreach (var gift in tile.GetRewardsList())
            _owed.Enqueue(gift);
        SaveOwed();

        _skipEnabledTime = Time.Now + SkipEnableDelay;
        _skipToken = new AnimationSkipToken();
        Gifts.SubscribeSkip(_skipToken);
        _skipToken.SkipRequested += SkipOpening;

        coinsPanel.Show();
        tile.SetState(DalyRewardState.Opening);
        tile.button.Clicked.RemoveAllListeners();
        SoundManager.Instance?.PlayAudioClip("fanfare_1", SoundManager.AudioType.Source);
        _openRewardTween = Tween.After(OpeningSeconds, GiveNext).LinkedTo(this);
        if (tile == dalyRewards[^1])
            EventManager.TriggerEvent(AchievementEvents.DailyRewardComplete);
    }

    private void SkipOpening()
    {
        if (_openRewardTween is { IsActive: true } opening)
            opening.Complete();
    }

    private void GiveNext()
    {
        if (_skipToken is null)
            return;

        if (!_owed.TryDequeue(out var gift))
        {
            RefreshView();
            EndResolving();
            return;
        }

        // Each gift is handed out in this frame, so it leaves the saved debt in the same write.
        SaveOwed();

        // Each gift is skipped by a tap of its own.
        _skipToken.IsRequested = false;
        if (gift == RewardType.Coins)
            Gifts.GiftGold(_owedGold, GiveNext);
        else if (gift == RewardType.Stickers)
            Gifts.GiftStickerOrGold(null, GiveNext);
        else
            Gifts.GiftItem(PoolOf(gift), GiveNext, GoldForMissingItem);
    }

    private void GiveUnseen(RewardType gift)
    {
        var services = App.Current.Services;
        var stickers = services.Resolve<IStickerService>();
        switch (gift)
        {
            case RewardType.Stickers when stickers.TryGetStickerToUnlock(out var sticker):
                stickers.UnlockSticker(sticker);
                break;
            case RewardType.Item or RewardType.ItemSet when Gifts.CanGiftItem(PoolOf(gift)):
                services.Resolve<OpenableItemsServices>().UnlockItemsForEvent(PoolOf(gift));
                break;
            default:
                GoldCounter.Inst.CoinsCount += gift switch
                {
                    RewardType.Coins => _owedGold,
                    RewardType.Stickers => Gifts.DefaultGoldReward,
                    _ => GoldForMissingItem,
                };
                break;
        }
    }

    private void EndResolving()
    {
        if (_skipToken is null)
            return;

        Gifts.UnsubscribeSkip(_skipToken);
        _openRewardTween?.Kill();
        (_skipToken, _openRewardTween) = (null, null);
    }
}
