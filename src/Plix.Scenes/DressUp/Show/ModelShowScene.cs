/*
 * Assembles the show's scene and connects its parts. Build sets up the camera and the auditorium,
 * then has BuildShow make an inactive stage with a ModelShow on it, whose fields point at the
 * contestants, score board, judges, boost and result screen. The auditorium's opening clip goes on
 * that same stage node, and its cues start the music and the show. A StartModelShowFromSelfScene
 * on the root gets the show and some of the same objects.
 */
using Plix.Game.DressUp.Show;
using Plix.Scenes.Ads;
using Plix.Scenes.Story;

namespace Plix.Scenes.DressUp.Show;

/// <summary>The model show: two dolls on a stage, the judges, the fans and the result.</summary>
public sealed class ModelShowScene : SceneDefinition
{
    /// <summary>
    /// The names are text keys from show.rival.1 to show.rival.12, so a higher count needs more
    /// keys.
    /// </summary>
    private const int RivalNames = 12;
    private const float MusicChangeSeconds = 0.5f;

    // The shows' music, one after the other from show to show.
    private static readonly string[] Music = ["music_show_1", "music_show_2"];

    // Distances from the middle of the stage: the player's side is the left.
    private static readonly Vector2 Wings = new(6, 0);
    private static readonly Vector2 Mark = new(1.4f, 0);
    /// <summary>
    /// The height is not zero, so only X is negated for the left side. Wings and Mark have height 0
    /// and are negated whole.
    /// </summary>
    private static readonly Vector2 JudgeWings = new(7, -2.85f);
    private static readonly Vector2 JudgeMark = new(2.8f, -2.85f);

    public override string Name => ModelShow.SceneName;

    /// <summary>
    /// The number must be a valid index into Music. The sound box gets its songs in the same order,
    /// so a number means the same song in both. Each read of this property asks for a track anew.
    /// </summary>
    public override IEnumerable<string> Songs => [Music[CompetitionSoundBox.NextTrack(Music.Length)]];

    public override void Build(Node root)
    {
        root.StandsAt(Places.ModelShow);
        var camera = root.MainCamera();
        // Everything but the snapshot layer. The dolls themselves stand on that layer for their
        // own cameras, and would otherwise be seen on stage beside their pictures.
        camera.CullingMask = ~Layers.Snapshot;
        camera.Node.Add(new GameplaySceneMarker());
        root.RewardOfferWindow();

        var auditorium = new Auditorium(root);
        // Inactive while it is put together. The auditorium comes first, but its clip can be made
        // only once the show exists.
        var show = BuildShow(root.Child("Competition").Inactive());
        show.Node.Add<Animator>().State(auditorium.Opening(show));
        // The quests, sound box and player's scorer are taken from the show, so that both
        // components work with the same objects.
        root.Add(
            new StartModelShowFromSelfScene
            {
                modelShow = show,
                modelShowBackgroundImage = auditorium.Backdrop,
                backgroundSprites = [.. ShowArt.Stages.Select(file => new SpriteReference(file))],
                chekPlayerComplect = show.checkPlayerComplect,
                questSystem = show.questSystem,
                soundBox = show.soundBox,
            }
        );
    }

