using Plix.Game.CloudSave;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Finales;
using Plix.Game.Story.RoadMap.Buttons;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story.RoadMap;

/// <summary>Runs the map scene: loads a part of town, ties its towers to the story, and pays what mini-games earned.</summary>
public sealed partial class RoadMapManager : Component
{
    public const string SceneName = "RoadMap";

    private static readonly Singleton<RoadMapManager> Slot = new();
    private static readonly PerRun<bool> CentresOnLastLocation = new(() => false);
    private static readonly PerRun<float> LastPosition = new(() => 0);

    public required AudioSource tapSound;
    public required FinishWindow finishWindow;
    public required FinishWindowDLC finishWindowExternalDLC;
    public required ButtonCollegeReward rewardRoomButton;
    public required Canvas UICanvas;
    public required PopupPanel popup;
    public List<TutoPart> tutoParts = [];

    /// <summary>
    /// The buttons and counters that stay on the screen while the map scrolls, and the notes of its tutorial, which centring
    /// keeps places clear of while they show.
    /// </summary>
    public List<UiNode> fixedControls = [];

    /// <summary>
    /// The place that the story sends the player on to, where the hint points; centring keeps it clear of the buttons too.
    /// </summary>
    public Func<Location?> leadsTo = () => null;

    /// <summary>Asks for the shop's offer of one expansion or, with null, of them all.</summary>
    public readonly Signal<ContentId?> ExpansionWanted = new();

    /// <summary>Null until the part has loaded.</summary>
    public RoadMapScroll? mapRoadMapScroll;
    public Camera? cam;

    /// <summary>While it is set the player may enter any tower, so that a failed download never traps her.</summary>
    public bool locationDownloadFailed;

    public static RoadMapManager? inst => Slot.Value;

    /// <summary>The next map opens on the tower of the story's last location.</summary>
    public static bool LoadLastLocation
    {
        get => CentresOnLastLocation.Value;
        set => CentresOnLastLocation.Value = value;
    }

    /// <summary>Where the camera was left, so that the map reopens there.</summary>
    public static float LastNormalizedPosition
    {
        get => LastPosition.Value;
        set => LastPosition.Value = value;
    }

    public bool CanClick => CanClickUI && mapRoadMapScroll is not { moving: true };

    public bool CanClickUI =>
        Story is not { statement: StoryModController.Statements.inAction }
        && !towers.Exists(static tower => tower.InUnlockAnimation);

    /// <summary>The story controller while a story is being played, else null.</summary>
    internal static StoryModController? Story => StoryModController.InStoryMod ? StoryModController.Instance : null;

    /// <summary>For what lives on the map and cannot work without it.</summary>
    internal static RoadMapManager Current => Slot.Required;

    private IRoadMapDownloadManager Downloader => field ??= Service<IRoadMapDownloadManager>();

    public void ShowPopUp(string text)
    {
        popup.SetText(text);
        popup.Show();
    }

    public void ActivateTutoPart(string name) => tutoParts.Find(part => part.myName == name)?.Node.SetActive(true);

    public void ShowUI(bool show) => UICanvas.Enabled = show;

    public void ShowExpansionOffer(ContentId? only = null) => ExpansionWanted.Raise(only);

    public void PayFinishReward(int coins, Action? onPaid) => finishWindow.PayFinalReward(coins, onPaid);

    public void PayFinishExternalDLCReward(ContentId id, int coins, Action? onPaid)
    {
        finishWindowExternalDLC.PayFinalReward(coins, onPaid);
        finishWindowExternalDLC.SetDLCText(id);
    }

    protected override void Awake() => Slot.Claim(this);

    protected override void Start() => StartRoutine(Open());

    // Listeners need no removing: a signal forgets those whose owner is gone.
    protected override void OnDestroy()
    {
        spawnedPieces.ForEach(piece => piece.Release());
        spawnedPieces.Clear();
    }

    private static void CreditHeldBackGold()
    {
        var gold = GoldCounter.Inst;
        if (gold.debet <= 0)
            return;

        gold.rollBack = 0;
        GoldGainer.Instance?.GainGold(gold.debet);
        gold.CashOutBuffer();
    }

    private IEnumerable<Wait> Open()
    {
        Downloader.OnLocationDownloadFailed.AddListener(ConfirmLocationFailedAttempt);
        Downloader.OnRoadMapPartDownloadFailed.AddListener(ResolveRoadMapPartDownloadFailed);
        Downloader.OnPackDownloadSucceed.AddListener(ResetDownloadAttempt);
        LoadingScreen.Instance?.SubscribeInitObj(this);
        cam = Camera.Main;
        yield return Wait.For(LoadMapPart());
        yield return Wait.Frame;

        InitAllTowers();
        mapRoadMapScroll?.Settle();
        CutSceneManager.OnCutSceneStarted.AddListener(() => ShowUI(false), owner: this);
        CutSceneManager.OnCutSceneFinished.AddListener(() => ShowUI(true), owner: this);
        Service<ICloudSaveService>().SaveCustomData(null);
        if (Story is not { } story)
        {
            LoadingScreen.Instance?.UnsubscribeInitObj(this);
            yield break;
        }

        if (LoadLastLocation && TowerOf(story.lastLocation) is { } last)
            CenterOn(last, seconds: 0);
        LoadLastLocation = false;
        story.onLocationUpdate.AddListener(UpdateTower);
        yield return Wait.Frame;

        LoadingScreen.Instance?.UnsubscribeInitObj(this);
        CreditHeldBackGold();
        if (story.CurrentProgressData.achievementsAvailable && AchievementDataBase.Instance.CanReceive())
            NavigatePlayerToRewardRoom();
        InitChangePartPanel();
        Downloader.ReviveMainContentDownload();
    }

    private void ConfirmLocationFailedAttempt() => locationDownloadFailed = true;

    // The failure is reported as that of any download; the part on show stays as it is.
    private void ResolveRoadMapPartDownloadFailed() { }

    private void ResetDownloadAttempt(SpecialContentDomain domain) =>
        locationDownloadFailed &= domain != SpecialContentDomain.SceneLocation;
}
