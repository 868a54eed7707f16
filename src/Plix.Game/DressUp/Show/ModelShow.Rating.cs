namespace Plix.Game.DressUp.Show;

public sealed partial class ModelShow
{
    public const int StarsInFlight = 15;

    private const float WinnerSeconds = 2.5f;
    private const float SmallestShare = 0.1f;

    public required PanelStyleShow panelStyleShow;
    public required GroupIconGetter groupIconGetter;
    public required List<Template<Judge>> judges;
    public required Node judgesPlaceHodler;
    public required Node judgesStartLeft;
    public required Node judgesStartRight;
    public required Node judgesEndLeft;
    public required Node judgesEndRight;
    public required CanvasGroup progressBarsCG;
    public required ProgressBarRate playerProgressBar;
    public required ProgressBarRate enemyProgressBar;
    public required Node winnerTablet;
    public float showJudgeDelay = 1;

    private Routine? mainCor;

    /// <summary>A skip that was asked for. It cuts every wait short until the step that it was meant for clears it.</summary>
    private bool skip;

    public Judge? showingJudge { get; private set; }

    private static readonly bool[] BothSides = [true, false];

    private readonly Dictionary<StyleSlots, Judge> _waitingJudges = [];
    private Sprite? _questGroupIcon;

    // A show rates style after style in the same way, so what each rating needs is made once and used again.
    private readonly StyleSlots[] _ratedStyle = new StyleSlots[1];
    private readonly List<Vector2> _litPoints = [];
    private readonly List<EquippableItem> _litItems = [];
    private readonly Func<bool> _timerIsOver;
    private readonly Func<bool> _movedOrSkipped;
    private readonly Action _starsLanded;
    private readonly Action _starLanded;
    private readonly Func<bool> _starsLandedOrSkipped;
    private readonly Func<bool> _ratingBegins;
    private Tween? _badgeIn;
    private Tween? _badgeOut;
    private Tween? _skippable;
    private float _timerLeft;
    private bool _timerCanSkip;
    private bool _timerStarted;
    private bool _landed;
    private ProgressBarRate? _starBar;
    private float _starShare;
    private bool _ratingMayBegin;

    public ModelShow()
    {
        (_timerIsOver, _movedOrSkipped, _starLanded) = (TimerIsOver, MovedOrSkipped, AddStar);
        _starsLanded = () => _landed = true;
        _starsLandedOrSkipped = () => _landed || skip;
        _ratingBegins = () => _ratingMayBegin;
    }

    public ProgressBarRate BarOf(bool player) => player ? playerProgressBar : enemyProgressBar;

    private Tween BadgeIn => _badgeIn ??= panelStyleShow.Node.ScaleTo(1, animSpeed).Eased(Ease.OutElastic).Held();

    private Tween BadgeOut =>
        _badgeOut ??= panelStyleShow.Node.ScaleTo(0, animSpeed).Delayed(animSpeed / 2).Eased(Ease.OutElastic).Held();

    public void ShowRateOnBar(bool player, float score) => BarOf(player).AddRateToProgress(score, maxScore);

    public void ShowRateOnBarFast(bool player, float score) => BarOf(player).AddRateToProgressFast(score, maxScore);

    private static void PlayShine() => SoundManager.Instance?.PlayAudioClip(SoundManager.SharedSounds.shine_1);

    /// <summary>
    /// Starts, while the show is set up, the routine that rates its styles once the entrance is over, and makes what the
    /// rating uses again, so that the rating makes nothing while the show is watched.
    /// </summary>
    private void PrepareRating()
    {
        _ = BadgeIn;
        _ = BadgeOut;
        _ratingMayBegin = false;
        mainCor?.Stop();
        mainCor = GameDressUp.corRunner.StartRoutine(StyleRateSequence());
    }

