namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A finger that travels a path, fades, and starts again.</summary>
public class MovingHintPointer : HintPointer
{
    private const float RestSeconds = 0.3f;
    private const float FadeSeconds = 1;
    private const float AbsentSeconds = 1;

    public required Node pointer;
    public Node? wayPointsParent;
    public float movementSpeed = 1;

    private SpriteRenderer? pointerSr;
    private Color defaultColor = Color.White;

    protected virtual float Speed => movementSpeed;

    /// <summary>Starts again from the first point.</summary>
    public void ResetPath()
    {
        StopAllRoutines();
        StartRoutine(Demonstrate());
    }

    protected virtual IEnumerable<Vector2> Route() => wayPointsParent?.Children.Select(point => point.Position) ?? [];

    protected override void Awake()
    {
        pointerSr = pointer.Find<SpriteRenderer>(includeInactive: true);
        defaultColor = pointerSr?.Color ?? defaultColor;
    }

    protected override void OnEnable() => ResetPath();

    private IEnumerable<Wait> Demonstrate()
    {
        while (Route().ToArray() is [var start, ..] route)
        {
            pointer.Position = start;
            pointerSr?.Color = defaultColor;
            yield return Wait.Seconds(RestSeconds);

            var position = start;
            foreach (var goal in route)
            {
                while (position != goal)
                {
                    pointer.Position = position = Maths.MoveTowards(position, goal, Speed * Time.Delta);
                    yield return Wait.Frame;
                }
            }
            for (var faded = 0f; faded < 1; faded += Time.Delta / FadeSeconds)
            {
                pointerSr?.Alpha = defaultColor.A * (1 - faded);
                yield return Wait.Frame;
            }
            pointerSr?.Alpha = 0;
            yield return Wait.Seconds(AbsentSeconds);
        }
    }
}
