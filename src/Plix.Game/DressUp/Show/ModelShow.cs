/*
 * Prepares the stage for a show and takes the pictures that replace the dolls. Initiate resets the
 * stage, reads the quest, dresses and checks the player's doll, scores the show, and only then
 * dresses the rival to suit the result. InitiateWithKateShow runs the same preparation and then
 * scores again under Kate's rules. The pictures come from a routine some frames later, so the new
 * sprites are not ready when Initiate returns.
 */
using Plix.Game.Story.Tutorial;

namespace Plix.Game.DressUp.Show;

/// <summary>What a scene with the dolls was opened for.</summary>
public enum LoadingDressUpType
{
    Default,
    DressUp,
    ModelShow,
    ShowPurchases,
}

/// <summary>
/// The competition between the player's doll and a rival. It is scored when it is prepared; the entrance, the judges and the
/// result then act that outcome out, and only the boost can still change it.
/// </summary>
public sealed partial class ModelShow : Component
{
    public const string SceneName = nameof(ModelShow);

    /// <summary>The scales of the snapshots on a wide screen. On the narrowest both have <see cref="NarrowPictureScale"/>.</summary>
    public const float PlayerPictureScale = 0.525088f;

    /// <inheritdoc cref="PlayerPictureScale"/>
    public const float EnemyPictureScale = 0.53026515f;

    private const float NarrowPictureScale = 0.6090559f;

    private static readonly PerRun<bool> Running = new(() => false);
    private static readonly PerRun<LoadingDressUpType> OpenedFor = new(() => LoadingDressUpType.DressUp);

    public required CheckItemComplect checkPlayerComplect;
    public required CheckItemComplect enemyDollItemComplect;
    public required QuestSystem questSystem;
    public required CompetitionSoundBox soundBox;
    public required InstaStar instaStar;
    public required ModelShowSkipActivator skipButton;
    public required StarFlyFromPointToPoint starFly;

    public required Doll playerDoll;
    public required EnemyDoll enemyDoll;
    public required Node playerDollShowTr;
    public required Node enemyDollShowTr;
    public required SpriteRenderer playerDollPicture;
    public required SpriteRenderer enemyDollPicture;
    public required CameraCutterImage playerCameraCutter;
    public required CameraCutterImage enemyCameraCutter;
    public required Node kateDollImage;
    public required Image kateDollImageSprite;
    public required string kateName;

    /// <summary>
    /// ResetStage puts the dolls at the start positions. SetDollSize mixes the default and small
    /// values by the width of the screen.
    /// </summary>
    public Vector2 startPlayerDollShowPosition;
    public Vector2 startEnemyDollShowPosition;
    public Vector2 deafultPlayerDollShowPosition;
    public Vector2 deafultEnemyDollShowPosition;
    public Vector2 smallPlayerDollShowPosition;
    public Vector2 smallEnemyDollShowPosition;
    public Vector2 deafultPlayerDollShowScale = Vector2.One;
    public Vector2 deafultEnemyDollShowScale = Vector2.One;
    public Vector2 smallPlayerDollShowScale = Vector2.One;
    public Vector2 smallEnemyDollShowScale = Vector2.One;

    /// <summary>The seconds that the show's moves are measured in.</summary>
    public float animSpeed = 0.2f;

    /// <summary>
    /// Set by SetDollSize, which applies the scales at once but only stores these positions, so the
    /// dolls stay at their start.
    /// </summary>
    private Vector2 playerDollShowPosition;
    private Vector2 enemyDollShowPosition;

    /// <summary>From the preparation of a show until its reward is taken.</summary>
    public static bool inModelShow
    {
        get => Running.Value;
        private set => Running.Value = value;
    }

    public static LoadingDressUpType loadingGameType
    {
        get => OpenedFor.Value;
        set => OpenedFor.Value = value;
    }

    public bool fightWithKate { get; private set; }
    public bool paused { get; private set; }
    public Sprite? playerDollSprite { get; private set; }
    public Sprite? enemyDollSprite { get; private set; }

    public void Initiate()
    {
        (skip, showEnd, fightWithKate, inModelShow) = (false, false, false, true);
        ResetStage();

        questStyles = questSystem.GetQuestStyles();
        questGroupStyle = questSystem.GetQuestGroupsStyle();
        questGroups = questSystem.GetQuestGroups(questGroupStyle);
        MakeJudges();

        // Has to come before the scoring: CheckHaveQuestGroupItem reads the items on the doll, and
        // ScoreStyle reads the levels and hearts in checkPlayerComplect.
        EquipPlayerDollItem();
        questGroupItemHave = CheckHaveQuestGroupItem(playerDoll.GetDisplayedItemsList());
        CheckScores(DrawWinner());
        // Needs the playerWin that CheckScores has just set.
        CreateEnemyDollClothes();
        SetDollSize();
        PrepareShines();
        PrepareRating();
        startShowSequence = MakeStartShowSequence();
        StartRoutine(CreateDollImage());

        // Has to follow the quest reads above; done earlier, the show would be scored on a quest
        // that the player did not dress for.
        questSystem.GenerateQuest();
        // Removed first, so that a second show does not leave two listeners and handle one skip
        // twice.
        skipButton.OnSkip.RemoveListener(SkipButtonClicked);
        skipButton.OnSkip.AddListener(SkipButtonClicked);
    }

