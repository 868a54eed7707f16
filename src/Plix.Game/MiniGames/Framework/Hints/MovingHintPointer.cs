namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>
/// A finger that travels a path, fades, and starts again. It is moved on by its own update rather than by a routine, so
/// that a hint that comes and goes as the player pauses makes no garbage.
/// </summary>
public class MovingHintPointer : HintPointer
{
    private const float RestSeconds = 0.3f;
    private const float FadeSeconds = 1;
    private const float AbsentSeconds = 1;

    // A wait of a whole number of frames must not take one more through rounding.
    private const float TimeTolerance = 1e-4f;
    private const int UsualPoints = 16;

    public required Node pointer;
    public Node? wayPointsParent;
    public float movementSpeed = 1;

    private readonly List<Vector2> _route = new(UsualPoints);
    private SpriteRenderer? pointerSr;
    private Color defaultColor = Color.White;
    private Phase _phase;
    private int _startFrame;
    private int _goal;
    private Vector2 _position;
    private float _waited;
    private float _faded;

    private enum Phase
    {
        Done,
        Resting,
        Walking,
        Fading,
        Absent,
    }

    protected virtual float Speed => movementSpeed;

    /// <summary>Starts again from the first point.</summary>
    public void ResetPath()
    {
        _startFrame = Time.Frame;
        BeginRound();
    }

    /// <summary>Adds the points that the finger goes through, in order, to an empty list.</summary>
    protected virtual void Route(List<Vector2> into)
    {
        if (wayPointsParent is null)
            return;

        var points = wayPointsParent.Children;
        for (var i = 0; i < points.Count; i++)
            into.Add(points[i].Position);
    }

    protected override void Awake()
    {
        pointerSr = pointer.Find<SpriteRenderer>(includeInactive: true);
        defaultColor = pointerSr?.Color ?? defaultColor;
    }

    protected override void OnEnable() => ResetPath();

    protected override void Update()
    {
        if (Time.Frame != _startFrame)
            MoveOn();
    }

    private void BeginRound()
    {
        _route.Clear();
        Route(_route);
        if (_route.Count == 0)
        {
            _phase = Phase.Done;
            return;
        }

        pointer.Position = _position = _route[0];
        pointerSr?.Color = defaultColor;
        (_phase, _waited, _goal) = (Phase.Resting, 0, 0);
    }

    private void MoveOn()
    {
        switch (_phase)
        {
            case Phase.Resting when HasWaited(RestSeconds):
                _phase = Phase.Walking;
                Walk();
                break;
            case Phase.Walking:
                Walk();
                break;
            case Phase.Fading:
                _faded += Time.Delta / FadeSeconds;
                if (_faded < 1)
                {
                    pointerSr?.Alpha = defaultColor.A * (1 - _faded);
                    break;
                }

                pointerSr?.Alpha = 0;
                (_phase, _waited) = (Phase.Absent, 0);
                break;
            case Phase.Absent when HasWaited(AbsentSeconds):
                BeginRound();
                break;
        }
    }

    /// <summary>One frame's way towards the next point not yet reached; once all are, the fading begins.</summary>
    private void Walk()
    {
        while (_goal < _route.Count && _position == _route[_goal])
            _goal++;
        if (_goal < _route.Count)
        {
            pointer.Position = _position = Maths.MoveTowards(_position, _route[_goal], Speed * Time.Delta);
            return;
        }

        (_phase, _faded) = (Phase.Fading, 0);
        pointerSr?.Alpha = defaultColor.A;
    }

    private bool HasWaited(float seconds)
    {
        _waited += Time.Delta;
        return _waited >= seconds - TimeTolerance;
    }
}
