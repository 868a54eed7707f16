namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>The strip of tool pages. It never follows the finger: pages turn by button, by circle or by code.</summary>
public class FrameScrollItems : MiniGameComponent, IEndDragHandler
{
    private const float PagesPerSecond = 3;

    public readonly Signal<int> OnFrameChanged = new();

    /// <summary>Raised when a page has come to rest, a frame before <see cref="OnFrameChanged"/>.</summary>
    public readonly Signal OnMoveEnded = new();

    private readonly HashSet<object> freezeHandlers = [];

    public required ScrollView scrollRect;

    /// <summary>The next-page button.</summary>
    public required Node nextDo;

    /// <summary>A marker for each page, each the child of its circle.</summary>
    public List<Node> positionCircles = [];

    /// <summary>The page that is shown or being moved to.</summary>
    public int nowFrame;

    /// <summary>The page of the current step's tools.</summary>
    public int currentStage;
    public bool automaticMove;
    public bool frozen;

    private float newMidle;
    private Routine? scrollScroll;
    private Tween? punchingCircle;

    /// <summary>Where the strip's view stood when it last reported a move.</summary>
    public Vector2 scrollPosition { get; private set; }

    public bool Centered => nowFrame == currentStage && !automaticMove;

    /// <summary>The player has turned to another page than the step's, and can turn back.</summary>
    public bool IsAstray => nowFrame != currentStage && !frozen && !nextDo.Active;

    /// <summary>The strip stays frozen for as long as any caller holds it.</summary>
    public void FreezeScroll(bool isFrozen, object? caller)
    {
        if (caller is not null)
            _ = isFrozen ? freezeHandlers.Add(caller) : freezeHandlers.Remove(caller);
        frozen = isFrozen || freezeHandlers.Count > 0;
        scrollRect.Enabled = !frozen;
    }

    public void HideScroll()
    {
        FreezeScroll(true, null);
        StartShared(SlideOut());
    }

    public void ShowNextButton()
    {
        if (nowFrame == currentStage + 1)
            PressOnNextFrame();
        else
            nextDo.SetActive(true);
    }

    public void PressOnNextFrame()
    {
        SetCircle(++currentStage);
        nextDo.SetActive(false);
        StartMove();
    }

    /// <summary>Lets the player look at another page.</summary>
    public void PressOnChooseCircle(int number)
    {
        if (frozen)
            return;

        if (nextDo.Active)
        {
            PressOnNextFrame();
            return;
        }

        SetCircle(number);
        StartMove();
    }

    public void SetCircle(int i)
    {
        var last = positionCircles.Count - 1;
        newMidle = i == last ? 1 : (float)i / last;
        positionCircles.ForEach(marker => marker.SetActive(false));
        positionCircles[i].SetActive(true);
        nowFrame = i;
    }

    public void HighLightRightCircle()
    {
        punchingCircle?.Kill(complete: true);
        if (positionCircles[currentStage].Parent is { } circle)
            punchingCircle = circle.PunchScale(circle.LocalScale * 0.3f, 0.8f, vibrato: 10, elasticity: 0);
    }

    /// <summary>The view reports every move here; the pages are turned by the strip itself, not by where it stands.</summary>
    public void OnValueChangedScroll(Vector2 position) => scrollPosition = position;

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!nextDo.Active && !Centered)
            HighLightRightCircle();
    }

    protected override void Start()
    {
        scrollRect.Horizontal = false;
        scrollRect.Changed.AddListener(OnValueChangedScroll);
        SetCircle(nowFrame);
    }

    private void StartMove()
    {
        scrollScroll?.Stop();
        scrollScroll = StartShared(MoveTo(newMidle));
    }

    private IEnumerable<Wait> MoveTo(float target)
    {
        var start = scrollRect.HorizontalPosition;
        automaticMove = true;
        for (var t = 0f; t <= 1; t += PagesPerSecond * Time.Delta)
        {
            scrollRect.HorizontalPosition = Maths.Lerp(start, target, t);
            yield return Wait.Frame;
        }
        scrollRect.HorizontalPosition = target;
        scrollScroll = null;
        automaticMove = false;
        OnMoveEnded.Raise();
        yield return Wait.Frame;

        OnFrameChanged.Raise(nowFrame);
    }

    private IEnumerable<Wait> SlideOut()
    {
        var width = ((UiNode)scrollRect.Node).Rect.Width;
        var start = Node.LocalPosition;
        yield return Wait.Frame;

        SoundManager.Instance?.PlayAudioClip("whoosh_3", SoundManager.AudioType.Source);
        var drawnBack = start + new Vector2(width / 10, 0);
        for (var t = 0f; t < 1; t += 2 * Time.Delta)
        {
            Node.LocalPosition = Maths.Lerp(start, drawnBack, t);
            yield return Wait.Frame;
        }
        for (var t = 0f; t < 1; t += Time.Delta)
        {
            Node.LocalPosition = drawnBack - new Vector2(2 * width * MathF.Sqrt(t), 0);
            yield return Wait.Frame;
        }
        scrollRect.Node.SetActive(false);
    }
}