    /// <summary>The story's first show, on its scripted quest.</summary>
    public void InitiateWithKateShow()
    {
        // Must run before Initiate reads the quest. Without a FakeQuestSystem in the scene, the
        // show goes on with the quest that questSystem gives.
        App.Current.Scenes.Find<FakeQuestSystem>(includeInactive: true)?.Initialize(true);
        Initiate();
        // Set after Initiate, which clears it and hides Kate. The second CheckScores then replaces
        // the drawn points and lets Kate lead in the player's weakest style.
        fightWithKate = true;
        kateDollImage.SetActive(true);
        kateDollImageSprite.Node.SetActive(true);
        enemyDoll.doll.Node.SetActive(false);
        CheckScores(true);
        enemyName = Translations.Get(kateName);
    }

    public void PlayMusic() => soundBox.SelectAndPlayMusic();

    public void PlaySpotlightSound() => soundBox.PlayMySourceClone(soundBox.spotlightSound);

    public void PressButtonInstaStar() => instaStar.ButtonInstaStarPressed();

    public void SetSkipButtonState(bool state) => skipButton.SetState(state);

    /// <summary>Holds every tween of the game and every sound but the music.</summary>
    public void Pause(bool pause)
    {
        paused = pause;
        if (pause)
            Tween.PauseAll();
        else
            Tween.PlayAll();
        SoundManager.Instance?.PauseEffectSounds(pause);
    }

    /// <summary>
    /// The picture has to be taken while the doll is still active and dressed, since the next steps
    /// hide it and empty its items. The face image, the stage picture and the caller's property
    /// share the one sprite.
    /// </summary>
    private static Sprite Snapshot(int id, CameraCutterImage cutter, Doll doll, Image face, SpriteRenderer picture)
    {
        var sprite = Sprite.Create(cutter.MakePicture(id));
        face.Sprite = picture.Sprite = sprite;
        doll.Node.SetActive(false);
        DropSpritesFromDisplayedObjs(doll);
        return sprite;
    }

    private static void DropSpritesFromDisplayedObjs(Doll doll)
    {
        foreach (var part in doll.GetDisplayedItemsList().SelectMany(item => item.Node.FindAll<SpriteRenderer>(true)))
            DropSpriteRendererSprite(part);
    }

    /// <summary>
    /// An item emptied here draws nothing, even if its doll is switched on again, until it is given
    /// a sprite anew.
    /// </summary>
    private static void DropSpriteRendererSprite(SpriteRenderer child)
    {
        child.Sprite = null;
        child.Node.Get<DynamicAddressableSprite>()?.Destroy();
    }

    private void ResetStage()
    {
        // Snapshot switched both dolls off in the last show.
        playerDoll.Node.SetActive(true);
        enemyDoll.doll.Node.SetActive(true);
        kateDollImage.SetActive(false);
        kateDollImageSprite.Node.SetActive(false);
        playerDollShowTr.Position = startPlayerDollShowPosition;
        enemyDollShowTr.Position = startEnemyDollShowPosition;

        namesPanelCGroup.Alpha = progressBarsCG.Alpha = 0;
        enemyNameTxt.Text = enemyName = "";
        enemyFaceImg.Node.SetActive(false);
        enemyFaceScrollImg.Node.SetActive(false);
        // Init also stops tweens still running and sets the score to zero. A bar adds each rate to
        // the score it holds, so old points would otherwise count again.
        playerProgressBar.Init();
        enemyProgressBar.Init();
        instaStar.Init(this);
        HideResult();
    }

    private void EquipPlayerDollItem()
    {
        playerDoll.LoadDollData();
        playerDoll.SetTerrableFace(StoryModController.InStoryMod);
        playerDoll.CheckStoryItems();
        // Checked last, once the doll's data, face and story items are all in place.
        checkPlayerComplect.Check(playerDoll, true);
    }

    private void CreateEnemyDollClothes()
    {
        // The rival's clothes follow the result and do not make it: the rival's points are worked
        // out from the player's in ScoreStyle.
        enemyDoll.GenerateClothWith(
            playerDoll.GetDisplayedItemsList(),
            questStyles,
            questGroups,
            questGroupStyle,
            playerWin
        );
        enemyDollItemComplect.Check(enemyDoll.doll, false);
    }

    private void SetDollSize()
    {
        // 0 on a wide screen and 1 on the narrowest. A modifier of 0.75 gives 0.25, which makes
        // the scale of the player's picture about 0.546.
        var narrow = Maths.Clamp01(1 - GameDressUp.GetScreenModeficator());
        playerDollShowPosition = Vector2.Lerp(deafultPlayerDollShowPosition, smallPlayerDollShowPosition, narrow);
        enemyDollShowPosition = Vector2.Lerp(deafultEnemyDollShowPosition, smallEnemyDollShowPosition, narrow);
        playerDollShowTr.LocalScale = Vector2.Lerp(deafultPlayerDollShowScale, smallPlayerDollShowScale, narrow);
        enemyDollShowTr.LocalScale = Vector2.Lerp(deafultEnemyDollShowScale, smallEnemyDollShowScale, narrow);
        playerDollPicture.Node.LocalScale = Mirrored(PlayerPictureScale);
        enemyDollPicture.Node.LocalScale = Mirrored(EnemyPictureScale);

        Vector2 Mirrored(float wide) => new Vector2(-1, 1) * Maths.Lerp(wide, NarrowPictureScale, narrow);
    }

    // From here on the stage draws two pictures instead of two dressed dolls.
    private IEnumerable<Wait> CreateDollImage()
    {
        // Waiting here lets the rest of Initiate, and of InitiateWithKateShow, run before a doll
        // is pictured and hidden.
        yield return Wait.Frame;
        playerDollSprite = Snapshot(0, playerCameraCutter, playerDoll, playerFaceImg, playerDollPicture);
        yield return Wait.Frame;
        yield return Wait.Frame;
        enemyDollSprite = Snapshot(1, enemyCameraCutter, enemyDoll.doll, enemyFaceImg, enemyDollPicture);
    }
}
