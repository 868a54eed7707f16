namespace Plix.Game.Story.RoadMap.Traffic;

// What a car does when it comes close to another.
public sealed partial class Car
{
    private const float SwerveSpeedUp = 1.5f;
    private const float ClearOfTrouble = 1.5f;
    private const float Touching = 0.05f;
    private const float Crawl = 25;

    // A row for each heading of this car and a column for each of the other's, both in the order of the enum.
    // R swerves round the other car, W round the way point, h halves the speed, c crawls, and a dash waits.
    private static readonly string[] Reactions =
    [
        "hRhWWhWhc",
        "hhWhhW-WR",
        "WhhR-WWhc",
        "hWhhWWhhc",
        "hWWhhWhRc",
        "WhWhhhRWc",
        "hWhWWhhhc",
        "WhhWhhWhc",
    ];

    /// <summary>Closer than this to another car, it reacts.</summary>
    public float carAccidentDistance = 1;

    /// <summary>How wide it swerves.</summary>
    public float parkingdist = 0.3f;

    private Car? nearstCar;
    private float distToCarNearby = float.PositiveInfinity;

    /// <summary>It is swerving, and other cars pay it no heed.</summary>
    public bool detor { get; private set; }

    // Only the car behind gives way: if both of a pair slowed alike, they would never part.
    private bool MustGiveWay =>
        nearstCar is { detor: false } other
        && distToCarNearby <= carAccidentDistance
        && nowPosition != position.Stop
        && Vector2.Dot(ToTarget, other.Node.Position - Node.Position) > 0;

    private Vector2 Kerbside => IsAtTarget ? Vector2.Zero : Vector2.Normalize(ToTarget).Rotated(-90) * parkingdist;

    /// <summary>Where it passes the way point that it is heading for.</summary>
    public Vector2 GiveWayOnWayPoint() => Node.Position + ToTarget + Kerbside;

    /// <summary>Where it passes the nearest car.</summary>
    public Vector2 GiveWayonRoad() => (nearstCar ?? this).Node.Position + Kerbside;

    protected override void Update()
    {
        nearstCar = _roadMapEnvironment?.GetCarMinimumDistanceToNearBy(this);
        distToCarNearby = nearstCar?.Node.Position.DistanceTo(Node.Position) ?? float.PositiveInfinity;
    }

    private IEnumerable<Wait> DetourSequence()
    {
        if (detor || nearstCar is not { } other)
            yield break;

        yield return Reactions[(int)nowPosition][(int)other.nowPosition] switch
        {
            'R' => StartRoutine(Detour(GiveWayonRoad())),
            'W' => StartRoutine(Detour(GiveWayOnWayPoint())),
            'h' => Wait.For(SlowSpeed(1)),
            'c' => Wait.For(SlowSpeed(Crawl)),
            _ => Wait.Frame,
        };
    }

    private IEnumerable<Wait> Detour(Vector2 detourPlace)
    {
        detor = true;
        speed *= SwerveSpeedUp;
        StopEngine();
        while (distToCarNearby < ClearOfTrouble * carAccidentDistance)
        {
            if (nearstCar is { nowPosition: position.Stop } or { detor: true })
                yield return Wait.For(SlowSpeed(Crawl));
            Approach(detourPlace);
            yield return Wait.Frame;
        }

        speed = saveSpeed;
        detor = false;
        StartEngine();
    }

    // It ends at the way point too, or two slowed cars would meet there and stand for ever.
    private IEnumerable<Wait> SlowSpeed(float slowlyMiliplayer)
    {
        speed /= 2 * slowlyMiliplayer;
        while (distToCarNearby < carAccidentDistance && !IsAtTarget)
        {
            Approach(Node.Position + ToTarget);
            if (distToCarNearby < Touching)
                speed = 2 * saveSpeed;
            yield return Wait.Frame;
        }
        speed = saveSpeed;
    }
}