    private IEnumerable<Wait> StyleRateSequence()
    {
        // Each rating's steps, and the steps of their steps, are made here, so none is made as the show is watched.
        var ratings = new List<IEnumerable<Wait>>(questStyles.Count);
        foreach (var (index, style) in questStyles.Index())
        {
            IEnumerable<Wait>[] sides = [.. BothSides.SelectMany(player => RateSide(style, player))];
            ratings.Add(DoRatingWithStile(style, right: index % 2 == 0, AddRate(style, sides)));
        }
        yield return Wait.Until(_ratingBegins);

        foreach (var rating in ratings)
            yield return Wait.For(rating);

        instaStar.SuggestInstaStar(fightWithKate);
        yield return Wait.Until(() => instaStar.SuggestEnded() && !paused);
        instaStar.StartInstaStar();
        yield return Wait.Until(instaStar.InstaStarEnded);
        instaStar.Deactivate();

        winnerTablet.Position = (playerWin ? playerDoll.Node : enemyDoll.Node).Position;
        winnerTablet.SetActive(true);
        yield return Wait.Seconds(WinnerSeconds);
        winnerTablet.SetActive(false);

        StartRoutine(EndModelShow());
        StoryModController.OnCompetitionFinished.Raise();
        StoryModController.OnCompetitionFinishedWithResult.Raise(playerWin);
        mainCor = null;
    }

    private IEnumerable<Wait> DoRatingWithStile(StyleSlots style, bool right, IEnumerable<Wait> rate)
    {
        var badge = panelStyleShow.Node;
        _ratedStyle[0] = style;
        panelStyleShow.ActivatePanel(_ratedStyle);
        badge.KillTweens();
        badge.Scaled(0).SetActive(true);
        skip = false;
        skipButton.SetState(true);
        soundBox.PlayMySourceClone(soundBox.styleSheetSound);
        BadgeIn.Restart();
        yield return Skippable(BadgeIn);

        var judge = showingJudge = Getjudge(style, right);
        var entry = judge.Node.Position = (right ? judgesStartRight : judgesStartLeft).Position;
        yield return PauseTimer(showJudgeDelay, canSkip: true);
        yield return Skippable(judge.WalkOn((right ? judgesEndRight : judgesEndLeft).Position));
        skip = false;

        judge.SpecialPart(questGroupItemHave);
        yield return Wait.For(rate);
        yield return Wait.Frame;

        if (!fightWithKate)
            instaStar.ShowInstaStarButton();
        BadgeOut.Restart();
        yield return judge.WalkOff(entry);
        Hidejudge(judge);
    }

    private void Hidejudge(Judge judge)
    {
        judge.Node.Destroy();
        showingJudge = null;
    }

    /// <summary>
    /// Makes, hidden, the shines that a rating shows at once: one on each item of the more dressed doll, and one where
    /// its stars set out.
    /// </summary>
    private void PrepareShines()
    {
        var (player, rival) = (CountItems(playerDoll), CountItems(enemyDoll.doll));
        starFly.PrepareCanvasShines(Math.Max(player, rival) + 1);

        int CountItems(Doll doll)
        {
            doll.CollectDisplayedItems(_litItems);
            return _litItems.Count;
        }
    }

    /// <summary>Builds, hidden, a judge for each style of the quest while the show is set up, rather than as each walks on.</summary>
    private void MakeJudges()
    {
        _questGroupIcon = groupIconGetter.GetGroupInfoFromSlot(questGroups)?.sprite;
        foreach (var judge in _waitingJudges.Values)
            judge.Node.Destroy();
        _waitingJudges.Clear();
        foreach (var style in questStyles)
        {
            if (
                _waitingJudges.ContainsKey(style)
                || judges.Find(template => template.Prototype.myStyle == style) is not { } made
            )
                continue;

            var judge = made.Instantiate(judgesPlaceHodler);
            judge.Node.SetActive(false);
            judge.PrepareWalks(animSpeed);
            _waitingJudges[style] = judge;
        }
    }

    private Template<Judge> JudgeOf(StyleSlots style) => judges.First(template => template.Prototype.myStyle == style);

    private Judge Getjudge(StyleSlots style, bool right)
    {
        if (_waitingJudges.Remove(style, out var judge))
            judge.Node.SetActive(true);
        else
            (judge = JudgeOf(style).Instantiate(judgesPlaceHodler)).PrepareWalks(animSpeed);
        judge.PrepareJudge(right, _questGroupIcon);
        judge.imSpecial = style == questGroupStyle;
        return judge;
    }

    /// <summary>Each side's items light up, then its stars fly to its bar.</summary>
    private IEnumerable<Wait>[] RateSide(StyleSlots style, bool player) =>
        [LightUpItems(player, style), AwardStars(style, player)];

