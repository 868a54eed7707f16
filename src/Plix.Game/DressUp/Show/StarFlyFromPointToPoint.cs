namespace Plix.Game.DressUp.Show;

/// <summary>Flies stars, hearts and coins, and leaves shines where they set out. Canvas points are screen pixels.</summary>
public sealed class StarFlyFromPointToPoint : Component
{
    public required List<Template<Node>> stars;
    public required Template<Node> particleShine;
    public required Template<Node> canvasParticleShine;
    public required Node canvas;
    public required CoinsStream starStream;
    public required CoinsStream coinsStream;
    public required CoinsStream hatrsStream;

    /// <summary>Where <see cref="test"/> flies a star from, and the point of the screen that it flies to.</summary>
    public Node? startPoint;

    /// <inheritdoc cref="startPoint"/>
    public Node? endPoint;

    /// <summary>The seconds that a star takes through the world, unless told otherwise.</summary>
    public float speed = 2;

    private readonly List<Node> shineParticles = [];

    // The shines on the canvas come again and again as a show rates each style: those that have faded are kept for the next.
    private readonly List<Node> _canvasShines = [];
    private readonly Stack<Node> _spareCanvasShines = [];

    // What follows a flight of stars or of hearts: the call that it was given, and then the shines are cleared. Each
    // stream's is made once, so a flight makes no new delegate.
    private readonly Dictionary<CoinsStream, Flight> _flights = [];

    protected override void Awake()
    {
        foreach (var stream in (CoinsStream[])[starStream, hatrsStream])
            _flights.TryAdd(stream, new Flight(ClearShineParticles));
    }

    /// <param name="OnFinish">After the whole stream.</param>
    /// <param name="OnEnd">For each star that lands.</param>
    public void ShowStarOnCanvas(Vector2 startPoint, Vector2 endPoint, Action? OnFinish, Action? OnEnd) =>
        Fly(starStream, startPoint, endPoint, OnFinish, OnEnd);

    /// <summary>Only shines: nothing flies.</summary>
    public void ShowStarOnCanvas(List<Vector2> startPoints)
    {
        foreach (var point in startPoints)
            Shine(point);
    }

    public void ShowHartsOnCanvas(Vector2 startPoint, Vector2 endPoint, Action? OnFinish, Action? OnEnd) =>
        Fly(hatrsStream, startPoint, endPoint, OnFinish, OnEnd);

    public void ShowCoinsOnCanvas(Vector2 startPoint, Vector2 endPoint, Action? OnFinish, Action? OnEnd) =>
        coinsStream.Play(startPoint, endPoint, OnFinish, OnEnd);

    public void StopCanvasAnimations()
    {
        starStream.Stop();
        coinsStream.Stop();
        hatrsStream.Stop();
        ClearShineParticles();
    }

    public void ClearShineParticles()
    {
        foreach (var shine in shineParticles)
            shine.OrNull?.Destroy();
        shineParticles.Clear();
        foreach (var shine in _canvasShines)
        {
            if (!shine.Exists)
                continue;

            shine.SetActive(false);
            _spareCanvasShines.Push(shine);
        }
        _canvasShines.Clear();
    }

    /// <summary>One star through the world, to a point of the screen.</summary>
    public void ShowStar(
        Vector2 startPoint,
        Vector2 endPoint,
        Action? OnFinish,
        float nspeed = 0,
        int numberParticle = 0
    ) => ShowStar(startPoint, endPoint, world: false, OnFinish, nspeed, numberParticle);

    /// <param name="world">The end is a point of the world already.</param>
    public void ShowStar(
        Vector2 startPoint,
        Vector2 endPoint,
        bool world,
        Action? OnFinish,
        float nspeed = 0,
        int numberParticle = 0
    ) =>
        StartStar(
            startPoint,
            world ? endPoint : CameraManager.Cam.ScreenToWorld(endPoint),
            OnFinish,
            nspeed,
            numberParticle
        );

    public void StartStar(
        Vector2 startPoint,
        Vector2 endPoint,
        Action? OnFinish,
        float nspeed = 0,
        int numberParticle = 0
    )
    {
        var shine = particleShine.Instantiate(startPoint);
        shineParticles.Add(shine);
        shine.ShakeScale(speed / 2, 0.01f).OnComplete(Launch);

        void Launch()
        {
            var star = stars[numberParticle].Instantiate(startPoint);
            star.JumpTo(endPoint, Vector2.Distance(startPoint, endPoint) / 2, 1, nspeed == 0 ? speed : nspeed)
                .OnComplete(star.Destroy + OnFinish + ClearShineParticles);
        }
    }

    /// <summary>Flies one star between the two points set on the component, to see how a star looks on its way.</summary>
    public void test()
    {
        if (startPoint is not null && endPoint is not null)
            ShowStar(startPoint.Position, endPoint.Position, null, nspeed: 1);
    }

    private void Fly(CoinsStream stream, Vector2 from, Vector2 to, Action? afterAll, Action? afterEach)
    {
        Shine(from);
        var flight = _flights[stream];
        flight.AfterAll = afterAll;
        stream.Play(from, to, flight.Landed, afterEach);
    }

    private sealed class Flight
    {
        public Flight(Action clear) =>
            Landed = () =>
            {
                var afterAll = AfterAll;
                AfterAll = null;
                afterAll?.Invoke();
                clear();
            };

        public Action? AfterAll;
        public Action Landed { get; }
    }

    /// <summary>Makes spare shines on the canvas while a scene is set up, up to so many in all.</summary>
    public void PrepareCanvasShines(int count)
    {
        while (_spareCanvasShines.Count + _canvasShines.Count < count)
        {
            var shine = canvasParticleShine.Instantiate(Vector2.Zero, canvas);
            shine.SetActive(false);
            _spareCanvasShines.Push(shine);
        }
    }

    /// <summary>A spare shine starts over as a new one would, in front of what the canvas holds.</summary>
    private void Shine(Vector2 point)
    {
        if (!_spareCanvasShines.TryPop(out var shine))
        {
            _canvasShines.Add(canvasParticleShine.Instantiate(point, canvas));
            return;
        }

        shine.LocalPosition = canvas.ToLocal(point);
        shine.MoveToFront();
        shine.SetActive(true);
        _canvasShines.Add(shine);
    }
}
