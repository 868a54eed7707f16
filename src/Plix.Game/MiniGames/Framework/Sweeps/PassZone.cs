namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A path or patch of way points for a tool to sweep. Passing them erases a mask, and enough of them end a task.</summary>
public class PassZone : MiniGameComponent
{
    public readonly Signal onEndPath = new();

    /// <summary>The way points still to pass, in path order.</summary>
    public readonly List<Node> wayPoints = [];
    public WaitTaskCure? cureToPass;
    public ErasingMask? mask;

    /// <summary>A tool passes the way points that are nearer than this.</summary>
    public float maxRange = 1;

    /// <summary>
    /// How far beside the picture the tool may stray and still work it, where that is further than <see cref="maxRange"/>;
    /// 0 leaves the round reach of <see cref="maxRange"/>. A stroke that moves within this of the nearest way point laid
    /// passes the way points within <see cref="maxRange"/> of that one, as a stroke over it would, and paints only them,
    /// each time it has moved on by half <see cref="maxRange"/> beside the picture; a tool held still, or moving further
    /// off, counts no more than its round reach. The tool works the zone from as far outside its collider as this, too.
    /// </summary>
    public float sideRange;

    /// <summary>Adds way points until none are further apart than the range, and stamps the mask at each one passed.</summary>
    public bool fillWP = true;
    public float completitionProcent = 0.8f;

    /// <summary>The zone passes only when the tool is let go.</summary>
    public bool waitForGameItemUp;

    /// <summary>At the pass the whole mask goes, instead of being stamped at the remaining way points.</summary>
    public bool revealMask = true;
    public bool useColliders;

    /// <summary>Every way point is a part of the task's first group.</summary>
    public bool useCureParts;
    public float maskMultiplier = 1.1f;

    /// <summary>
    /// Where the picture that the mask brings out or takes away is drawn; when set, way points are made only there. One
    /// elsewhere changes nothing that the player sees as it passes, and a zone that waits for it looks done when it is not.
    /// </summary>
    public Func<Vector2, bool>? drawnAt;
    public Template? onWPTriggerParticles;
    public AudioSource? onWpTriggerSound;
    public float particlesCD;
    public LineRenderer? lr;
    public bool drawLine;
    public int totalWayPoints;
    public bool pass;

    private float timeToParticlesRemains;
    private int _drawnWayPoints = -1;
    private List<Node>? _passed = [];

    // Where every way point of the zone lies about it, passed or not, taken again while none has passed.
    private Vector2[] _laid = [];

    // Where the tool was when it came beside the picture, or last counted beside it.
    private Vector2? _besideFrom;

    /// <summary>Its children are the way points; by default an empty child of the zone.</summary>
    public Node wayPointsParent
    {
        get => field ??= Node.Child("WayPoints");
        set;
    }

    /// <summary>Despite the name, the share that is still to pass: it falls from 1 to 0.</summary>
    public float CurrentCompletePercent => (float)wayPoints.Count / totalWayPoints;

    public float EraseRadius => maxRange * maskMultiplier;

    /// <summary>How far outside its collider a tool's tip still works the zone.</summary>
    public virtual float SideMargin => FollowsBeside ? sideRange : 0;
    public bool BelongsToCurrentStep => cureToPass is null || cureToPass.SequenceID == mGWT.currentSequenceID;

    private bool EnoughPassed => CurrentCompletePercent <= 1 - completitionProcent;

    private bool FollowsBeside => sideRange > maxRange;

    private WaitTaskWithParts CountedTask =>
        cureToPass as WaitTaskWithParts ?? throw new InvalidOperationException($"{this} needs a task with parts.");

    public void SetMask(Node maskObject)
    {
        mask = maskObject.Get<ErasingMask>();
        maskObject.SetActive(true);

        // The picture was chosen only now. Before anything is passed, the way points where it is not drawn go, and the
        // task counts those left.
        if (drawnAt is null || wayPoints.Count != totalWayPoints || !KeepWhereDrawn())
            return;

        totalWayPoints = wayPoints.Count;
        if (useCureParts)
        {
            CountedTask.AddTaskPart(0, totalWayPoints);
            CountedTask.InitTaskParts();
        }
    }

    /// <summary>Passes the way points within range of a point, and answers how many.</summary>
    public virtual int CheckWayPoints(Vector2 point)
    {
        if (pass)
            return 0;

        return Checked(PassNear(point));
    }

    /// <summary>Ends a test of the tool: fills the bar once enough has passed, and passes the zone unless it waits for the tool to be let go.</summary>
    private int Checked(int passed)
    {
        if (EnoughPassed)
            mGWT.newMiniGameProgressBar?.ForceFill();
        if (!waitForGameItemUp)
            CheckState();
        return passed;
    }