    private static ModelShow BuildShow(Node stage)
    {
        // The contestant divides her picture's size by this scale, which cancels the scaling that
        // the show applies later. Pass the constant that belongs to her side.
        var player = new Contestant(
            stage,
            "Player",
            at => DollBuilder.Player(at, npc: true),
            ModelShow.PlayerPictureScale
        );
        var rival = new Contestant(stage, "Rival", at => DollBuilder.Rival(at), ModelShow.EnemyPictureScale);
        var quests = stage.DailyQuest();
        stage.ScriptedQuest(quests);

        var hud = stage.HudCanvas().With(new ModelShowCanvas());

        // The names, portraits and bars keep still between the moments that a judge's stars land.
        hud.Require<Canvas>().KeepsStillAsOne = true;
        var board = new Scoreboard(hud);
        var result = new ResultScreen(stage, hud);
        var badge = hud.Ui("Judging", 0, 0)
            .Anchor(Corner.Top, 0, -400)
            .Scaled(1.25f)
            .StyleBadges(badgeWidth: 300)
            .Inactive();
        var jury = stage.Child("Jury");
        // The player comes in from -6 to -1.4 and the rival from 6 to 1.4. The default and small
        // positions are equal, so a change from one to the other moves nobody. EnemyDoll wraps the
        // rival's doll and uses that doll's own groups, not a copy made here.
        var show = stage.Add(
            new ModelShow
            {
                animSpeed = 0.5f,
                chooseFaceSec = 1.4f,
                showJudgeDelay = 0.5f,
                questSystem = quests,
                groupIconGetter = stage.GroupIcons(),
                soundBox = Sounds(stage.Child("Sounds")),
                instaStar = FanBoost.Build(stage, hud, stage.WindowCanvas()),
                starFly = Fliers(hud.Ui("Fliers")),
                skipButton = SkipButton(hud),

                playerDoll = player.Doll,
                checkPlayerComplect = player.Scorer,
                playerDollShowTr = player.Holder,
                playerDollPicture = player.Picture,
                playerCameraCutter = player.Cutter,
                startPlayerDollShowPosition = -Wings,
                deafultPlayerDollShowPosition = -Mark,
                smallPlayerDollShowPosition = -Mark,

                enemyDoll = rival.Doll.Node.Add(
                    new EnemyDoll { doll = rival.Doll, itemsGroupList = rival.Doll.dollGroups }
                ),
                enemyDollItemComplect = rival.Scorer,
                enemyDollShowTr = rival.Holder,
                enemyDollPicture = rival.Picture,
                enemyCameraCutter = rival.Cutter,
                startEnemyDollShowPosition = Wings,
                deafultEnemyDollShowPosition = Mark,
                smallEnemyDollShowPosition = Mark,
                enemyNames = [.. Enumerable.Range(1, RivalNames).Select(number => $"show.rival.{number}")],
                kateDollImage = rival.Kate().Node,
                kateName = "Character_Kate",

                namesPanelCGroup = board.Names,
                playerFaceImg = board.PlayerFace,
                enemyFaceImg = board.RivalFace,
                kateDollImageSprite = board.KateFace,
                enemyFaceScrollImg = board.Shuffle,
                enemyNameTxt = board.RivalName,
                progressBarsCG = board.Bars,
                playerProgressBar = board.PlayerBar,
                enemyProgressBar = board.RivalBar,
                progressParParticle = board.Glitter,

                panelStyleShow = badge,
                judges = Jury.Templates(),
                judgesPlaceHodler = jury,
                judgesStartLeft = jury.Child("LeftWing").At(-JudgeWings.X, JudgeWings.Y),
                judgesStartRight = jury.Child("RightWing").At(JudgeWings),
                judgesEndLeft = jury.Child("LeftMark").At(-JudgeMark.X, JudgeMark.Y),
                judgesEndRight = jury.Child("RightMark").At(JudgeMark),

                winnerTablet = ResultScreen.WinnerSign(stage),
                panelWin = result.Panel,
                backGroundSprite = result.Shade,
                starPanel = result.Stars,
                panelGold = result.Gold,
                panelGoldText = result.GoldText,
                buttonExit = result.Double,
                goldCounterText = result.Counter,
                placeForShowGoldCounter = result.CounterPlace,
            }
        );
        // The show needs the result screen's nodes and the result screen needs the finished show,
        // so this link is made last.
        result.Serve(show);
        return show;
    }

    // The button waits behind the curtain, and leaves once the winner is known.
    private static ModelShowSkipActivator SkipButton(UiNode hud)
    {
        var place = hud.Ui("SkipPlace", 0, 0).Anchor(Corner.Left, Staging.Inset, 290);
        // Sits on the HUD and not on the button's place, so the fading below touches the button
        // and its title but not the flash panel.
        var skip = hud.Add(
            new ModelShowSkipActivator
            {
                buttonSkip = place
                    .RoundButton("Skip", Icon.Skip, hue: Hue.Violet, size: 156)
                    .Titled("show.skip", width: 200),
                fadePanel = hud.Ui("Flash")
                    .Inactive()
                    .Add(new Image { Color = Color.White.WithAlpha(0.25f), CatchesPointer = false }),
            }
        );
        // Starts unseen. FadeWhile needs the CanvasGroup on its own node, and asks isReady again
        // in each frame.
        place.With(new CanvasGroup { Alpha = 0 }, new FadeWhile(() => skip.isReady));
        return skip;
    }

