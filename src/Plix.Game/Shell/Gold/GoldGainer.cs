/*
 * Runs a show from GainGold to Finish: the pop-in and the coin stream start together,
 * OnCoinsArrived begins the slow shrink, and the end of that shrink calls Finish, which resumes
 * the story and runs the callbacks. ForceSkip stops the stream and shrinks fast instead, at once
 * or, during the pop-in, through OnPoppedIn, so a skipped show ends in Finish too.
 */
using Plix.Game.Collections.Gifts;

namespace Plix.Game.Shell.Gold;

/// <summary>
/// Presents a gain: an icon pops up with the amount, coins fly to the counter, the icon shrinks away. The story waits
/// meanwhile. The balance is the caller's business.
/// </summary>
public sealed class GoldGainer : Component, IAnimationSkippable
{
    private const float PopSeconds = 0.5f;
    private const float HideSeconds = 1;
    private const float SkipHideDuration = 0.18f;

    private static readonly Singleton<GoldGainer> Slot = new();

    public required Node goldGainPanel;
    public required Node coins;
    public required Label coinText;

    /// <summary>Where the coins fly to.</summary>
    public required Node goldCounter;
    public CoinsStream? coinsStream;
    public bool closePanelOnGain;

    private StoryModController? _pausedStory;
    private Action? _currentOnFinish;
    private Routine? _pressCheck;
    private Tween? _showTween;
    private Tween? _hideTween;
    private bool _skipHidePlaying;

    public static GoldGainer? Instance => Slot.Value;

    public bool inAnimation { get; private set; }

    /// <summary>A gain during another restarts the show; the callbacks of both run when it ends.</summary>
    public void GainGold(int count, Action? onFinish = null, bool enableInputSkip = true)
    {
        _currentOnFinish += onFinish;
        _skipHidePlaying = false;
        inAnimation = true;
        PauseStory();
        goldGainPanel.SetActive(true);
        _pressCheck?.Stop();
        if (enableInputSkip)
            _pressCheck = SceneRoutines.Run(SkipOnPress());

        // A gain may come during the shrink of the one before, whose Finish would then close the
        // panel under the new show.
        _showTween?.Kill();
        _hideTween?.Kill();
        _showTween = coins.Scaled(0).ScaleTo(1, PopSeconds).Eased(Ease.OutBounce).OnComplete(OnPoppedIn);
        coinText.Text = $"x{count}";
        ShowGoldCounter(true);

        coinsStream ??= Node.Find<CoinsStream>(includeInactive: true)
            ?? throw new InvalidOperationException($"{this} has no stream of coins.");
        Log.Info($"Start gaining gold from {true} {nameof(CoinsStream)}");
        // With ten coins and the default StreamTime of 2, the last coin leaves after about 0.9 s
        // and OnCoinsArrived comes about 2.1 s later, long after the pop-in.
        coinsStream.Play(coinText.Node.Position, goldCounter.Position, OnCoinsArrived);
    }

    public void ForceSkip()
    {
        if (!inAnimation || _skipHidePlaying)
            return;

        _skipHidePlaying = true;
        // A stopped stream drops its callback, so OnCoinsArrived can't start the slow shrink over
        // the fast one.
        coinsStream?.Stop();
        // While the icon is still popping in, the shrink is left to OnPoppedIn, as both tweens
        // scale the same node.
        if (_showTween is not { IsActive: true, IsComplete: false })
            Shrink(SkipHideDuration);
    }

    public void ShowGoldCounter(bool show)
    {
        if (goldCounter.Find<GoldCounterPanel>(includeInactive: true) is { } panel)
            panel.ShowWindow(show);
        else
            goldCounter.SetActive(show);
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void Start() => GoldCounter.GoldGained.AddListener(amount => GainGold(amount), this);

    protected override void OnDisable() => _pressCheck?.Stop();

    // The show's tweens die with the scene, and the story outlives it.
    protected override void OnDestroy() => ResumeStory();

    private IEnumerable<Wait> SkipOnPress()
    {
        // Waiting a frame keeps the press that led to the gain from skipping it.
        yield return Wait.Frame;
        yield return Wait.Until(() => Mouse.WentDown);
        ForceSkip();
    }

    private void OnPoppedIn()
    {
        if (_skipHidePlaying)
            Shrink(SkipHideDuration);
    }

    private void OnCoinsArrived()
    {
        Log.Info("Gold gained");
        if (closePanelOnGain)
            ShowGoldCounter(false);
        Shrink(HideSeconds);
    }

    private void Shrink(float seconds)
    {
        _hideTween?.Kill();
        _hideTween = coins.ScaleTo(0, seconds).Eased(Ease.InBack).OnComplete(Finish);
    }

    private void Finish()
    {
        // State is cleared and the panel hidden before the callbacks run, so a callback may start
        // another gain without having it undone here.
        inAnimation = false;
        _skipHidePlaying = false;
        ResumeStory();
        _pressCheck?.Stop();
        goldGainPanel.SetActive(false);
        Callbacks.RunOnce(ref _currentOnFinish);
    }

    private void PauseStory()
    {
        // A restarted show keeps the pause it already holds, so that one resume is enough.
        if (_pausedStory is not null || StoryModController.Instance is not { inStory: true } story)
            return;

        _pausedStory = story;
        story.InPause = true;
    }

    private void ResumeStory()
    {
        _pausedStory?.InPause = false;
        _pausedStory = null;
    }
}
