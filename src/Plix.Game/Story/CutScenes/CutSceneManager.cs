namespace Plix.Game.Story.CutScenes;

/// <summary>The persistent player of cut scenes: one at a time, with a short cool-down between two.</summary>
public sealed class CutSceneManager : Component
{
    private static readonly Singleton<CutSceneManager> Slot = new();
    private static readonly PerRun<Signal> Started = new(() => new Signal());
    private static readonly PerRun<Signal> Finished = new(() => new Signal());

    public required Node cutSceneCamera;
    public required Node cutSceneCanvas;
    public required Node leftWP;
    public required Node rightWP;
    public required AudioSource ambientSource;
    public required AudioSource characterEmotionSource;
    public required SoundBox characterSoundBox;
    public required List<CutScene> cutScenes;

    /// <summary>Plays when the player tries a place other than the one the story leads to.</summary>
    public required CutScene otherPlace;

    /// <summary>Plays when a trophy has to be collected first.</summary>
    public required CutScene needToClaimReward;

    public float playCD = 0.5f;
    public bool inCutScene;

    /// <summary>What is left of the cool-down.</summary>
    public float timeToCutScene;

    public static CutSceneManager? Instance => Slot.Value;
    public static Signal OnCutSceneStarted => Started.Value;
    public static Signal OnCutSceneFinished => Finished.Value;

    /// <summary>The cut scene that is playing, if any.</summary>
    public CutScene? Current { get; private set; }

    private CutSceneAddressablesLoader Loader => Node.Require<CutSceneAddressablesLoader>();
    private bool IsBusy => inCutScene || timeToCutScene > 0;

    /// <summary>Plays the named cut scene as soon as the cool-down allows, and calls back once it has finished.</summary>
    public void RunCutScene(string cutSceneToRun, Action? onCompete = null)
    {
        if (Find(cutSceneToRun) is { } cutScene)
            StartRoutine(RunningCutScene(cutScene, onCompete));
        else if (onCompete is not null)
            Log.Error("cutSceneNotFound");
    }

    /// <summary>Plays it at once.</summary>
    public void RunCutScene(CutScene cutScene)
    {
        TouchScreen.Instance?.Enabled = false;
        cutSceneCamera.SetActive(true);
        cutSceneCanvas.SetActive(true);
        var panel = cutSceneCanvas.Find<CutSceneDialogPanel>(includeInactive: true)
            ?? throw new InvalidOperationException($"{cutSceneCanvas} has no dialogue panel.");
        cutScene.PrepareCutScene(this, panel);
        cutScene.Node.SetActive(true);
        Current = cutScene;
        inCutScene = true;
        timeToCutScene = playCD;
        if (cutScene.ambient is { } ambient)
        {
            ambientSource.Clip = ambient;
            SoundManager.Instance?.PlayAudioSource(ambientSource);
        }

        cutScene.Restart();
        Loader.Load(cutScene, null);
        OnCutSceneStarted.Raise();
    }

    /// <summary>False, and nothing is queued, while another plays or cools down.</summary>
    public bool RunOtherPlaceCutScene() => RunPrompt(otherPlace);

    /// <inheritdoc cref="RunOtherPlaceCutScene"/>
    public bool RunGoToRewardCutScene() => RunPrompt(needToClaimReward);

    /// <summary>Loads a cut scene ahead of time and stands its background up.</summary>
    public void PreLoadScene(string cutScene, Action? onComplete)
    {
        if (Find(cutScene) is not { } found)
        {
            onComplete?.Invoke();
            return;
        }

        Loader.Load(found, () =>
        {
            ActivateBackGround(found);
            onComplete?.Invoke();
        });
    }

    public void ActivateBackGround(CutScene cutScene)
    {
        if (cutScene.LoadedBackGround is not { } background)
            return;

        background.SetActive(true);
        cutSceneCamera.SetActive(true);
    }

    public void PlayCharacterClip(string clipKey)
    {
        if (clipKey.Length == 0 || characterSoundBox.GetClipByID(clipKey) is not { } clip)
            return;

        characterEmotionSource.Clip = clip;
        characterEmotionSource.Play();
    }

    public void FinishCutScene(CutScene finishedCutScene)
    {
        cutSceneCamera.SetActive(false);
        cutSceneCanvas.SetActive(false);
        TouchScreen.Instance?.Enabled = true;
        Current = null;
        inCutScene = false;
        ambientSource.Stop();
        Loader.Release(finishedCutScene);
        OnCutSceneFinished.Raise();
    }

    protected override void Awake()
    {
        if (Slot.Claim(this))
            Node.Persist();
    }

    protected override void Update()
    {
        if (!inCutScene && timeToCutScene > 0)
            timeToCutScene -= Time.Delta;
    }

    private CutScene? Find(string name) => cutScenes.Find(cutScene => cutScene.Name == name);

    private bool RunPrompt(CutScene prompt)
    {
        if (IsBusy)
            return false;

        RunCutScene(prompt);
        return true;
    }

    private IEnumerable<Wait> RunningCutScene(CutScene cutScene, Action? onComplete)
    {
        while (IsBusy)
            yield return Wait.Frame;

        if (onComplete is not null)
            cutScene.onCutSceneFinished.AddListener(onComplete, null);
        RunCutScene(cutScene);
    }
}
