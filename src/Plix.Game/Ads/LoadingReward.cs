namespace Plix.Game.Ads;

/// <summary>
/// The offer of a reward for watching ads: a lock for each ad and a line that fills. The caller is called back after
/// every watched ad, and keeps its own count.
/// </summary>
public sealed class LoadingReward : WindowsManager
{
    private const float LoadWaitSeconds = 10;
    private const float FillSeconds = 0.5f;

    // A network answers at most a second after its ad has gone. Once the ads service has given an ad up, a close of
    // the window waits this long for its answer, and no longer.
    private const float LateAnswerSeconds = 2;

    // How far towards the next lock the line creeps while a close waits for that answer: never the whole way, which only
    // a watched ad fills.
    private const float HeldShare = 0.8f;

    // About as long as a network takes to answer, and starting at once.
    private const float CreepSeconds = 1;

    private static readonly Singleton<LoadingReward> Cached = new();

    public required Node progressBar;
    public required Node singleImage;
    public required Image line;
    public required string singleRewardTerm;
    public required string multipleRewardTerm;
    public required Label anyRewardText;
    public required Label defaultRewardText;
    public required Template<LockButton> adsIconTemplate;
    public required Node adsIconContainer;
    public required UiNode delimiter;
    public required Template<UiNode> delimiterTemplate;
    public required Node controls;

    /// <summary>Stands in for the controls while an ad is waited for.</summary>
    public required Node waitingNote;

    /// <summary>What an offer gives, shown behind its locks when the offer names it; may be absent.</summary>
    public Image? prizeImage;

    /// <summary>Where the locks stand while a prize shows, at its foot rather than in its place.</summary>
    public Vector2 locksBeforePrize;

    /// <summary>Set in scenes; the window plays nothing on it, its pop is the window family's.</summary>
    public Animator? dialogReward;

    /// <summary>Nothing writes or reads it: the text of several ads is made anew from its term at every step.</summary>
    public string? multiRewardTextBackUp;

    private readonly List<LockButton> adsIconList = [];
    private Sprite? _prize;
    private Vector2? _locksAlone;
    private readonly List<UiNode> delimitersPool = [];
    private int steps = 1;
    private int currentStep;
    private Action? callReward;
    private Label? currentText;
    private Routine? _waiting;
    private Routine? _closingWhenAnswered;
    private Tween? _filling;
    private bool _paying;
    private bool _awaitingAnswer;

    // Counts closings, to tell the answer to an ad of an offer that is gone.
    private int _closings;

    public static LoadingReward Instance
    {
        get
        {
            Cached.Value ??= App.Current.Scenes.Find<LoadingReward>(includeInactive: true);
            return Cached.Required;
        }
    }

    /// <summary>Whether this offer is of more than one ad.</summary>
    public bool multiReward { get; private set; }

    /// <summary>Whether a network's rewarded ad was ready when last asked.</summary>
    public bool rewardLoaded { get; private set; }

    /// <summary>Whether the text in use is one set by <see cref="SetCustomText"/> since the window opened.</summary>
    public bool openWithCustomText { get; private set; }

    private float WatchedShare => (float)currentStep / steps;

    /// <summary>The window takes nothing from the container.</summary>
    public override void Construct()
    {
        base.Construct();
        Log.Info("construct");
    }

    /// <summary>Shows a picture of what the next offer gives; an offer that names none shows its locks alone.</summary>
    public void ShowPrize(Sprite? prize) => _prize = prize;

    public void ShowWindowWithMultiple(
        Action? onRewardComplete,
        int current = 0,
        int stepCount = 1,
        string? text = null,
        Action? onPanelShown = null,
        bool autoAccept = false
    )
    {
        if (shown)
        {
            // This call opens nothing, so the picture named for it goes with it rather than to whichever offer opens next.
            _prize = null;
            shown = false;
            return;
        }

        shown = true;
        callReward = onRewardComplete;
        InitReward(current, stepCount, text);
        SetDelimiter(stepCount);
        ShowRewardWindow(onPanelShown, autoAccept);
    }

    public void OnYesButton()
    {
        if (callReward is null)
        {
            CloseWindow();
            return;
        }

        controls.SetActive(false);
        _waiting = StartRoutine(WaitAndShow());
    }

    /// <summary>
    /// A network may report the reward a second after its ad has gone, and until it does the window stays, so that
    /// nothing behind it can be chosen meanwhile; it closes once the answer is in, after paying for a watched ad.
    /// </summary>
    public override void CloseWindow()
    {
        // Once the last ad is watched the window closes by itself, with the reward.
        if (_paying)
            return;

        if (_awaitingAnswer)
        {
            _closingWhenAnswered ??= StartRoutine(CloseWhenAnswered());
            return;
        }

        Close();
    }

    public void SetCustomText(string text)
    {
        currentText?.Text = text;
        openWithCustomText = true;
    }

    private void InitReward(int current, int stepCount, string? text)
    {
        ResetElements();
        (steps, currentStep) = (stepCount, current);
        currentText = string.IsNullOrEmpty(text) ? defaultRewardText : anyRewardText;
        currentText.Text =
            !string.IsNullOrEmpty(text) ? text
            : stepCount > 1 ? AdsLeftText()
            : Translations.Get(singleRewardTerm);

        for (var i = 0; i < stepCount; i++)
            adsIconList.Add(adsIconTemplate.Instantiate(adsIconContainer));
    }

