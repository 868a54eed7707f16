using Plix.Game.Ads;
using Plix.Game.CloudSave;
using Plix.Game.Collections.Shop;
using Plix.Game.Events;
using Plix.Game.Events.Daily;

namespace Plix.Game.Story.Menu;

/// <summary>Starts and continues the story, and runs the events that wait for the menu, one after another.</summary>
public sealed class MainMenu : Component
{
    private const string MainStoryProfile = "";

    private static readonly PerRun<int> Runs = new(() => 0);

    public required Node menuUI;
    public required Animator menuUIAnimator;
    public required AudioClip menuSound;
    public required Button continueStoryBtn;
    public required Node hintFinger;

    /// <summary>Asks whether to start a new story over the saved one.</summary>
    public required WindowsManager newStoryPanel;
    public required PanelDailyReward dalyRewardPanel;
    public required CutSceneEvent cutSceneEventActivator;

    private int currentMainMenuRun;

    /// <summary>How many times a menu has started since the game was launched.</summary>
    public static int RunCount
    {
        get => Runs.Value;
        set => Runs.Value = value;
    }

    private static bool HasStory => Prefs.LoadStoryProgress(MainStoryProfile) is not null;

    private IGameEventScheduler Scheduler => Service<IGameEventScheduler>();

    public void ShowMenu(bool needAnimation)
    {
        SoundManager.Instance?.PlayMusic(menuSound, changeTime: 0);
        menuUI.SetActive(true);
        if (needAnimation && LoadingScreen.Instance is { IsShut: true } loader)
            StartRoutine(ShowAsCurtainLifts(loader));
        else
            menuUIAnimator.Play(needAnimation ? "Show" : "Idle");
        if (!needAnimation)
            menuUIAnimator.ResetTrigger("Show");
        if (LoadingScreen.Instance is { inLoading: true } loading)
            StartRoutine(ResolveEventsOnceSettled(loading));
        else
            StartGameEventResolver();
    }

    public void ContinueStory()
    {
        if (RunCount > 1)
            Continue();
        else
            WithMainContent(Continue);

        static void Continue() => StoryModController.Instance?.LoadProgress(MainStoryProfile);
    }

    public void StartNewStoryBtn()
    {
        if (HasStory)
            newStoryPanel.Show();
        else
            StartNewStory();
    }

    public void StartNewStory() =>
        WithMainContent(() =>
        {
            StoryModController.Instance?.StartNewStory();
            GoHome();
        });

    public void FreeDressUp()
    {
        LeaveStory();
        GoHome();
    }

    public void SaloonTests()
    {
        LeaveStory();
        LoadingScreen.Instance?.LoadNewScene("TestScenes");
    }

    public void RateGame() => WebLinks.RateGame();

    public void MoreGame() => WebLinks.OpenMoreGames();

    protected override void Awake() => LeaveStory();

    protected override void Start()
    {
        Service<IAdsService>().ShowBanners();
        var hasStory = HasStory;
        continueStoryBtn.Node.SetActive(hasStory);
        hintFinger.SetActive(!hasStory);

        // A story on a fresh installation was restored from the cloud: its player has been here before.
        var visits = Prefs.MainMenuStartCount;
        Prefs.MainMenuStartCount = currentMainMenuRun = hasStory && visits == 0 ? 2 : visits + 1;
        RunCount++;
        GoldCounter.Inst.InitStartMoney();
        StartRoutine(ShowNextFrame());
    }

    protected override void OnDestroy() => Scheduler.RemoveAllOwnersEvents(this);

    private static void LeaveStory() => StoryModController.Instance?.inStory = false;

    private static void GoHome() =>
        LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.HouseVoruGameDressUp), ScreenStyle.Clouds);

    private static void WithMainContent(Action then) =>
        DownloadManager.Instance.ResolveMainContent(MainContentDownloadTrigger.StoryStart, then);

    private static void ShowDlcShopOffer(Action done)
    {
        if (PanelShop.Instance is not { } shop)
        {
            done();
            return;
        }

        shop.PressButtonShowExtra();
        shop.onCloseOneShot += done;
    }

    /// <summary>
    /// Behind the curtain the menu stands as it will end up, so that its art is made at its full size before it pops in;
    /// made while it pops in, the largest would hold up frames of the lift.
    /// </summary>
    private IEnumerable<Wait> ShowAsCurtainLifts(LoadingScreen loader)
    {
        menuUIAnimator.Play("Idle");
        yield return Wait.While(() => loader.IsShut);
        menuUIAnimator.Play("Show");
    }

    /// <summary>
    /// A gift or an offer comes up once the curtain has lifted and no finger is down. Begun behind the curtain, its window
    /// would grow through the lift, made again at each size beside frames drawn whole; and one that opened under a finger
    /// would take the tap that the player had begun on a button. A player who leaves before then meets them at the next visit.
    /// </summary>
    private IEnumerable<Wait> ResolveEventsOnceSettled(LoadingScreen loader)
    {
        yield return Wait.Until(() => loader.HasSettled);
        StartGameEventResolver();
    }

    private IEnumerable<Wait> ShowNextFrame()
    {
        yield return Wait.Frame;
        ShowMenu(needAnimation: true);
    }

    private void StartGameEventResolver()
    {
        Schedule(GameEventType.DailyEvent, dalyRewardPanel.TryToShowDailyRewardPanel);
        if (currentMainMenuRun > 1 && cutSceneEventActivator.CanShowEvent)
            Schedule(GameEventType.MainMenuCutSceneEvent, done =>
                cutSceneEventActivator.ActivateGameEvent(showShopAfter: false, done)
            );
        if (Prefs.MainStoryComplete && StoryModController.Instance?.IsExternalDLCInProgress() != true)
            Schedule(GameEventType.MainMenuDlcShopOffer, ShowDlcShopOffer);
        ResolveNextEvent();
    }

    private void Schedule(GameEventType type, Action<Action> handler) =>
        Scheduler.ScheduleLocalSceneEvent(type.ToString(), null, handler, owner: this);

    private void ResolveNextEvent()
    {
        if (!Scheduler.TryPickEventForScene(nameof(SceneId.MainMenu), out var next))
        {
            Service<IGooglePlayGamesService>().SaveCustomData(null);
            return;
        }

        Scheduler.Execute(next, result =>
        {
            if (result != GameEventExecutionResult.StopSceneResolution && this.Exists)
                ResolveNextEvent();
        });
    }
}
