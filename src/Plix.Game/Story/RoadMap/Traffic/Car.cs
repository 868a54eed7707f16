namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>Drives from way point to way point, waits at red lights, and beeps when tapped.</summary>
public sealed partial class Car : Component
{
    private const float ArrivedWithin = 0.08f;
    private const float BeepVolume = 0.7f;

    // One picture for each heading.
    public required Node up;
    public required Node down;
    public required Node right;
    public required Node left;
    public required Node dLeft;
    public required Node dright;
    public required Node uleft;
    public required Node uright;

    public List<AudioClip> beeps = [];
    public float speed = 10;
    public WayPoint? myTarget;
    public WayPoint? myLastTarget;
    public position nowPosition = position.Down;

    private RoadMapEnvironment? _roadMapEnvironment;
    private Routine? driving;

    /// <summary>The stop line of the red light that it stands at.</summary>
    private WayPoint? redLight;
    private float saveSpeed;
    private bool move = true;

    /// <summary>It has not reached its entry yet.</summary>
    private bool spawn = true;

    /// <summary>A heading.</summary>
    public enum @position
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

    private Node[] Pictures => field ??= [up, down, right, left, dLeft, dright, uleft, uright];
    private Vector2 ToTarget => (myTarget?.Node.Position ?? Node.Position) - Node.Position;
    private bool IsAtTarget => ToTarget.Length() < ArrivedWithin;

    /// <param name="angle">0 is straight down, 90 is left and -90 is right.</param>
    public static position HeadingOf(float angle) =>
        angle switch
        {
            >= 147.5f or < -147.5f => position.Up,
            >= 112.5f => position.UpLeft,
            >= 67.5f => position.Left,
            >= 30.5f => position.DownLeft,
            >= -30.5f => position.Down,
            >= -67.5f => position.DownRight,
            >= -112.5f => position.Right,
            _ => position.UpRight,
        };

    public void Init(RoadMapEnvironment roadMapEnvironment) => _roadMapEnvironment = roadMapEnvironment;

    public void SetMyTarget(WayPoint point)
    {
        myTarget = point;
        move = true;
    }

    public void StartEngine()
    {
        (move, redLight) = (true, null);
        driving?.Stop();
        driving = StartRoutine(Drive());
    }

    /// <summary>Switches off a car that has left town, as it was made, so that it can drive in again.</summary>
    public void Park()
    {
        StopEngine();
        Node.KillTweens();
        foreach (var picture in Pictures)
            picture.SetActive(false);
        (speed, nowPosition, myTarget, myLastTarget, redLight) = (saveSpeed, position.Down, null, null, null);
        (move, spawn, detor, nearstCar, distToCarNearby) = (true, true, false, null, float.PositiveInfinity);
        Node.SetActive(false);
    }

    public void StopEngine()
    {
        move = false;
        nowPosition = position.Stop;
        driving?.Stop();
    }

    public float GetAngleCar(Vector2 target)
    {
        var back = Node.Position - target;
        return MathF.Atan2(back.X, back.Y) * Maths.RadToDeg;
    }

    public void ChooseCarSprite(Vector2 target) => SetPos(HeadingOf(GetAngleCar(target)));

    public void SetPos(position pos)
    {
        for (var i = 0; i < Pictures.Length; i++)
            Pictures[i].SetActive(i == (int)pos);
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

    // A stop at a red light is a state of the drive, not a routine of its own, so that waiting makes no garbage.
    private IEnumerable<Wait> Drive()
    {
        yield return Wait.Frame;
        while (true)
        {
            if (redLight is { } stop)
            {
                if (stop.stopSign)
                {
                    yield return Wait.Frame;
                    continue;
                }

                (move, redLight) = (true, null);
                yield return Wait.Frame;
            }

            if (!move || myTarget is not { } target)
                yield break;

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
        var leaves = reached.endWay && !spawn;
        spawn = false;
        if (reached.stopSign)
            (move, nowPosition, redLight) = (false, position.Stop, reached);
        if (leaves)
            _roadMapEnvironment?.CarOutOfTown(this);
        return true;
    }
}