    /// <summary>
    /// Passes the way points that a tool comes within range of on its way from one point to another, as
    /// <see cref="CheckWayPoints"/> would at every point between them, and answers how many. A quick stroke goes far in one
    /// frame; tested only where it ends, it would leave unpassed what it went over.
    /// </summary>
    public int CheckWayPointsAlong(Vector2 from, Vector2 to)
    {
        if (from.IsAt(to) || maxRange <= 0)
        {
            _besideFrom = null;
            return CheckWayPoints(to);
        }

        // Points a quarter of the range apart find every way point nearer to the line than 0.99 of the range.
        var (step, passed) = (maxRange / 4, 0);
        while (!pass && !from.IsAt(to))
        {
            from = Maths.MoveTowards(from, to, step);
            passed += CheckWayPoints(from);
            if (!pass)
                passed += PassBeside(from);
        }
        return passed;
    }

    /// <summary>
    /// Passes, for a moving tool, the way points within range of the way point laid nearest to it, when that lies within
    /// <see cref="sideRange"/>; see there.
    /// </summary>
    protected virtual int PassBeside(Vector2 point)
    {
        if (!FollowsBeside || wayPoints.Count == 0)
            return 0;

        var nearest = NearestLaid(point);
        if (nearest.DistanceTo(point) >= sideRange)
        {
            _besideFrom = null;
            return 0;
        }

        // As on a traced line, the tool moves on by half the range for each count.
        _besideFrom ??= point;
        if (point.DistanceTo(_besideFrom.Value) < maxRange / 2)
            return 0;

        _besideFrom = point;

        return Checked(
            PassWhere(
                (nearest, maxRange),
                static (wayPoint, near) => wayPoint.Position.DistanceTo(near.nearest) < near.maxRange,
                stamp: MathF.Min(EraseRadius, WayPointSpacing)
            )
        );
    }

    /// <summary>How far apart neighbouring way points lie at most; a stamp this wide at each leaves no gap between them.</summary>
    protected virtual float WayPointSpacing => maxRange;

    /// <summary>
    /// Whether a tool's whole stroke over the zone may be drawn on its mask. Not where only the next way point counts: the
    /// picture would run ahead of what has counted, and look done while the zone waits.
    /// </summary>
    public virtual bool TakesWholeStrokes => true;

    public virtual int CheckZoneWithColliderOverlapPoint(Collider collider) =>
        PassAndCheck(collider, static (wayPoint, collider) => collider.Contains(wayPoint.Position));

    /// <summary>Finds only way points that have colliders; see <see cref="useColliders"/>.</summary>
    public virtual int CheckWayPointsUsingCollider(Collider collider) =>
        PassAndCheck(collider, static (wayPoint, collider) =>
            wayPoint.Get<Collider>() is { } own && collider.Overlaps(own)
        );

    public virtual void InitMyCure()
    {
        if (cureToPass is not WaitTaskWithParts task)
            return;

        task.AddTaskPart(0, totalWayPoints);
        task.InitTaskParts();
    }

    public virtual void OnPass()
    {
        CompletePath();
        Destroy();
    }

    public void CheckState()
    {
        if (pass || !EnoughPassed)
            return;

        pass = true;
        OnPass();
    }

    protected override void Awake()
    {
        wayPoints.AddRange(wayPointsParent.Children);
        if (fillWP)
            Densify();
        KeepWhereDrawn();
        CountWayPoints();
        if (useCureParts)
            CountedTask.AddTaskPart(0, totalWayPoints);
    }

    protected override void Start()
    {
        timeToParticlesRemains = particlesCD;
        if (useCureParts)
            CountedTask.InitTaskParts();
        if (!waitForGameItemUp)
            return;

        mGWT.onEndDragEvent.AddListener(CheckState);
        Log.Info($"{Name} added listener");
    }

    protected override void Update()
    {
        if (drawLine && _drawnWayPoints != wayPoints.Count)
        {
            _drawnWayPoints = wayPoints.Count;
            lr?.SetPoints([.. wayPoints.Select(wayPoint => wayPoint.Position)]);
        }
        if (wayPoints.Count != totalWayPoints)
            timeToParticlesRemains = MathF.Max(0, timeToParticlesRemains - Time.Delta);
    }

