/*
 * Shows the result after the rating, pays the player and leaves the scene. EndModelShow clears the
 * stage and works out stars, gold and trophy points, then the star panel opens the gold panel,
 * which calls OfferReward to bring the buttons. PressButtonEndShow leads to EndShow, directly or
 * through an ad, and the flying coins end in ClearShow and ExitShow. The showEnd flag keeps the
 * payment to one.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.RoadMap;

namespace Plix.Game.DressUp.Show;

public sealed partial class ModelShow
{
    private const int GoldPerStar = 80;
    private const float ResultPanelScale = 0.82172f;
    private const float ResultShade = 0.8f;
    private const float PlainButtonDelay = 3;

    /// <summary>Trophy points for one to five stars.</summary>
    private static readonly int[] achievementScores = [100, 110, 154, 246, 320];

    public required Node progressParParticle;

    /// <summary>Shown after a loss too.</summary>
    public required Node panelWin;

    /// <summary>A scene's own panel for a loss, hidden with the other when a show is prepared.</summary>
    public Node? panelDefeat;
    public required Image backGroundSprite;
    public required StarPanel starPanel;
    public required WindowsManager panelGold;
    public required Label panelGoldText;

    /// <summary>The doubling button. The plain one is its child, and comes later.</summary>
    public required Button buttonExit;
    public required Node goldCounterText;
    public required Node placeForShowGoldCounter;

    public bool showEnd { get; private set; }

    /// <summary>Before any doubling.</summary>
    public int goldWin { get; private set; }
    /// <summary>
    /// Worked out with the gold, but credited in EndShow and only if the story allows it.
    /// </summary>
    public int achievementScoreGained { get; private set; }

    public void PressButtonEndShow(bool withReward)
    {
        if (showEnd)
            return;

        // Asking for the ad does not end the show. Until the ad reports success showEnd stays
        // false, so the plain button still works.
        if (withReward)
            OfferAd(() => EndShow(extendedReward: true));
        else
            EndShow(extendedReward: false);
    }

    internal static void OfferAd(Action watched) =>
        LoadingReward.Instance.ShowWindowWithMultiple(
            watched,
            text: Translations.Get("RewardSimple"),
            autoAccept: true
        );

    private static void ExitShow()
    {
        // The map is chosen only within a story whose achievements are available, and then only if
        // the player is forced there or has something to receive. Otherwise the dress-up scene
        // loads again.
        var toMap =
            StoryModController.Instance is { inStory: true, CurrentProgressData.achievementsAvailable: true } story
            && (story.IsPlayerForcedToMap() || AchievementDataBase.Instance.CanReceive());
        var scene = toMap ? RoadMapManager.SceneName : GameDressUp.SceneName;
        LoadingScreen.Instance?.LoadNewScene(scene, ScreenStyle.Black, AddOption.interstitial);
    }

    private void HideResult()
    {
        progressParParticle.SetActive(false);
        panelWin.SetActive(false);
        panelDefeat?.SetActive(false);
        panelGold.Node.SetActive(false);
        // Scaled to nothing as well as hidden, because ShowExitButton grows it from there.
        buttonExit.Node.Scaled(0).SetActive(false);
        backGroundSprite.Color = new Color(0, 0, 0, 0);
        starPanel.Init();
    }

    private IEnumerable<Wait> EndModelShow()
    {
        progressParParticle.SetActive(true);
        PlayShine();
        yield return progressBarsCG.Node.PunchScale(new Vector2(0.2f), 0.5f);
        yield return enemyDollShowTr.MoveLocalTo(startEnemyDollShowPosition, animSpeed / 2);
        // Not waited for, so the names fade together with the bars.
        namesPanelCGroup.FadeTo(0, animSpeed / 2);
        yield return progressBarsCG.FadeTo(0, animSpeed / 2);
        yield return playerDollShowTr.MoveLocalTo(Vector2.Zero, animSpeed);

        panelWin.Scaled(0).SetActive(true);
        yield return panelWin.ScaleTo(ResultPanelScale, animSpeed).Eased(Ease.OutElastic);

        backGroundSprite.FadeTo(ResultShade, animSpeed);
        // The winner is paid by the higher style level and the loser by the lower. The level must
        // lie between 1 and 5 to index the trophy table: 3 stars give 3 * 80 = 240 gold and 154
        // points.
        var stars = playerWin ? maxStyleLvl : minStyleLvl;
        (goldWin, achievementScoreGained) = (stars * GoldPerStar, achievementScores[stars - 1]);
        panelGoldText.Text = $"x{goldWin}";
        // Each panel's callback starts the next step, so the buttons come only after both panels
        // have reported.
        starPanel.ShowWindow(true, stars, () => panelGold.ShowWindow(true, OfferReward));
    }

    private void OfferReward()
    {
        soundBox.PlayMySourceClone(soundBox.rewardSound);
        ShowExitButton();
        goldCounterText.MoveTo(placeForShowGoldCounter.Position, 0.5f);

        // Raised after a loss too, with 0, so listeners hear of either outcome. The event below is
        // for wins alone.
        EventManager.TriggerEvent(
            AchievementEvents.ModelShowWinInARaw,
            new EventContext { EventIntValue = playerWin ? 1 : 0 }
        );
        if (playerWin)
            EventManager.TriggerEvent(AchievementEvents.ModelShowWin);
    }

    private void ShowExitButton()
    {
        buttonExit.Node.SetActive(true);
        buttonExit.Node.ScaleTo(1, animSpeed).Eased(Ease.OutElastic);
        if (
            buttonExit.Node.FindAll<Button>(includeInactive: true).Find(button => button != buttonExit) is not { } plain
        )
            return;

        // Hidden first and shown again after three seconds, which leaves the doubling button alone
        // on offer until then.
        plain.Node.SetActive(false);
        var reveal = Tween
            .Sequence()
            .LinkedTo(plain)
            .InsertCallback(PlainButtonDelay, () => plain.Node.SetActive(true));
        // The search must include inactive nodes, as the button above it has just been hidden.
        // Without a caption the button simply appears.
        if (plain.Node.Find<Label>(includeInactive: true) is not { } caption)
            return;

        // The caption's own alpha is read as the fade's target before the next line sets it to 0.
        // Swapped, the two lines would fade it to nothing.
        reveal.Insert(PlainButtonDelay, caption.FadeTo(caption.Alpha, 1));
        caption.Alpha = 0;
    }

    // The doubling's ad may report its reward after the player has closed its offer and taken the plain gold, which
    // ended the show already.
    private void EndShow(bool extendedReward)
    {
        if (showEnd)
            return;

        (showEnd, inModelShow) = (true, false);
        CheckAchievementScore();
        // Only the gold doubles: a win of 240 pays 480, while the trophy points stay as they were.
        var amount = extendedReward ? goldWin * 2 : goldWin;
        panelGoldText.Text = $"x{amount}";
        // Paid before the coins fly, so the balance does not wait for the animation.
        GoldCounter.Inst.CoinsCount += amount;

        buttonExit.Interactable = false;
        // Stops the elastic growth, which would otherwise fight the shrinking on the next line.
        buttonExit.Node.KillTweens();
        buttonExit.Node.ScaleTo(0, 0.1f).OnComplete(() => buttonExit.Interactable = true);
        // The combined delegate runs in order, so the show is cleared before the next scene is
        // asked for.
        starFly.ShowCoinsOnCanvas(
            panelGoldText.Node.Position,
            goldCounterText.Position,
            (Action)ClearShow + ExitShow,
            null
        );
    }

    private void CheckAchievementScore()
    {
        if (StoryModController.Instance is { inStory: true } story && story.CanGetAchievementScore())
            AchievementDataBase.Instance.AddScore(achievementScoreGained);
    }

    /// <summary>
    /// The sequence is forgotten because KillAllOfScene ends the scene's tweens, and a later
    /// StartShow then builds a new one.
    /// </summary>
    private void ClearShow()
    {
        (startShowSequence, isStartShowSequenceRunning) = (null, false);
        // The rating runs on GameDressUp.corRunner rather than on this component, so it is stopped
        // through its own handle.
        mainCor?.Stop();
        StopAllRoutines();
        ResetDollsCoth();
        Tween.KillAllOfScene();
    }

    private void ResetDollsCoth()
    {
        playerDoll.ResetDollSpecificItems(false);
        enemyDoll.ResetAllClothes();
    }
}
