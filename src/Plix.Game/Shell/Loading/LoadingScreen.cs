using Plix.Game.Ads;

namespace Plix.Game.Shell.Loading;

/// <summary>
/// Changes scenes: curtain in, the old scene released, perhaps an ad, the new scene loaded, and the curtain out once
/// every object that asked for time has reported ready.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float DefaultCurtainSeconds = 0.2f;

    private const int PostInterstitialStabilizationFrames = 2;
    private const float PostInterstitialDelaySeconds = 0.25f;
    private const float BeforeLoadSeconds = 0.35f;
    private const float LongLoadSeconds = 2.8f;
    private const float LiftSeconds = 1;
    private const int FramesToSubscribe = 2;

    private static readonly Singleton<LoadingScreen> Slot = new();

    /// <summary>Raised when the curtain covers the screen, while the old scene is still there.</summary>
    public readonly Signal onCurtainOpened = new();
    public readonly Signal onSceneReady = new();

    public required LoadingBackGround screenBlackFade;
    public required LoadingBackGround screenCloudsFade;
    public required Node loadIndicator;

    private readonly List<object> initializingObjects = [];
    private ContentHandle<Scene>? _loadedSceneHandle;
    private LoadingBackGround? chosenBackGround;
    private Routine? loadCor;
    private Routine? loadIndicatorCor;

    // Where the change under way goes, until its load begins; a change asked for meanwhile only changes this.
    private Destination? _destination;

    // The scene being loaded, until it is there; a change asked for meanwhile gives it up.
    private (string Name, ContentHandle<Scene> Handle)? _loading;

    // What is left of a change whose scene has loaded: the check of the handshake, then the end of the lift.
    private Routine? _ending;
    private Routine? _collection;
    private bool _isLifting;

    public static LoadingScreen? Instance => Slot.Value;

    /// <summary>True from the start of a change until the curtain has lifted.</summary>
    public bool inLoading { get; private set; }

    /// <summary>True while a change keeps its curtain drawn, until it starts to lift.</summary>
    public bool IsShut => inLoading && !_isLifting;

    /// <summary>
    /// No change is under way and no finger is down. A window that grows in from now on shares no frame with a lift, whose
    /// frames are drawn whole, and does not open under a tap that the player has begun on a button.
    /// </summary>
    public bool HasSettled => !inLoading && Touches.Count == 0;

    /// <summary>
    /// Changes to a scene. Asked for again while a change has not yet begun to load, it only sends that change elsewhere
    /// (and, while the curtain's delay still runs, starts that delay again).
    /// </summary>
    public void LoadNewScene(
        string name,
        ScreenStyle screen = ScreenStyle.Black,
        AddOption option = AddOption.noAdd,
        float screenAnimationTime = DefaultCurtainSeconds
    )
    {
        if (!Enum.IsDefined(option))
            throw new ArgumentOutOfRangeException(nameof(option));

        // A change asked for before the one under way loads only sends it elsewhere. While its curtain's delay still
        // runs, the curtain is drawn and the delay started again, as for a first request; once the change has gone on
        // from there, it goes on as it is.
        if (_destination is { } going)
        {
            Log.Info($"The change to {going.Name} goes to {name} instead");
            _destination = new(name, option);
            if (loadCor is { IsDone: false })
            {
                var again = DrawCurtain(screen, screenAnimationTime);
                Delay(screenAnimationTime, () => StartRoutine(Change(again)));
            }
            return;
        }

        // A change asked for once the one before has begun to load is a change of its own: the scene that was on its way
        // is given up before it shows, so that neither it nor its objects can lift the curtain of this change.
        if (_loading is ({ } loading, { IsDone: false } handle))
        {
            Log.Info($"The load of {loading} is given up for {name}");
            handle.Release();
        }

        inLoading = true;
        _destination = new(name, option);
        var curtain = DrawCurtain(screen, screenAnimationTime);
        Delay(screenAnimationTime, () => StartRoutine(Change(curtain)));
    }

    /// <summary>
    /// Shows a curtain around a callback, lifted a frame after it. With a time of -1 exactly the callback runs at once and
    /// the curtain stays; nothing in the game asks for it.
    /// </summary>
    public void LoadResurces(Action after, float time, ScreenStyle screen)
    {
        DrawCurtain(screen, time);
        if (loadCor is { IsDone: false })
            return;

        Delay(time, () =>
        {
            after();
            if (time != -1)
                _ending = CallAfter(0, DeactivateAllScreens);
        });
    }

    /// <summary>Holds the curtain of the running change until <see cref="UnsubscribeInitObj"/>. Nothing times out.</summary>
    public void SubscribeInitObj(object obj)
    {
        if (inLoading)
            initializingObjects.Add(obj);
    }

    public void UnsubscribeInitObj(object obj)
    {
        initializingObjects.Remove(obj);
        if (inLoading)
            DismissIfReady();
    }

    public void WaitForLoadComplete(Action onComplete)
    {
        StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.While(() => inLoading);
            if (onComplete.Target is not SceneObject { IsDestroyed: true })
                onComplete();
        }
    }

    /// <summary>Adopts a scene loaded elsewhere, so that the next change releases it.</summary>
    public void TrackLoadedSceneHandle(ContentHandle<Scene> handle)
    {
        if (handle is { IsValid: true, Succeeded: true })
            _loadedSceneHandle = handle;
    }

    public void FinishLoading()
    {
        inLoading = _isLifting = false;
        Art.HoldsPreparing = false;
        onSceneReady.Raise();
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
            return;

        Node.Persist();
        App.Current.Scenes.Unloaded.AddListener(OnSceneUnloaded);
    }

    protected override void Start()
    {
        if (!inLoading)
            DeactivateAllScreens();
    }

    private LoadingBackGround DrawCurtain(ScreenStyle screen, float seconds)
    {
        _ending?.Stop();
        _collection?.Stop();
        _isLifting = false;
        Art.HoldsPreparing = false;
        chosenBackGround = screen switch
        {
            ScreenStyle.Black => screenBlackFade,
            ScreenStyle.Clouds => screenCloudsFade,
            _ => chosenBackGround ?? screenBlackFade,
        };
        chosenBackGround.Show(seconds < 0 ? DefaultCurtainSeconds : seconds);
        return chosenBackGround;
    }

    private void Delay(float seconds, Action next)
    {
        loadCor?.Stop();
        if (seconds < 0)
            next();
        else
            loadCor = CallAfter(seconds, next);
    }

    private IEnumerable<Wait> Change(LoadingBackGround curtain)
    {
        yield return Wait.While(() => curtain.InAnimation);

        // Listeners may still photograph the old scene in this frame.
        Log.Guard(onCurtainOpened.Raise, this);
        yield return Wait.Frame;

        var ads = Service<IAdsService>();
        Log.Info($"Ads service = {ads}");
        ReleaseTrackedScene();
        if (_destination is { } next)
            ContentLoader.PrepareSongs(next.Name);
        if (_destination is { Option: not AddOption.noAdd })
            yield return Wait.For(ShowInterstitial(ads));
        yield return Wait.Seconds(BeforeLoadSeconds);

        var name = _destination!.Value.Name;
        _destination = null;
        yield return Wait.For(Load(name, mayRecover: true));
    }

    private static IEnumerable<Wait> ShowInterstitial(IAdsService ads)
    {
        var closed = false;
        ads.ShowInterstitial(() => closed = true);
        yield return Wait.Until(() => closed && App.Current.HasFocus);
        yield return Wait.Frames(PostInterstitialStabilizationFrames);
        yield return Wait.RealSeconds(PostInterstitialDelaySeconds);
    }

    private IEnumerable<Wait> Load(string name, bool mayRecover)
    {
        Log.Info("Loading scene: " + name);
        loadIndicatorCor?.Stop();
        loadIndicatorCor = StartRoutine(WatchLongLoad());

        var handle = ContentLoader.LoadScene(name);
        _loading = (name, handle);
        handle.OnCompleted(OnLoadEnded);
        yield return handle;
        if (handle.Error is not { } error || !handle.IsValid)
            yield break;

        // The old scene is gone by now, so the player is taken to the one place that is always there.
        Log.Error($"Scene {name} loading failed with error: {error.Message}");
        initializingObjects.Clear();
        if (!mayRecover)
            yield break;
        yield return Wait.Seconds(BeforeLoadSeconds);
        yield return Wait.For(Load(nameof(SceneId.MainMenu), mayRecover: false));
    }

    private void OnLoadEnded(ContentHandle<Scene> handle)
    {
        if (handle.Result is not { } scene)
            return;

        Log.Info($"Scene {scene.Name} loaded successfully");
        _loadedSceneHandle = handle;
        DownloadManager.InstanceOrNull?.UnloadUnusedAssets();

        // A scene may leave again as it wakes; the curtain then belongs to that change.
        if (loadCor is { IsDone: false })
            return;

        _ending?.Stop();
        _ending = StartRoutine(CheckHandshake());
    }

    private IEnumerable<Wait> CheckHandshake()
    {
        yield return Wait.Frames(FramesToSubscribe);
        DismissIfReady();
    }

    private IEnumerable<Wait> WatchLongLoad()
    {
        yield return Wait.RealSeconds(LongLoadSeconds);
        Log.Info("LoadingScreen Showing indicator");
        loadIndicator.SetActive(true);
    }

    private void ReleaseTrackedScene()
    {
        if (_loadedSceneHandle is not { IsValid: true } handle)
            return;

        _loadedSceneHandle = null;
        ContentLoader.UnloadScene(handle);
        Resources.UnloadUnused();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (_loadedSceneHandle?.Result != scene)
            return;

        _loadedSceneHandle.Release();
        _loadedSceneHandle = null;
        DownloadManager.InstanceOrNull?.UnloadUnusedAssets();
    }

    /// <summary>
    /// The curtain of a change lifts only once that change has begun to load; what the scene being left reports before
    /// then lifts nothing.
    /// </summary>
    private void DismissIfReady()
    {
        if (_destination is not null)
            return;

        initializingObjects.RemoveAll(waiting => waiting is SceneObject { IsDestroyed: true });
        if (initializingObjects.Count == 0)
            DeactivateAllScreens();
    }

    private void DeactivateAllScreens()
    {
        if (!inLoading || _isLifting)
            Lift();
        else if (_collection is not { IsDone: false })
            _collection = StartRoutine(CollectThenLift());
    }

    /// <summary>
    /// By now the scene just left is garbage, and so is what the new one made as it woke and started. The collection has a
    /// frame of its own, in which the curtain is still drawn, so that the first frame of the lift does not wait for it; in
    /// the same frame the curtain stands ajar, so that the new scene's pictures reach the driver there too.
    /// </summary>
    private IEnumerable<Wait> CollectThenLift()
    {
        Resources.UnloadUnusedAfterChange();
        chosenBackGround?.StandAjar();
        yield return Wait.Frame;
        Lift();
    }

    /// <summary>
    /// Every frame of the lift is drawn whole, so the drawings that the new scene asked for are prepared behind the curtain
    /// or after it has lifted, and not beside it.
    /// </summary>
    private void Lift()
    {
        _isLifting = true;
        Art.HoldsPreparing = true;
        screenBlackFade.Hide(LiftSeconds);
        screenCloudsFade.Hide(LiftSeconds);
        loadIndicatorCor?.Stop();
        loadIndicator.SetActive(false);
        _ending?.Stop();
        _ending = CallAfter(LiftSeconds, FinishLoading);
    }

    private readonly record struct Destination(string Name, AddOption Option);
}
