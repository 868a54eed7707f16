namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>Drives from way point to way point, waits at red lights, and beeps when tapped.</summary>
public sealed partial class Car : Component
{
    private const float ArrivedWithin = 0.08f;
    private const float BeepVolume = 0.7f;

    /// <summary>One picture for each heading but <see cref="Heading.Stop"/>, in the order of that enum.</summary>
    public required Node[] headings;
    public List<AudioClip> beeps = [];
    public float speed = 10;
    public WayPoint? myTarget;
    public WayPoint? myLastTarget;
    public Heading nowPosition = Heading.Down;

    private RoadMapEnvironment? _roadMapEnvironment;
    private Routine? driving;
    private Routine? waiting;
    private float saveSpeed;
    private bool move = true;

    /// <summary>It has not reached its entry yet.</summary>
    private bool spawn = true;

    public enum Heading
    {
        Up,
        Down,
        Right,
        Left,
        DownLeft,
        DownRight,
        UpLeft,
        UpRight,
        Stop,
    }

    private Vector2 ToTarget => (myTarget?.Node.Position ?? Node.Position) - Node.Position;
    private bool IsAtTarget => ToTarget.Length() < ArrivedWithin;

    /// <param name="angle">0 is straight down, 90 is left and -90 is right.</param>
    public static Heading HeadingOf(float angle) =>
        angle switch
        {
            >= 147.5f or < -147.5f => Heading.Up,
            >= 112.5f => Heading.UpLeft,
            >= 67.5f => Heading.Left,
            >= 30.5f => Heading.DownLeft,
            >= -30.5f => Heading.Down,
            >= -67.5f => Heading.DownRight,
            >= -112.5f => Heading.Right,
            _ => Heading.UpRight,
        };

    public void Init(RoadMapEnvironment roadMapEnvironment) => _roadMapEnvironment = roadMapEnvironment;

    public void StartEngine()
    {
        move = true;
        driving?.Stop();
        driving = StartRoutine(Drive());
    }

    public void StopEngine()
    {
        move = false;
        nowPosition = Heading.Stop;
        driving?.Stop();
    }

    public float GetAngleCar(Vector2 target)
    {
        var back = Node.Position - target;
        return MathF.Atan2(back.X, back.Y) * Maths.RadToDeg;
    }

    public void ChooseCarSprite(Vector2 target) => SetPos(HeadingOf(GetAngleCar(target)));

    public void SetPos(Heading pos)
    {
        for (var i = 0; i < headings.Length; i++)
            headings[i].SetActive(i == (int)pos);
        nowPosition = pos;
    }

    public void PlayBeep()
    {
        var beep = beeps.GetRandomItem();
        if (Node.Get<AudioSource>() is not { } horn)
            SoundManager.Instance?.PlayAudioClip(beep, BeepVolume);
        else if (!horn.IsPlaying)
            SoundManager.Instance?.PlayAudioClip(beep, horn);
    }

    protected override void Awake() => saveSpeed = speed;

    private IEnumerable<Wait> Drive()
    {
        yield return Wait.Frame;
        while (move && myTarget is { } target)
        {
            if (MustGiveWay)
                yield return Wait.For(DetourSequence());
            else
                Approach(target.Node.Position);

            if (move && !ReachedTheGoal())
                ChooseCarSprite(target.Node.Position);
            yield return Wait.Frame;
        }
    }

    private void Approach(Vector2 place) => Node.Position = Maths.MoveTowards(Node.Position, place, speed * Time.Delta);

    private bool ReachedTheGoal()
    {
        if (myTarget is not { } reached || !IsAtTarget)
            return false;

        myTarget = reached.GetWay(myLastTarget);
        myLastTarget = reached;
        if (reached.endWay && !spawn)
            _roadMapEnvironment?.CarOutOfTown(this);
        spawn = false;
        if (reached.stopSign)
        {
            waiting?.Stop();
            waiting = StartRoutine(WaitForGreen(reached));
        }
        return true;
    }

    private IEnumerable<Wait> WaitForGreen(WayPoint stop)
    {
        StopEngine();
        yield return Wait.While(() => stop.stopSign);
        StartEngine();
    }
}