    private void SetDelimiter(int rewardCount)
    {
        delimiter.SetActive(rewardCount == 2);
        delimitersPool.ForEach(divider => divider.SetActive(false));
        if (rewardCount < 3 || delimiter.Parent is not UiNode bar)
            return;

        for (var i = 1; i < rewardCount; i++)
        {
            if (delimitersPool.Count < i)
                delimitersPool.Add(delimiterTemplate.Instantiate(bar));

            var divider = delimitersPool[i - 1];
            divider.AnchoredPosition = divider.AnchoredPosition.WithX(bar.Rect.Width * i / rewardCount);
            divider.SetActive(true);
        }
    }

    private void ShowRewardWindow(Action? onPanelShown, bool autoAccept)
    {
        multiReward = steps > 1;
        line.FillAmount = WatchedShare;
        controls.SetActive(true);
        currentText?.Node.SetActive(true);
        progressBar.SetActive(true);
        singleImage.SetActive(false);
        waitingNote.SetActive(false);
        PlacePrize();
        ShowWindow(true, onPanelShown);
        if (autoAccept)
            OnYesButton();
    }

    private void PlacePrize()
    {
        var (prize, locks) = (_prize, adsIconContainer as UiNode);
        _prize = null;
        if (prizeImage is null || locks is null)
            return;

        _locksAlone ??= locks.AnchoredPosition;
        prizeImage.Sprite = prize;
        prizeImage.Node.SetActive(prize is not null);
        locks.AnchoredPosition = prize is null ? _locksAlone.Value : locksBeforePrize;
    }

    private IEnumerable<Wait> WaitAndShow()
    {
        var ads = Service<IAdsService>();
        var startFill = line.FillAmount;
        for (var elapsed = 0f; elapsed < LoadWaitSeconds; elapsed += Time.Delta)
        {
            rewardLoaded = ads.IsReadyForShow_RealAd(AdsType.Reward);
            if (rewardLoaded)
            {
                line.FillAmount = WatchedShare;
                break;
            }

            line.FillAmount = Maths.Lerp(startFill, (currentStep + 1f) / steps, elapsed / LoadWaitSeconds);
            waitingNote.SetActive(true);
            yield return Wait.Frame;
        }
        waitingNote.SetActive(false);

        // An answer that comes after the window has given up waiting for it is nobody's: the caller has moved on.
        var closings = _closings;
        _awaitingAnswer = true;
        ads.ShowReward(watched =>
        {
            if (closings != _closings)
                return;

            _awaitingAnswer = false;
            OnAdClosed(watched);
        });
    }

    /// <summary>
    /// Holds a close until the ad's answer is in. Meanwhile the line creeps on towards the next lock, as it does while an
    /// ad is looked for, so that the cross is seen to have been heard; the answer then fills it or sets it back.
    /// </summary>
    private IEnumerable<Wait> CloseWhenAnswered()
    {
        var ads = Service<IAdsService>();
        var (from, to) = (line.FillAmount, (currentStep + 1f) / steps);
        var giveUp = float.PositiveInfinity;
        for (var held = 0f; _awaitingAnswer && Time.Real < giveUp; held += Time.Delta)
        {
            if (giveUp == float.PositiveInfinity && !ads.IsAnyFullscreenAdsShowing())
                giveUp = Time.Real + LateAnswerSeconds;
            line.FillAmount = Maths.Lerp(from, to, HeldShare * Ease.OutQuad.Apply(MathF.Min(1, held / CreepSeconds)));
            yield return Wait.Frame;
        }
        _closingWhenAnswered = null;
        if (!_paying)
            Close();
    }

    private void Close()
    {
        _closings++;
        _awaitingAnswer = false;
        _waiting?.Stop();
        _closingWhenAnswered?.Stop();
        _closingWhenAnswered = null;
        // The caller hears of a watched ad before the window goes, not while it shrinks.
        _filling?.Complete();
        controls.SetActive(false);
        shown = false;
        ShowWindow(false, ResetUnlessReopened);
    }

    private void OnAdClosed(bool watched)
    {
        if (!watched)
        {
            Log.Info("reward error action");
            line.FillAmount = WatchedShare;
            controls.SetActive(true);
            return;
        }

        adsIconList.ElementAtOrDefault(currentStep)?.DisableLock();
        currentStep++;
        var reward = callReward;
        if (currentStep >= steps)
        {
            _paying = true;
            line.FillTo(1, FillSeconds).OnComplete(() => ShowWindow(false, () => Pay(reward)));
            return;
        }

        defaultRewardText.Text = AdsLeftText();
        controls.SetActive(true);
        _filling = line.FillTo(WatchedShare, FillSeconds)
            .OnComplete(() =>
            {
                _filling = null;
                reward?.Invoke();
            });
    }

    private void Pay(Action? reward)
    {
        _paying = false;
        shown = false;
        reward?.Invoke();
        ResetUnlessReopened();
    }

    private void ResetUnlessReopened()
    {
        if (!shown)
            ResetElements();
    }

    private void ResetElements()
    {
        delimiter.SetActive(false);
        adsIconList.ForEach(icon => icon.Node.DestroyNow());
        adsIconList.Clear();
        line.FillAmount = 0;
        openWithCustomText = false;
        currentText?.Node.SetActive(false);
    }

    private string AdsLeftText()
    {
        var left = $"{steps - currentStep}";
        return Translations.Get(multipleRewardTerm).Replace("%count", left).Replace("$$", left);
    }
}