    /// <summary>The judge on the catwalk gives her score to each side in turn.</summary>
    private IEnumerable<Wait> AddRate(StyleSlots style, IEnumerable<Wait>[] sides)
    {
        var judge = showingJudge!;
        skipButton.SetState(true);
        judge.PlaySound(scoreRatePlayer[style] > Judge.FairScore);
        judge.ShowScore(scoreRatePlayer[style], scoreRateEnemy[style]);
        for (var side = 0; side < sides.Length; side += 2)
        {
            yield return Wait.For(sides[side]);
            yield return Wait.For(sides[side + 1]);
            yield return PauseTimer(1, canSkip: true);
        }

        if (skip)
            yield return PauseTimer(0.5f, canSkip: false);
        skip = false;
        skipButton.SetState(false);
    }

    private IEnumerable<Wait> LightUpItems(bool player, StyleSlots style)
    {
        var doll = player ? playerDoll : enemyDoll.doll;
        _litPoints.Clear();
        doll.CollectDisplayedItems(_litItems);
        foreach (var item in _litItems)
        {
            if (!item.styleSlots.Contains(style))
                continue;

            _litPoints.Add(CameraManager.Cam.WorldToScreen(item.specialPoint.XY));
            if (skip)
                break;
            yield return Wait.Frame;
        }

        starFly.ShowStarOnCanvas(_litPoints);
        if (!skip)
            PlayShine();
        yield return Wait.Frame;
    }

    private IEnumerable<Wait> AwardStars(StyleSlots style, bool player)
    {
        var judge = showingJudge!;
        judge.ShowScore(player);
        var (rates, total) = player ? (styleRatePlayer, allPlayerScore) : (styleRateEnemy, allEnemyScore);
        var earned = rates[style];

        // A tiny rate would not be seen to move the bar.
        if (earned / total < SmallestShare)
            rates[style] = maxScore * SmallestShare;

        var (bar, rateToProgress) = (BarOf(player), rates[style]);
        var (targetScore, showScore) = (bar.CurrentScore + rateToProgress, player ? earned : rateToProgress);
        (_landed, _starBar, _starShare) = (false, bar, rateToProgress / StarsInFlight);
        if (!skip)
        {
            var tablet = CameraManager.Cam.WorldToScreen(judge.GetTabletPosition());
            starFly.ShowStarOnCanvas(tablet, bar.Node.Position, _starsLanded, _starLanded);
        }

        yield return PauseTimer(1, canSkip: true);
        if (!skip && player)
            soundBox.PlayMySourceClone(soundBox.ApplauseFor(scoreRatePlayer[style]));
        if (!skip)
            bar.ShowScoreRate(showScore);

        yield return Wait.Until(_starsLandedOrSkipped);
        if (skip)
            CompleteRateInstant(bar, targetScore, showScore);
    }

    /// <summary>Each star that lands fills its bar by its share of the points.</summary>
    private void AddStar()
    {
        _starBar?.AddRateToProgress(_starShare, maxScore);
        soundBox.PlayMySourceClone(soundBox.starsSound);
    }

    // A stopped stream drops its callbacks, so no late star adds to the bar.
    private void CompleteRateInstant(ProgressBarRate progressBar, float targetScore, float showScore)
    {
        starFly.StopCanvasAnimations();
        progressBar.AddRateToProgressFast(targetScore - progressBar.CurrentScore, maxScore);
        progressBar.ShowScoreRateFast(showScore);
    }

    /// <summary>Waits for a move, which a skip completes at once. The show waits on one at a time.</summary>
    private Wait Skippable(Tween move)
    {
        _skippable = move;
        return Wait.Until(_movedOrSkipped);
    }

    private bool MovedOrSkipped()
    {
        if (_skippable is { IsActive: true } && !skip)
            return false;

        var move = _skippable;
        _skippable = null;
        move?.Complete();
        return true;
    }

    /// <summary>A wait that stands still while the show is paused. The show waits on one at a time.</summary>
    private Wait PauseTimer(float time, bool canSkip)
    {
        (_timerLeft, _timerCanSkip, _timerStarted) = (time, canSkip, false);
        return Wait.Until(_timerIsOver);
    }

    // Tested at once and then once a frame; the time counts from the frame after.
    private bool TimerIsOver()
    {
        if (_timerStarted && !paused)
            _timerLeft -= Time.Delta;
        _timerStarted = true;
        return _timerLeft <= 0 || (skip && _timerCanSkip);
    }
}
