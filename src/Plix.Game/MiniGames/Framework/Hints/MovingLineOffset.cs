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

    /// <summary>Lays the line out again as its settings now say, for a line whose path was changed while it was not running.</summary>
    public void UpdatePathEditor() => UpdateLinePath();

    protected override void Awake() => defaultAlpha = lr.Alpha;

    protected override void Start() => UpdateLinePath();

    protected override void Update()
    {
        if (updatePathRunTime)
            UpdateLinePath();
        if (tileMaterial)
            lr.Tiling = tiling;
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
