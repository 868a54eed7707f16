/*
 * Plays the phone scene in which fans' hearts raise both scores. StartInstaStar settles the boosts
 * and adds them to the totals at once; PhoneSequence then only lets the bars catch up, first the
 * player's and then the rival's. SkipPhoneSequence jumps to the same result. Both ways end in
 * FinishPhoneSequence, which sets instaStarEnded; a show without this scene sets it straight away.
 */
namespace Plix.Game.DressUp.Show;

public sealed partial class InstaStar
{
    public const string ShowsRivalFlag = "ShowEnemy";
    /// <summary>
    /// A boost is split into this many shares, so a bar receives all of it only if a flight lands
    /// as many hearts.
    /// </summary>
    public const int HeartsInFlight = 10;

    private const float pointForPlaer = 200;
    private const float pointForEnemy = 100;
    /// <summary>
    /// The streak must be above this, so six or more, before a boost can leave the player behind.
    /// </summary>
    private const int countGarantyWin = 5;
    private const float PlusTextDelay = 1.3f;
    private const float LeaveSeconds = 2;
    private const string StreakKey = "countPlayeWin";

    private static readonly (float Player, float Rival) UnluckyBoost = (100, 150);
    private static readonly Vector2 FansAway = new(0, -10);

    public required Node fans;
    public required List<Sprite> fansSprites;
    public required List<SpriteRenderer> fansSpawns;
    public required Node phone;
    public required Animator phoneScreen;
    public required Image playerPhotoPlace;
    public required Image enemyPhotoPlace;
    public required Node placeFunsLikee;
    public required Node likeePoint;
    public float nextDollDelay = 2;
    public float delayEnd = 2;
    public float delayShowChicks = 2;
    public float delayAfterShowEnemy = 1;

    // Settings of the scene that the flights and the phone do not read: they keep their own times.
    public float hartsFlyTime = 1;
    public float animSpeed = 2;

    private Routine? showCor;

    /// <summary>The fans' pictures in use: the scene's own list, cut down to its holders.</summary>
    private List<Sprite> fansInshow = [];

    /// <summary>How many boosted shows in a row the player has ended ahead.</summary>
    public static int CountPlayeWin
    {
        get => Settings.GetInt(StreakKey);
        set => Settings.SetInt(StreakKey, value);
    }

    /// <summary>A fan's heart, worth so many points, has reached the phone.</summary>
    public Signal<float> Liked { get; } = new();
    public float playerBoostScore { get; private set; }
    public float enemyBoostScore { get; private set; }
    public bool isPhoneSequenceRunning { get; private set; }

    private AudioSource heartSound => Show.soundBox.likesSound;

    public void StartInstaStar()
    {
        if (!needStartInstaStar)
        {
            instaStarEnded = true;
            return;
        }

        playerPhotoPlace.Sprite = Show.playerDollSprite;
        enemyPhotoPlace.Sprite = Show.fightWithKate ? Show.kateDollImageSprite.Sprite : Show.enemyDollSprite;
        fans.SetActive(true);
        Shine();
        phone.Scaled(0).SetActive(true);
        phone.ScaleTo(1, 1).Eased(Ease.OutBack);
        ComputeInstaStar();
        ChooseFans();

        // An earlier run left going would feed the same bars a second time.
        showCor?.Stop();
        isPhoneSequenceRunning = true;
        Show.SetSkipButtonState(true);
        showCor = GameDressUp.corRunner.StartRoutine(PhoneSequence());
    }

    public void SkipPhoneSequence()
    {
        if (!isPhoneSequenceRunning)
            return;

        // Routine and flights stop first, as a heart landing later would push a bar past its
        // total.
        showCor?.Stop();
        Show.starFly.StopCanvasAnimations();
        // Adds only what the bar still lacks, since some hearts may have landed: a total of 820
        // with the bar at 564 adds 256.
        Show.ShowRateOnBarFast(true, Show.allPlayerScore - Show.playerProgressBar.CurrentScore);
        Show.ShowRateOnBarFast(false, Show.allEnemyScore - Show.enemyProgressBar.CurrentScore);
        Show.playerProgressBar.ShowScoreRateFast(playerBoostScore);
        Show.enemyProgressBar.ShowScoreRateFast(enemyBoostScore);
        HideInstaStarInstant();
        FinishPhoneSequence();
    }

