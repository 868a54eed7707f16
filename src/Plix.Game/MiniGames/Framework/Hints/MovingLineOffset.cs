namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A patterned line that crawls along a path, and fades in and out.</summary>
public class MovingLineOffset : MiniGameComponent
{
    private const float FadeOutPerSecond = 2;

    public PathType typeOfPath;
    public bool updatePathRunTime;
    public float speed = 1;
    public bool tileMaterial;
    public float tiling;

    /// <summary>Seconds to fade in fully.</summary>
    public float smoothSpeed = 0.5f;
    public float radiusForCircle;
    public int segments = 32;
    public Node? wayPointParent;

    /// <summary>A world position for each share of the way, sampled in <see cref="discrete"/> steps.</summary>
    public Func<float, Vector2>? spline;
    public int discrete = 32;

    /// <summary>A path in this object's own space.</summary>
    public Vector2[] PathCreator = [];
    public bool active;

    private float defaultAlpha;
    private bool isStepped;

    public enum PathType
    {
        Default,
        WayPoints,
        Spline,
        PathCreator,
        Circle,
    }

    private LineRenderer lr => field ??= Node.Require<LineRenderer>();

    public void SmoothActivate()
    {
        Node.SetActive(true);
        active = true;
        StartShared(FadeIn());
    }

    public void SmoothHide()
    {
        active = false;
        StartShared(FadeOut());
    }

    public void SetLrAlpha(float alpha) => lr.Alpha = alpha;

    public void UpdateLinePath()
    {
        IEnumerable<Vector2>? points = typeOfPath switch
        {
            PathType.WayPoints => wayPointParent?.Children.Select(point => point.Position),
            PathType.Spline when spline is not null => Shares(discrete).Select(spline),
            PathType.PathCreator => PathCreator.Select(Node.ToWorld),
            PathType.Circle => CreateCircle(),
            _ => null,
        };
        if (points is not null)
            lr.SetPoints([.. points]);
    }

    protected override void Awake() => defaultAlpha = lr.Alpha;

    protected override void Start() => UpdateLinePath();

    protected override void Update()
    {
        if (updatePathRunTime)
            UpdateLinePath();
        if (tileMaterial)
            lr.Tiling = tiling;
        // The dashes crawl about a pixel of the stage a frame, but a line drawn again is drawn again over all of its box,
        // which around a guest's hair or face is much of the stage. So they step at the ambient pace, in the frames that
        // pose her breath and as far as the frames between take them, and those frames need not draw the outline again.
        if (isStepped && !AmbientPace.Poses)
            return;
        isStepped = true;
        lr.PatternOffset = Time.Now * Time.FixedDelta * speed;
    }

    private static IEnumerable<float> Shares(int steps) => Enumerable.Range(0, steps + 1).Select(i => (float)i / steps);

    private IEnumerable<Vector2> CreateCircle() =>
        Shares(segments).Select(t => Node.ToWorld(new Vector2(radiusForCircle, 0).Rotated(360 * t)));

    private IEnumerable<Wait> FadeIn()
    {
        // An outline under a hidden parent has not woken, and so does not know its full alpha yet.
        yield return Wait.Until(() => IsAwake || !active);
        for (var alpha = 0f; active; alpha += Time.Delta / smoothSpeed)
        {
            SetLrAlpha(MathF.Min(alpha, defaultAlpha));
            if (alpha >= defaultAlpha)
                yield break;
            yield return Wait.Frame;
        }
    }

    private IEnumerable<Wait> FadeOut()
    {
        for (var alpha = defaultAlpha; alpha > 0 && !active; alpha -= FadeOutPerSecond * Time.Delta)
        {
            SetLrAlpha(alpha);
            yield return Wait.Frame;
        }
        if (!active)
            Node.SetActive(false);
    }
}