    /// <summary>Removes the way points where the picture is not drawn, and says whether there were any.</summary>
    private bool KeepWhereDrawn()
    {
        if (WhereDrawn(wayPoints, static wayPoint => wayPoint.Position) is var seen && seen == wayPoints)
            return false;

        foreach (var wayPoint in wayPoints.Except(seen))
            wayPoint.DestroyNow();
        wayPoints.Clear();
        wayPoints.AddRange(seen);
        return true;
    }

    /// <summary>Of the places for way points, those where the picture is drawn: all of them when it is drawn at none, or the zone could never pass.</summary>
    protected List<T> WhereDrawn<T>(List<T> places, Func<T, Vector2> at) =>
        drawnAt is { } drawn && places.FindAll(place => drawn(at(place))) is [_, ..] seen ? seen : places;

    protected Node MakeWayPoint(int number, Vector2 position)
    {
        var wayPoint = wayPointsParent.Child($"addWP_{number}");
        wayPoint.Position = position;
        return wayPoint;
    }

    protected void CountWayPoints()
    {
        if (useColliders)
            wayPoints.ForEach(wayPoint => wayPoint.Add(new CircleCollider { Radius = 0 }));
        totalWayPoints = wayPoints.Count;
    }

    protected int PassNear(Vector2 point) =>
        PassWhere(
            (point, maxRange),
            static (wayPoint, near) => wayPoint.Position.DistanceTo(near.point) < near.maxRange,
            stamp: fillWP ? EraseRadius : 0
        );

    /// <summary>The way point laid nearest to a point, whether passed or not.</summary>
    private Vector2 NearestLaid(Vector2 point)
    {
        if (wayPoints.Count == totalWayPoints)
        {
            if (_laid.Length != wayPoints.Count)
                _laid = new Vector2[wayPoints.Count];
            for (var i = 0; i < _laid.Length; i++)
                _laid[i] = Node.ToLocal(wayPoints[i].Position);
        }

        var (local, nearest, apart) = (Node.ToLocal(point), point, float.PositiveInfinity);
        foreach (var laid in _laid)
        {
            if (laid.DistanceTo(local) is var distance && distance < apart)
                (nearest, apart) = (laid, distance);
        }
        return _laid is [] ? point : Node.ToWorld(nearest);
    }

    protected void Stamp(Vector2 point) => Stamp(point, EraseRadius);

    private void Stamp(Vector2 point, float radius) => mask?.AddPoint(point, radius);

    protected void SpawnParticles(Node wayPoint)
    {
        if (timeToParticlesRemains > 0)
            return;

        timeToParticlesRemains = particlesCD;
        KeepPlaying(onWpTriggerSound);
        onWPTriggerParticles?.Spawn(wayPoint.Position, Node);
    }

    protected void CompletePath()
    {
        foreach (var wayPoint in wayPoints)
        {
            if (!revealMask)
                Stamp(wayPoint.Position);
            wayPoint.Destroy();
        }
        wayPoints.Clear();
        if (revealMask)
            mask?.RevealMask();
        onEndPath.Raise();
        cureToPass?.EndTask();
    }

    private void Densify()
    {
        var added = 0;
        for (var i = 0; i < wayPoints.Count - 1; i++)
        {
            var (from, to) = (wayPoints[i].Position, wayPoints[i + 1].Position);
            if (from.DistanceTo(to) > maxRange)
                wayPoints.Insert(i + 1, MakeWayPoint(++added, Maths.MoveTowards(from, to, maxRange)));
        }
    }

    private int PassAndCheck(Collider collider, Func<Node, Collider, bool> reached)
    {
        var passed = PassWhere(collider, reached, stamp: EraseRadius);
        CheckState();
        return passed;
    }

    /// <summary>
    /// Passes the way points that a test finds reached, tried with what it needs, and stamps the mask so wide at each; it
    /// runs at every step of a drag.
    /// </summary>
    private int PassWhere<T>(T with, Func<Node, T, bool> reached, float stamp)
    {
        // What passing sets off could ask again, so the list is taken while it is in use.
        var passed = _passed ?? [];
        _passed = null;
        foreach (var wayPoint in wayPoints)
        {
            if (reached(wayPoint, with))
                passed.Add(wayPoint);
        }

        foreach (var wayPoint in passed)
        {
            SpawnParticles(wayPoint);
            HandleWayPoint(wayPoint, stamp);
        }

        var count = passed.Count;
        passed.Clear();
        _passed = passed;
        return count;
    }

    private void HandleWayPoint(Node wp, float stamp)
    {
        wayPoints.Remove(wp);
        if (stamp > 0)
            Stamp(wp.Position, stamp);
        if (useCureParts)
            CountedTask.Promote(0, 1);
        wp.DestroyNow();
        mGWT.PlayGionsAnimation();
    }
}