    private void ComputeInstaStar()
    {
        // A trailing player gets the gap on top of the usual points: 500 against 620 gives boosts
        // of 320 and 100, ending 820 to 720. The gap has to be taken before the boosts change the
        // totals.
        var gap = Show.playerWin ? 0 : MathF.Abs(Show.allEnemyScore - Show.allPlayerScore);
        // The upper bound is left out, so the draw is 1 or 2. The unlucky boosts then widen the
        // rival's lead by 50.
        var unlucky = !Show.playerWin && CountPlayeWin > countGarantyWin && Chance.Range(1, 3) == 1;
        (playerBoostScore, enemyBoostScore) = unlucky ? UnluckyBoost : (gap + pointForPlaer, pointForEnemy);

        Show.AddRateEnemy(enemyBoostScore);
        Show.AddRatePlaer(playerBoostScore);
        Show.ShowRateOnBar(true, 0);
        Show.ShowRateOnBar(false, 0);
        // Updated after the draw above, which needs the streak of the earlier shows; playerWin is
        // read anew, with both boosts in.
        CountPlayeWin = Show.playerWin ? CountPlayeWin + 1 : 0;
    }

    // The pictures left out stay out for the scene's later shows.
    private void ChooseFans()
    {
        fansInshow = fansSprites;
        // Eight pictures for five holders lose three at random. With fewer pictures than holders,
        // the holders left over keep the sprite they have.
        while (fansInshow.Count > fansSpawns.Count)
        {
            var absent = Chance.Range(0, fansInshow.Count);
            Log.Info($"{absent}");
            fansInshow.RemoveAt(absent);
        }

        foreach (var (holder, fan) in fansSpawns.Zip(fansInshow))
            holder.Sprite = fan;
    }

    private IEnumerable<Wait> PhoneSequence()
    {
        Show.soundBox.PlayMySourceClone(Show.soundBox.cheering);
        yield return Wait.Seconds(delayShowChicks);
        yield return Wait.For(GatherLikes(player: true, playerBoostScore, Show.progressBarsCG.Node));
        yield return Wait.Seconds(nextDollDelay);

        phoneScreen.SetBool(ShowsRivalFlag, true);
        yield return Wait.Seconds(delayAfterShowEnemy);
        yield return Wait.For(GatherLikes(player: false, enemyBoostScore, Show.enemyProgressBar.Node));
        yield return Wait.Seconds(delayEnd);

        // The leaving animation is not waited for: the sequence counts as finished while phone and
        // fans are still on their way out.
        HideInstaStar();
        FinishPhoneSequence();
    }

    /// <summary>
    /// Hearts fly twice, from the crowd to the phone and from the phone to the score bar. A boost
    /// of 320 makes each heart worth 32, and the bar grows by that with each landing of the second
    /// flight.
    /// </summary>
    private IEnumerable<Wait> GatherLikes(bool player, float boost, Node target)
    {
        var worth = boost / HeartsInFlight;
        // The fans stand in the world while the hearts fly on the canvas, so the start is turned
        // into screen coordinates.
        var crowd = CameraManager.Cam.WorldToScreen(placeFunsLikee.Position);
        yield return FlyHearts(crowd, likeePoint, () => Liked.Raise(worth));

        Shine();
        // Started without waiting, so that the boost's text appears while the hearts are still in
        // the air; the flight is awaited after it.
        var landed = FlyHearts(likeePoint.Position, target, () => Show.ShowRateOnBar(player, worth));
        yield return Wait.Seconds(PlusTextDelay);
        Show.BarOf(player).ShowScoreRate(boost);
        yield return landed;
        Shine();
    }

    private Wait FlyHearts(Vector2 from, Node to, Action eachHeart)
    {
        var landed = false;

        // Extends only this method's own delegate; the caller's stays as it was.
        eachHeart += () => Show.soundBox.PlayMySourceClone(heartSound);
        Show.starFly.ShowHartsOnCanvas(from, to.Position, () => landed = true, eachHeart);
        return Wait.Until(() => landed);
    }

    private void HideInstaStar()
    {
        phone.ScaleTo(0, LeaveSeconds).Eased(Ease.InBack).OnComplete(() => phone.SetActive(false));
        fans.MoveTo(FansAway, LeaveSeconds).OnComplete(() => fans.SetActive(false));
        phoneScreen.SetBool(ShowsRivalFlag, false);
    }

    private void HideInstaStarInstant()
    {
        // An early skip can catch the phone still growing, and that animation would bring it back
        // to full size.
        phone.KillTweens();
        fans.KillTweens();
        phone.Scaled(0).SetActive(false);
        fans.Position = Vector2.Zero;
        fans.SetActive(false);
        // Back to the player's side, so that the next show does not open on the rival.
        phoneScreen.SetBool(ShowsRivalFlag, false);
    }

    private void FinishPhoneSequence()
    {
        isPhoneSequenceRunning = false;
        Show.SetSkipButtonState(false);
        instaStarEnded = true;
    }
}