    /// <summary>
    /// Single stars and shines are given as templates, with one shine for the world and one for the
    /// canvas. The streams of stars and hearts are sized by the constants of the classes that send
    /// them.
    /// </summary>
    private static StarFlyFromPointToPoint Fliers(UiNode layer) =>
        layer.Add(
            new StarFlyFromPointToPoint
            {
                canvas = layer,
                stars =
                [
                    new(() =>
                        new Node("Star").With(
                            new SpriteRenderer { Sprite = Emblem.Star.Sprite, SortingOrder = ShowOrder.Curtain }
                        )
                    ),
                ],
                particleShine = new(() => Shine(new Node("Shine"))),
                canvasParticleShine = new(() => Shine(new UiNode("Shine"))),
                starStream = Spinning(layer.Stream(Emblem.Star, ModelShow.StarsInFlight, seconds: 0.8f), 240),
                hatrsStream = Spinning(layer.Stream(Emblem.Heart, InstaStar.HeartsInFlight, seconds: 0.8f), 0),
                coinsStream = layer.Stream(Emblem.Coin),
            }
        );

    /// <summary>
    /// Inactive fliers are included, since those not yet in flight would otherwise keep their old
    /// settings. Stars turn at 240 degrees a second; hearts get 0, which keeps them from spinning.
    /// </summary>
    private static CoinsStream Spinning(CoinsStream stream, float degreesPerSecond)
    {
        foreach (var flier in stream.Node.FindAll<Coin>(includeInactive: true))
            (flier.rotateZ, flier.RotationSpeed) = (true, degreesPerSecond);
        return stream;
    }

    /// <summary>
    /// Takes a plain node or a UI node, adds the same twinkles to it and hands that node back, so
    /// both shines look alike.
    /// </summary>
    private static Node Shine(Node node)
    {
        node.Effect(Fx.Twinkles with { Area = new(0.9f, 0.9f), Rate = 7, Life = (0.5f, 0.9f), Size = (0.22f, 0.46f) });
        return node;
    }

    /// <summary>
    /// The songs must keep the order of Music, because Songs picks from that array by number.
    /// </summary>
    private static CompetitionSoundBox Sounds(Node box) =>
        box.Add(
            new CompetitionSoundBox
            {
                spotlightSound = box.Sound("show-spotlight"),
                styleSheetSound = box.Sound("show-style"),
                starsSound = box.Sound("show-star"),
                applause1 = box.Sound("show-ovation"),
                applause2 = box.Sound("applause"),
                applause3 = box.Sound("show-polite-applause"),
                finishStars = box.Sound("magic"),
                rewardSound = box.Sound("success"),
                likesSound = box.Sound("show-like"),
                cheering = box.Sound("cheer"),
                music = [.. Music.Select(song => new MusicInBox(AudioClip.Named(song), MusicChangeSeconds))],
            }
        );

    /// <summary>Shows its group while something holds, and for a moment after, so that a short gap does not make it flicker.</summary>
    private sealed class FadeWhile(Func<bool> holds) : Component
    {
        /// <summary>
        /// A gap shorter than 0.8 s does not start the fade.
        /// </summary>
        private const float Linger = 0.8f;
        /// <summary>
        /// Alpha per second: a full fade takes 0.2 s, so the group is gone about 1 s after the
        /// condition last held.
        /// </summary>
        private const float FadeSpeed = 5;

        private float _shownUntil;

        protected override void Update()
        {
            // Each frame in which the condition holds pushes the end of showing further ahead.
            if (holds())
                _shownUntil = Time.Now + Linger;
            var group = Node.Require<CanvasGroup>();
            // Scaled by the frame's time, so the fade lasts equally long at any frame rate. At 60
            // frames a second a step is about 0.083, or 12 frames in all.
            group.Alpha = Maths.MoveTowards(group.Alpha, Time.Now < _shownUntil ? 1 : 0, FadeSpeed * Time.Delta);
            // The group takes presses for as long as any of it is visible, fading included, and
            // lets them through at 0.
            group.BlocksPointer = group.Alpha > 0;
        }
    }
}
