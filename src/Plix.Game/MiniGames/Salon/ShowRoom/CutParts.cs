namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>Cutting out a pattern: the finger follows one marked line after another.</summary>
public class CutParts : MiniGameComponent
{
    private const string Blink = "Blink";
    private const int NoPath = -1;
    private const float PauseSeconds = 0.5f;

    public List<CuttingPath> paths = [];
    public AudioSource? cutSound;
    public int cutting = NoPath;
    public bool pause;

    /// <summary>A reach round the way points that scenes may give; the pass zone of the line decides what is cut.</summary>
    public float interactionRadius = 0.5f;

    /// <summary>For scenes that follow the lines; the cutting raises nothing here.</summary>
    public readonly Signal onInitPath = new();

    /// <summary>A kind of hint that scenes may name; each line shows the hint on its own scrap.</summary>
    public HintProvider.HintType _hintType;

    private WaitTaskWithParts? currentTask;
    private HintableGameObject? currentHint;

    /// <summary>The way point that the finger must reach next.</summary>
    public Node? NextPoint => cutting == NoPath ? null : paths[cutting].path.currentPoint;

    public void SetCurrentTask(Cure? task) => currentTask = (WaitTaskWithParts?)task;

    /// <summary>Gives the task a group of parts for each path. The paths' zones must have woken.</summary>
    public void InitCure()
    {
        if (currentTask is not { } task)
            return;

        foreach (var (i, line) in paths.Index())
        {
            task.AddTaskPart(i, line.path.totalWayPoints);
            line.path.onEndPath.AddListener(() => task.Promote(i, 1, force: true));
        }
        task.InitTaskParts();
    }

    public void InitCutPath(int pathNumber)
    {
        var line = paths[pathNumber];
        line.path.Enabled = true;
        line.path.onEndPath.AddListener(EndPath);
        cutting = pathNumber;
        BlinkLine(pathNumber, true);
        line.mask.SetActive(true);
        line.cutLine.MaskInteraction = MaskInteraction.VisibleInside;
        currentHint = line.part.Get<HintableGameObject>();
        HintProvider.Instance?.RegisterHint(currentHint);
    }

    protected override void Awake() => paths.ForEach(line => line.mask.SetActive(false));

    protected override void Update()
    {
        if (pause || cutting == NoPath || !Finger.IsDown)
            return;

        var before = cutting;
        var passed = paths[cutting].path.CheckWayPoints(Finger.Position);
        if (passed > 0 && cutting == before)
            HintProvider.Instance?.UnregisterHint(currentHint);
        if (cutting != NoPath)
            currentTask?.Promote(cutting, passed);
    }

    private void BlinkLine(int pathNumber, bool blinking)
    {
        var line = paths[pathNumber];
        line.cutLineAnimator.SetBool(Blink, blinking);
        line.cutLine.Color = blinking ? line.lineColor : Color.White;
    }

    private void BlinkLines(bool blinking)
    {
        for (var i = 0; i < paths.Count; i++)
        {
            if (!paths[i].cut)
                BlinkLine(i, blinking);
        }
    }

    private void EndPath()
    {
        BlinkLines(false);

        var done = paths[cutting];
        done.cut = true;
        done.cutLine.Node.SetActive(false);
        done.part.Require<Animator>().SetTrigger("Cut");
        Play(cutSound);
        if (cutting + 1 < paths.Count)
        {
            StartRoutine(PauseFor(PauseSeconds));
            InitCutPath(cutting + 1);
            return;
        }

        cutting = NoPath;
        if (currentTask is null)
            return;

        currentTask.EndTask();
        Destroy();
    }

    private IEnumerable<Wait> PauseFor(float seconds)
    {
        pause = true;
        yield return Wait.Seconds(seconds);
        pause = false;
    }
}
