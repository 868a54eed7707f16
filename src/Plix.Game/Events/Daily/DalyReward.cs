/*
 * Shows one day as a small state machine, with animator flags for its looks. The window resets the
 * tile, sets its state, fills in gold and gifts from the day's row, and gives a waiting tile its
 * timer. Update then counts down and turns Preview into ReadyToOpen by itself. A tap runs whatever
 * the window has attached to the button.
 */
using System.Globalization;

namespace Plix.Game.Events.Daily;

/// <summary>One day's tile in the daily reward window.</summary>
public sealed class DalyReward : Component
{
    public const string PreviewFlag = "Preview";
    public const string ReadyFlag = "ReadyToOpen";
    public const string OpeningFlag = "ShowOpen";
    public const string OpenedFlag = "AlreadyOpen";

    private const float RestingSeconds = 0.1f;

    public required Animator myAnimator;
    public required Label textCountGold;
    public required Button button;
    public required Label timer;

    /// <summary>What each day of the ladder gives; only this tile's own shows.</summary>
    public required IReadOnlyList<Node> availableRewardPreviews;

    private readonly List<RewardType> rewardList = [];
    private DateTime _timeToNextReward;
    private DateTime _timerSetAt;
    private Countdown _countdown;

    public enum DalyRewardState
    {
        Closed,
        Preview,
        ReadyToOpen,
        Opening,
        Opened,
    }

    /// <summary>
    /// The window saves owed gifts by these numbers, so reordering the members would change what an
    /// unfinished present gives at the next start.
    /// </summary>
    public enum RewardType
    {
        Coins,
        Stickers,
        Item,
        ItemSet,
    }

    public int coinsGet { get; private set; }
    public DalyRewardState state { get; private set; }

    public void SetState(DalyRewardState value)
    {
        state = value;
        if (value != DalyRewardState.Closed)
        {
            // No flag is lowered here: going from Preview to ReadyToOpen leaves both raised.
            myAnimator.SetBool(FlagOf(value), true);
            return;
        }

        // Closed has no flag, and FlagOf would throw for it, so the animator is rebound and
        // advanced a tenth of a second instead.
        myAnimator.Rebind();
        myAnimator.Advance(RestingSeconds);
    }

    public void InitDailyEventReward(DailyEvent row)
    {
        foreach (var (day, preview) in availableRewardPreviews.Index())
            preview.SetActive(day == row.DaysExpiration);

        coinsGet = row.Count;
        textCountGold.Text = coinsGet.ToString(CultureInfo.InvariantCulture);
        // The window hands gifts out in this order, gold first. A CoinSticker row with 300 gold
        // gives Coins, Stickers; a StickerItem row with 0 gives Stickers, Item and no Coins entry.
        rewardList.Clear();
        if (coinsGet != 0)
            rewardList.Add(RewardType.Coins);
        rewardList.AddRange(GiftsOf(row.DailyEventId));
    }

    public void SetTimer(TimeSpan timeSpan)
    {
        _timerSetAt = Clock.UtcNow;
        // Kept as a moment rather than a span, so Update needs only a subtraction; a wait of zero
        // makes a Preview tile ready at its next Update.
        _timeToNextReward = _timerSetAt + timeSpan;
    }

    public void ResetState()
    {
        SetState(DalyRewardState.Closed);
        // The window adds its listener on each refresh; without this, one tap would run it several
        // times.
        button.Clicked.RemoveAllListeners();
    }

    public IReadOnlyList<RewardType> GetRewardsList() => rewardList;

    protected override void Update()
    {
        if (state != DalyRewardState.Preview)
            return;

        // The wait was reckoned on a clock that has since been moved back: the ladder may have moved with it.
        if (Clock.UtcNow < _timerSetAt)
            SetTimer(Service<IDailyEventsService>().GetTimeToNextReward());
        var remaining = _timeToNextReward - Clock.UtcNow;
        // At zero only the look changes. The listener stays, and on a tap the window asks the
        // ladder whether a reward is due.
        if (remaining > TimeSpan.Zero)
            _countdown.Write(timer, remaining);
        else
            SetState(DalyRewardState.ReadyToOpen);
    }

    private static string FlagOf(DalyRewardState value) =>
        value switch
        {
            DalyRewardState.Preview => PreviewFlag,
            DalyRewardState.ReadyToOpen => ReadyFlag,
            DalyRewardState.Opening => OpeningFlag,
            DalyRewardState.Opened => OpenedFlag,
            _ => throw new ArgumentOutOfRangeException(nameof(value)),
        };

    /// <summary>
    /// Gold is left out because it follows the row's count, not its kind. Fits refuses a saved
    /// ladder with an undefined kind, which would throw here.
    /// </summary>
    private static RewardType[] GiftsOf(DailyEventId kind) =>
        kind switch
        {
            DailyEventId.None or DailyEventId.CoinReward => [],
            DailyEventId.CoinSticker => [RewardType.Stickers],
            DailyEventId.CoinItem => [RewardType.Item],
            DailyEventId.StickerItem => [RewardType.Stickers, RewardType.Item],
            DailyEventId.StickerSet => [RewardType.Stickers, RewardType.ItemSet],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
}
