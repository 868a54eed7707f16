namespace Plix.Game.Shell.Gold;

/// <summary>Flies a pool of coins, or of stars or hearts, one after another to a target.</summary>
public sealed class CoinsStream(IReadOnlyList<Coin> coinsPool) : Component
{
    private const float Interval = 0.1f;
    private const float ArrivalLead = 0.2f;
    private const float ArcHeight = 0.5f;
    private const float FullScale = 0.6f;
    private const int WideSway = 200;
    private const float NarrowSway = 100;

    private bool _hasPlayed;
    private bool _isPrepared;

    /// <summary>The flight time of one coin, in seconds.</summary>
    public float StreamTime { get; init; } = 2;

    public int CoinsCount => coinsPool.Count;

    public void Play(Vector2 from, Vector2 target, Action? callbackFull = null, Action? callbackEveryCoin = null) =>
        Play([from], target, () => Chance.Range(-WideSway, WideSway), callbackFull, callbackEveryCoin);

    /// <summary>The coins take the start points in turn.</summary>
    public void Play(
        IReadOnlyList<Vector2> from,
        Vector2 target,
        Action? callbackFull = null,
        Action? callbackEveryCoin = null
    ) => Play(from, target, () => Chance.Range(-NarrowSway, NarrowSway), callbackFull, callbackEveryCoin);

    /// <summary>Ends the play; none of its callbacks will come.</summary>
    public void Stop()
    {
        StopAllRoutines();
        CancelCalls();
        foreach (var coin in coinsPool)
            coin.StopAnimations();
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
        foreach (var coin in coinsPool)
            coin.PrepareFlight(StreamTime + Interval, StreamTime, ArcHeight, FullScale);
    }

    private void Play(IReadOnlyList<Vector2> from, Vector2 target, Func<float> sway, Action? full, Action? everyCoin)
    {
        PrepareFlights();
        Stop();
        _hasPlayed = true;
        StartRoutine(Stream());

        IEnumerable<Wait> Stream()
        {
            for (var i = 0; i < coinsPool.Count && from.Count > 0; i++)
            {
                if (i > 0)
                    yield return Wait.Seconds(Interval);
                coinsPool[i].Fly(from[i % from.Count], target, sway());
                if (everyCoin is not null)
                    Schedule(StreamTime - ArrivalLead, everyCoin);
            }

            yield return Wait.Seconds(StreamTime + Interval);
            yield return Wait.Frame;
            full?.Invoke();
        }
    }
}
