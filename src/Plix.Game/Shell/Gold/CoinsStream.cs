namespace Plix.Game.Shell.Gold;

/// <summary>Flies a pool of coins, or of stars or hearts, one after another to a target.</summary>
public sealed class CoinsStream : Component
{
    private const float Interval = 0.1f;
    private const float ArrivalLead = 0.2f;
    private const float ArcHeight = 0.5f;
    private const float FullScale = 0.6f;
    private const int WideSway = 200;
    private const float NarrowSway = 100;

    private static readonly Func<float> WideSwayOf = () => Chance.Range(-WideSway, WideSway);
    private static readonly Func<float> NarrowSwayOf = () => Chance.Range(-NarrowSway, NarrowSway);
    private static readonly Func<float> NoSway = () => 0;

    private readonly IReadOnlyList<Coin> coinsPool;

    private bool _hasPlayed;
    private bool _isPrepared;

    // A play is kept in these and flown by calls scheduled one after another, which are used again, so that a stream
    // played again and again, as a show's stars are at every rating, makes no garbage.
    private readonly Vector2[] _onePoint = new Vector2[1];
    private readonly Action _launchNext;
    private readonly Action _landLast;
    private readonly Action _finish;
    private IReadOnlyList<Vector2> _from = [];
    private Vector2 _target;
    private Func<float> _sway = NoSway;
    private Action? _full;
    private Action? _everyCoin;
    private int _next;

    public CoinsStream(IReadOnlyList<Coin> coinsPool)
    {
        this.coinsPool = coinsPool;
        (_launchNext, _landLast, _finish) = (LaunchNext, LandLast, Finish);
    }

    /// <summary>The flight time of one coin, in seconds.</summary>
    public float StreamTime { get; init; } = 2;

    public int CoinsCount => coinsPool.Count;

    public void Play(Vector2 from, Vector2 target, Action? callbackFull = null, Action? callbackEveryCoin = null)
    {
        _onePoint[0] = from;
        Play(_onePoint, target, WideSwayOf, callbackFull, callbackEveryCoin);
    }

    /// <summary>The coins take the start points in turn.</summary>
    public void Play(
        IReadOnlyList<Vector2> from,
        Vector2 target,
        Action? callbackFull = null,
        Action? callbackEveryCoin = null
    ) => Play(from, target, NarrowSwayOf, callbackFull, callbackEveryCoin);

    /// <summary>Ends the play; none of its callbacks will come.</summary>
    public void Stop()
    {
        StopAllRoutines();
        CancelCalls();

        // By index, as the pool's enumerator would be made anew at each play.
        for (var i = 0; i < coinsPool.Count; i++)
            coinsPool[i].StopAnimations();
    }

    protected override void Awake() => PrepareFlights();

    protected override void Start()
    {
        // A stream inside a hidden panel starts only after its first play has begun.
        if (!_hasPlayed)
            Stop();
    }

    /// <summary>The coins' flights are made once, when the stream wakes or, in a panel not yet shown, at its first play.</summary>
    private void PrepareFlights()
    {
        if (_isPrepared)
            return;

        _isPrepared = true;

        // A call for each coin as it lands, and the one that launches the next or ends the stream.
        ReserveCalls(coinsPool.Count + 1);
        foreach (var coin in coinsPool)
            coin.PrepareFlight(StreamTime + Interval, StreamTime, ArcHeight, FullScale);
    }

    private void Play(IReadOnlyList<Vector2> from, Vector2 target, Func<float> sway, Action? full, Action? everyCoin)
    {
        PrepareFlights();
        Stop();
        _hasPlayed = true;
        (_from, _target, _sway, _full, _everyCoin, _next) = (from, target, sway, full, everyCoin, 0);
        LaunchNext();
    }

    // A coin sets off every interval; the call for the whole comes in the frame after the last has landed.
    private void LaunchNext()
    {
        if (_next >= coinsPool.Count || _from.Count == 0)
        {
            Schedule(StreamTime + Interval, _landLast);
            return;
        }

        coinsPool[_next].Fly(_from[_next % _from.Count], _target, _sway());
        if (_everyCoin is not null)
            Schedule(StreamTime - ArrivalLead, _everyCoin);
        _next++;
        if (_next < coinsPool.Count)
            Schedule(Interval, _launchNext);
        else
            LaunchNext();
    }

    private void LandLast() => Schedule(0, _finish);

    private void Finish()
    {
        var full = _full;
        (_full, _everyCoin) = (null, null);
        full?.Invoke();
    }
}
