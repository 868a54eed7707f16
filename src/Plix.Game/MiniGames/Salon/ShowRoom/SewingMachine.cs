namespace Plix.Game.MiniGames.Salon.ShowRoom;

/// <summary>Presses build up force, which drains. The force turns and feeds the fabric so that its seam runs under the needle.</summary>
public class SewingMachine : MiniGameComponent
{
    /// <summary>At this force or less the needle stands still.</summary>
    private const float StallingForce = 10;

    private readonly Queue<Node> path = [];

    public required Animator needleAnimation;

    /// <summary>The fabric.</summary>
    public required Node sweeter;

    /// <summary>Its children are the seam; they must move with the fabric.</summary>
    public required Node wayPoints;
    public required Node needle;

    /// <summary>A point on the side of the needle that the fabric is fed from.</summary>
    public required Node direction;

    /// <summary>Erased at the needle, which brings out the stitches.</summary>
    public required ErasingMask mask;
    public required Node hint;
    public AudioSource? sewSound;

    /// <summary>Units a second at full force.</summary>
    public float movementSpeed;

    /// <summary>Degrees a second at full force.</summary>
    public float rotationSpeed;
    public float minAngleToMove;
    public float radius = 0.1f;

    /// <summary>A scale of the speeds that scenes may give; the machine goes by the speeds above alone.</summary>
    public float speedMultiplier = 1;
    public float peakForce = 80;
    public float maxAvailableForce = 100;
    public float forceReductionPerSecond = 20;
    public float currentForce;
    public bool active;

    private Node? target;
    private Vector2 swettingDir;
    private WaitTaskCure? myTask;

    /// <summary>The share of the seam's way points that have been reached.</summary>
    public float Progress => myTask is null ? 0 : 1 - (path.Count + (target is null ? 0f : 1f)) / wayPoints.ChildCount;

    public void Activate(WaitTaskCure cure)
    {
        SetPath();
        HintProvider.Instance?.RegisterHint(hint);
        myTask = cure;
        active = true;
    }

    public void AddForce(float force)
    {
        if (!active)
            return;

        mGWT.frameScrollItems.FreezeScroll(true, null);
        if (currentForce == 0)
            HintProvider.Instance?.UnregisterHint();
        currentForce = MathF.Min(currentForce + force, maxAvailableForce);
    }

    public float GetMultiplier() => peakForce == 0 ? 0 : Maths.Clamp01(currentForce / peakForce);

    /// <summary>Sews for one frame. It turns only while this frame's turn is large enough, and never stops the machine.</summary>
    public void Move() => Sew(Time.Delta, mostTurn: GetMultiplier() * rotationSpeed * Time.Delta);

    protected override void Start() => swettingDir = direction.Position - needle.Position;

    protected override void Update()
    {
        if (currentForce != 0)
            KeepPlaying(sewSound);
        else
            sewSound?.Stop();
        if (active)
            ReduceForce();
    }

    protected override void FixedUpdate()
    {
        if (active)
            FixedMove();
    }

    private void SetPath()
    {
        foreach (var point in wayPoints.Children)
            path.Enqueue(point);
        target = path.Dequeue();
    }

    private void ReduceForce()
    {
        currentForce = MathF.Max(0, currentForce - forceReductionPerSecond * Time.Delta);
        needleAnimation.Enabled = currentForce > StallingForce;
        if (currentForce == 0 && HintProvider.Instance is { IsActive: false } hints)
            hints.RegisterHint(hint);
    }

    private void FixedMove()
    {
        if (target is null)
            Deactivate();
        else
            Sew(Time.FixedDelta, mostTurn: float.PositiveInfinity);
    }

    /// <param name="mostTurn">Caps the angle that is held against <see cref="minAngleToMove"/>.</param>
    private void Sew(float seconds, float mostTurn)
    {
        var tip = needle.Position;
        if (target?.Position is not { } goal || tip.IsAt(goal))
        {
            path.TryDequeue(out target);
            return;
        }

        var effort = GetMultiplier() * seconds;
        mask.AddPoint(tip, radius);

        var off = swettingDir.SignedAngleTo((goal - tip).Normalized);
        if (MathF.Min(MathF.Abs(off), mostTurn) < minAngleToMove)
        {
            sweeter.Position += tip - Maths.MoveTowards(tip, goal, effort * movementSpeed);
            return;
        }

        var turn = -Maths.Clamp(off, -effort * rotationSpeed, effort * rotationSpeed);
        sweeter.Position = tip + (sweeter.Position - tip).Rotated(turn);
        sweeter.LocalAngle += turn;
    }

    private void Deactivate()
    {
        mGWT.frameScrollItems.FreezeScroll(false, null);
        currentForce = 0;
        active = false;
        needleAnimation.Enabled = false;
        myTask?.EndTask();
        HintProvider.Instance?.UnregisterHint();
    }
}
