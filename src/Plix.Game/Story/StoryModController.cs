using Plix.Game.Story.Actions;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story;

/// <summary>
/// Runs the story: knows which content, chapter and action are current and where the player is, lets the current
/// action check its condition once a frame, and saves at the end of every chapter.
/// </summary>
public sealed partial class StoryModController : Component
{
    public enum Statements
    {
        /// <summary>The current action is checked every frame.</summary>
        checkAction = 0,

        /// <summary>An action or a change of chapter is running; the map refuses taps.</summary>
        inAction = 1,
        disabled = 2,

        /// <summary>Free play between two chapters.</summary>
        freeGame = 3,
    }

    private static readonly Singleton<StoryModController> Slot = new();
    private static readonly PerRun<Signal> TutorFinished = new(() => new Signal());
    private static readonly PerRun<Signal> CompetitionFinished = new(() => new Signal());
    private static readonly PerRun<Signal<bool>> CompetitionResult = new(() => new Signal<bool>());

    public required string aliceDollID;
    public List<Chapter> mainStoryChapters = [];

    /// <summary>The entry at index n has content id n.</summary>
    public List<DLCExpansion> DlCExpansions = [];

    public bool inStory;
    public Statements statement = Statements.disabled;
    public int chapterNumber;

    /// <summary>The chapter at which a saved story was last resumed. The one being played is <see cref="CurrentChapter"/>.</summary>
    public string currentChapterID = "";

    /// <summary>A model show is due.</summary>
    public bool modelShowTime;

    public int pauses;

    /// <summary>Counts story starts, so that a callback of an abandoned story cannot move a later one on.</summary>
    private int _playthrough;

    public static StoryModController? Instance => Slot.Value;
    public static bool InStoryMod => Instance is { inStory: true };
    public static Signal OnTutorFinished => TutorFinished.Value;
    public static Signal OnCompetitionFinished => CompetitionFinished.Value;

    /// <summary>Raised with true when the player has won.</summary>
    public static Signal<bool> OnCompetitionFinishedWithResult => CompetitionResult.Value;

    public List<Chapter> chapters =>
        InMainStory ? mainStoryChapters : DlCExpansions[CurrentProgressData.currentContentID].Chapters;

    public Chapter? CurrentChapter =>
        (inStory || InExternalDLC) && chapterNumber < chapters.Count ? chapters[chapterNumber] : null;

    public StoryAction? CurrentAction => CurrentChapter?.CurrentAction;

    public bool ModelShowTime => modelShowTime || CurrentAction is CompetitionAction;

    /// <summary>Each true adds a pause and each false takes one away; no action is checked while any is left.</summary>
    public bool InPause
    {
        get => pauses > 0;
        set => pauses = Math.Max(0, pauses + (value ? 1 : -1));
    }

    public void AssignCompetition(bool isRequire) => modelShowTime = isRequire;

    public bool CanGetAchievementScore() =>
        inStory && CurrentProgressData.achievementsAvailable && (GetForcedLocation() is null || IsPlayerForcedToMap());

    /// <summary>Ends the current action and goes on.</summary>
    public void GoNext()
    {
        if (CurrentChapter is not { CurrentAction: not null } chapter)
            return;

        var chapterEnded = chapter.NextAction();
        statement = Statements.checkAction;
        if (!chapterEnded)
            return;

        chapterNumber++;
        SaveProgress();

        // The menu waits for the gold to count up; the expansion's end does not, or a kill meanwhile would leave it
        // neither to replay nor finished.
        if (InExternalDLC && chapterNumber >= chapters.Count)
            StoreExpansionEnd();
        StartRoutine(ChangeChapter(chapter));
    }

    public void StartActionCutScene(string cutScene)
    {
        statement = Statements.inAction;
        CutSceneManager.Instance?.RunCutScene(cutScene, InThisPlaythrough(GoNext));
    }

    /// <summary>Holds the story while the tutorial plays.</summary>
    public void StartTutorAction()
    {
        statement = Statements.inAction;
        StartRoutine(TutorBrain.inst.StartTutor());
    }

    public void StartTutorHome()
    {
        if (RoadMapManager.inst is not { } map)
            return;

        map.ActivateTutoPart("PressHome");
        StartRoutine(TutorBrain.inst.StartTutor());
    }

    /// <summary>Has the main content downloaded, and calls back once that is settled.</summary>
    public void ResolveDownloadContent(Action callback) =>
        DownloadManager.Instance.ResolveMainContent(MainContentDownloadTrigger.StoryPoint, callback);

    /// <summary>Lets the current action check a place at once. True when it accepted.</summary>
    public bool CheckActionFromLocation(Location location) => CurrentAction?.CheckAction(location) ?? false;

    /// <summary>False when the story has something to say first, and will start the mini-game itself.</summary>
    public bool CanMiniGameStart()
    {
        if (CurrentAction is not EnterStorySaloon entry || entry.location != currentLocation)
            return true;

        PreloadCutScene();
        return false;
    }

    /// <summary>Holds the curtain until the current action's cut scene stands behind it.</summary>
    public void PreloadCutScene()
    {
        if (CurrentAction is not { HasCutScene: true } action || CutSceneManager.Instance is not { } player)
            return;

        LoadingScreen.Instance?.SubscribeInitObj(this);
        player.PreLoadScene(action.myCutScene, () => LoadingScreen.Instance?.UnsubscribeInitObj(this));
    }

    /// <summary>Wraps a callback so that it does nothing once another story has been started.</summary>
    public Action InThisPlaythrough(Action callback)
    {
        var playthrough = _playthrough;
        return () =>
        {
            if (playthrough == _playthrough)
                callback();
        };
    }

    protected override void Awake()
    {
        if (Slot.Claim(this))
            Node.Persist();
    }

    protected override void Start()
    {
        new DataMigrationUtility(this).CheckData();
        OnCompetitionFinished.AddListener(() => modelShowTime = false, this);
    }

    protected override void Update()
    {
        if (inStory && statement == Statements.checkAction && !InPause && SceneIsSettled)
            CurrentAction?.CheckAction(currentLocation);
    }

    private IEnumerable<Wait> ChangeChapter(Chapter finished)
    {
        statement = Statements.inAction;
        while (!GoldCounter.Inst.CountersReady)
            yield return Wait.Frame;

        // Not CurrentChapter: the player may have left for the menu meanwhile, and that is not the story's end.
        if (chapterNumber >= chapters.Count)
            FinishStory();
        else if (finished.waitBeforeStart)
            statement = Statements.freeGame;
        else
            PlayChapter(chapterNumber);
    }

    private void PlayChapter(int index)
    {
        chapterNumber = index;
        if (index >= chapters.Count)
        {
            statement = Statements.disabled;
            return;
        }

        statement = Statements.checkAction;
        chapters[index].StartChapter(0);
    }
}
