namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>The life of a map part: its cars, traffic lights and clouds. None of it touches the game's state.</summary>
public sealed class RoadMapEnvironment : Component
{
    private const float GreenSeconds = 5;
    private const float RedSeconds = 10;
    private const float BeyondEntry = 1.1f;
    private const float CloudReach = 7;
    private const float CloudClearance = 2;

    public readonly List<Car> carsInTown = [];
    public required List<Template<Cloud>> clouds;
    public required List<Template<Car>> carsPrefs;

    /// <summary>The ways into town, which are used in turn.</summary>
    public required List<WayPoint> spawnPoints;
    public required Node carsPlacment;
    public List<Lighter> Lighters = [];
    public int countCarInCity = 1;
    public float minCloudDelay = 5;

    /// <summary>Cars that have left town; they drive in again rather than new ones being built.</summary>
    private readonly List<Car> _parked = [];
    private readonly List<(Template<Cloud> Made, Cloud Cloud)> _clouds = [];

    private int _numberSpawn;
    private float timeToCloud;

    public void SpawnNewCar()
    {
        var entry = spawnPoints[_numberSpawn % spawnPoints.Count];
        if (entry.haveCar)
            return;

        entry.haveCar = true;
        _numberSpawn++;
        var car = Unpark(entry.Node.Position * BeyondEntry)
            ?? Build(Chance.Pick(carsPrefs), entry.Node.Position * BeyondEntry);
        car.Init(this);
        car.SetMyTarget(entry);
        car.StartEngine();
        AddCarInTown(car);
    }

    public void AddCarInTown(Car car)
    {
        if (!carsInTown.Contains(car))
            carsInTown.Add(car);
    }

    public void CarOutOfTown(Car car)
    {
        if (carsInTown.Remove(car))
        {
            Park(car);
            SpawnNewCar();
        }
        SpawnCloud();
    }

    public void SpawnCloud()
    {
        if (timeToCloud > 0 || Camera.Main is not { } cam)
            return;
        if (StoryModController.Instance is { statement: StoryModController.Statements.inAction })
            return;

        timeToCloud = minCloudDelay;
        var template = Chance.Pick(clouds);
        var offset = Chance.Range(CloudClearance, cam.Size) * (Chance.Value > 0.5f ? 1 : -1);

        // From the camera's x, or on a wide part a cloud would pop up in the middle of the view.
        var middle = cam.Node.Position + new Vector2(0, offset);
        var reach = new Vector2(CloudReach, 0);
        Drift(template, middle - reach).rightBoard = middle + reach;
    }

    /// <summary>A cloud of that kind that has drifted across already, sent again, or else a new one.</summary>
    private Cloud Drift(Template<Cloud> template, Vector2 from)
    {
        foreach (var (made, cloud) in _clouds)
        {
            if (made != template || !cloud.Exists || cloud.Node.Active)
                continue;

            cloud.Node.Position = from;
            cloud.Node.MoveToFront();
            cloud.Node.SetActive(true);
            return cloud;
        }

        var drifting = template.Instantiate(from, Node);
        _clouds.Add((template, drifting));
        return drifting;
    }

    private Car Build(Template<Car> template, Vector2 at) => template.Instantiate(at, carsPlacment);

    private void Park(Car car)
    {
        _parked.Add(car);
        car.Park();
    }

    /// <summary>Any parked car, chosen at random, so that a new one is built only while none is parked.</summary>
    private Car? Unpark(Vector2 at)
    {
        if (_parked.Count == 0)
            return null;

        var chosen = Chance.Range(0, _parked.Count);
        var car = _parked[chosen];
        _parked.RemoveAt(chosen);
        car.Node.Position = at;
        car.Node.MoveToFront();
        car.Node.SetActive(true);
        return car;
    }

    /// <summary>The nearest other car that is not swerving.</summary>
    public Car? GetCarMinimumDistanceToNearBy(Car car)
    {
        var (nearest, least) = ((Car?)null, float.PositiveInfinity);
        foreach (var other in carsInTown)
        {
            var distance = other.Node.Position.DistanceTo(car.Node.Position);
            if (other != car && !other.detor && distance < least)
                (nearest, least) = (other, distance);
        }
        return nearest;
    }

    protected override void Start()
    {
        for (var i = 0; i < countCarInCity; i++)
            SpawnNewCar();

        // A spare of each car and each cloud, so that those to come first are not built on the way.
        foreach (var template in carsPrefs)
            Park(Build(template, Vector2.Zero));
        foreach (var template in clouds)
        {
            var cloud = template.Instantiate(Vector2.Zero, Node);
            cloud.Node.SetActive(false);
            _clouds.Add((template, cloud));
        }
        StartRoutine(LightersTriggers());
    }

    protected override void Update() => timeToCloud = MathF.Max(0, timeToCloud - Time.Delta);

    private IEnumerable<Wait> LightersTriggers()
    {
        while (true)
        {
            yield return Wait.Seconds(GreenSeconds);
            foreach (var lighter in Lighters)
                lighter.StopLight();
            yield return Wait.Seconds(RedSeconds);
            foreach (var lighter in Lighters)
                lighter.GoLight();
        }
    }
}
