/*
 * Runs the rating dialog from the offer to the reward. Picking a star stores the rating and
 * reveals the OK button; OK records that the player has rated and starts CountStars, which replays
 * the chosen stars, then opens the store or closes the dialog, and shows the thanks panel. After a
 * trip to the store, the return of focus closes the dialog and pays the gold. Start must have
 * filled the star list before a star is picked.
 */
using Plix.Game.Ads;
using Plix.Game.Events.Daily;

namespace Plix.Game.Shell.Rating;

/// <summary>Asks for one to five stars. Four or five lead to the store, and to a gift of gold on the way back.</summary>
public sealed class DialogRateGame : WindowsManager
{
    public const int Reward = DailyEventsData.RateReward;

    private const int GoodRating = 4;
    private const float PulseScale = 1.5f;
    private const float PulseSeconds = 0.1f;

    /// <summary>
    /// Set when the store link opens and cleared on the first return, so one trip pays once.
    /// </summary>
    private static readonly PerRun<bool> isRateLinkWasOpened = new(() => false);

    public required Node window;

    /// <summary>Each child holds a star's button, whose first child is the lit star.</summary>
    public required Node buttonsRoot;
    public required Node gmOk;
    public required WindowsManager thanksPanel;

    private readonly List<Node> stars = [];
    /// <summary>
    /// False from OK until the stars are counted, which makes CloseWindow do nothing meanwhile.
    /// </summary>
    private bool isCanExit = true;
    private int settedStars;
    private Routine? _selecting;

    /// <summary>Offers the dialog at most once a day, never on the first day, and never after a rating.</summary>
    public bool CheckDateAndShow()
    {
        if (SaveRateManager.RateGameIsAlredyRated || SaveRateManager.RateGameLastAskDate == Clock.Today)
            return false;

        // Stored before showing, so a dialog dismissed without a rating still uses up the day's
        // offer.
        SaveRateManager.RateGameLastAskDate = Clock.Today;
        Show();
        return true;
    }

    public override void Show()
    {
        Log.Info("Try to show rate us");
        ShowWindow(true, window);
        isCanExit = true;
        // Hidden until a star is picked, so that OK has a rating to work with.
        gmOk.SetActive(false);
        buttonsRoot.SetActive(true);
        LightStars(0);
    }

    public override void CloseWindow()
    {
        if (isCanExit)
            ShowWindow(false);
    }

    public void OnClick_Close() => CloseWindow();

    public void OnClick_Rate(int rateValue)
    {
        Log.Info($"{rateValue}");
        gmOk.SetActive(true);
        settedStars = rateValue;
        // A pulse stopped midway leaves its star enlarged; LightStars then sets all scales back to
        // 1. A rating of 3 lights indexes 0 to 2 and pulses index 2.
        _selecting?.Stop();
        LightStars(rateValue);
        _selecting = StartRoutine(Select(stars[rateValue - 1]));
    }

    public void OnClick_Ok()
    {
        buttonsRoot.SetActive(false);
        isCanExit = false;
        // Recorded for low ratings too, which ends the daily offers.
        SaveRateManager.RateGameIsAlredyRated = true;
        if (settedStars >= GoodRating)
            SaveRateManager.GiftForGoodRate = true;
        StartRoutine(CountStars(settedStars >= GoodRating ? OpenRateLink : CloseWindow));
    }

    public void OpenRateLink()
    {
        isRateLinkWasOpened.Value = true;
        WebLinks.RateGame();
        isCanExit = true;
    }

    public void GiveReward()
    {
        // The balance is raised first and on its own, so the reward counts even without a
        // GoldGainer.
        GoldCounter.Inst.CoinsCount += Reward;
        GoldGainer.Instance?.GainGold(Reward);
    }

    protected override void Start()
    {
        foreach (var (index, holder) in buttonsRoot.Children.Index())
        {
            var button = holder.Find<Button>() ?? throw new InvalidOperationException($"{holder} has no button.");
            // Ratings follow child order: the first child, index 0, gives 1 star.
            button.Clicked.AddListener(() => OnClick_Rate(index + 1));
            stars.Add(button.Node[0]);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !isRateLinkWasOpened.Value)
            return;

        isRateLinkWasOpened.Value = false;
        CloseWindow();
        GiveReward();
    }

    /// <summary>
    /// Resuming counts as regaining focus. If both events arrive, the second finds the flag cleared
    /// and pays nothing.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => OnApplicationFocus(!paused);

    private static IEnumerable<Wait> Select(Node star)
    {
        yield return Wait.Frame;
        yield return Wait.For(Pulse(star, PulseSeconds));
    }

    private static IEnumerable<Wait> Pulse(Node star, float shrinkSeconds)
    {
        star.SetActive(true);
        yield return Wait.For(Animate.DoScaledTime(PulseSeconds, (_, t) => star.Scaled(Maths.Lerp(1, PulseScale, t))));
        yield return Wait.For(Animate.DoScaledTime(shrinkSeconds, (_, t) => star.Scaled(Maths.Lerp(PulseScale, 1, t))));
    }

    private IEnumerable<Wait> CountStars(Action finalAction)
    {
        // Keeps a second press from starting another count.
        gmOk.Find<Button>()?.Interactable = false;
        yield return Wait.Frame;
        // Each star grows for 0.1 s and shrinks for 0.05 s, so four stars take about 0.6 s before
        // the one-second pause.
        foreach (var star in stars.Take(settedStars))
            yield return Wait.For(Pulse(star, PulseSeconds / 2));

        yield return Wait.Seconds(1);
        // Must precede finalAction, which may be CloseWindow and would otherwise be refused.
        isCanExit = true;

        // What waits for the dialog, such as the room's next window, comes once the thanks are closed, not under them.
        thanksPanel.onCloseOneShot += onCloseOneShot;
        // Cleared before finalAction, so the callback is left to thanksPanel and not to this
        // dialog's own closing as well.
        onCloseOneShot = null;
        finalAction();
        thanksPanel.Show();
    }

    private void LightStars(int count)
    {
        foreach (var (index, star) in stars.Index())
            star.Scaled(1).SetActive(index < count);
    }
}
