/*
 * Drives a duck from patrol to food and out of the pond as a small state machine. Update does
 * nothing until Init has run, and Activate then gives the first target. Each frame Update swims
 * toward the target, and arrival turns the duck round, starts the meal or completes it, depending
 * on the state. GiveFood breaks off the patrol, and the end of the eating clip sends the duck to a
 * bank, where it reports through the callback given to Init.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;

public enum DuckState
{
    Patrol,
    MovingToFeed,
    Feeding,
    MovingAway,
    Fed,
}

/// <summary>Swims from bank to bank until it is given food, eats, and leaves by the nearer bank. It is drawn facing left.</summary>
public sealed class Duck : MiniGameComponent
{
    private const float TurnSeconds = 0.25f;
    private const float BeakReach = 0.01f;

    /// <summary>The shortest and the longest crossing, in seconds.</summary>
    public Vector2 loopTimeRange = new(3, 5);

    /// <summary>The beak, which is brought onto the food.</summary>
    public required Node eatPoint;
    public required Animator animator;
    public required Clip eatingAnimation;
    public Node? waveParticle;
    public AudioClip? eatSound;

    private Vector2 startPath;
    private Vector2 endPath;
    private Vector2 target;
    private float loopTime = 1;
    private int lookDirection = -1;
    private Tween? lookToTween;
    private Action<Duck>? onDuckFed;
    private Node? targetFood;
    private bool initialized;

    public DuckState State { get; private set; }

    /// <summary>
    /// The one crossing time drawn in Init sets the pace of every swim, to food as well: banks 10
    /// apart and a loopTime of 4 give 2.5 units a second.
    /// </summary>
    private float speed => MathF.Abs(endPath.X - startPath.X) / loopTime;
    /// <summary>
    /// At X 9 between banks at -10 and 10 the distances are 19 and 1, so the start is farther. A
    /// tie gives false, and Activate then picks endPath.
    /// </summary>
    private bool StartIsFarther => MathF.Abs(startPath.X - Node.Position.X) > MathF.Abs(endPath.X - Node.Position.X);

    public void Init(Node leftPoint, Node rightPoint, Action<Duck> onFed)
    {
        (startPath, endPath, onDuckFed) = (leftPoint.Position, rightPoint.Position, onFed);
        loopTime = Chance.Range(loopTimeRange.X, loopTimeRange.Y);
        State = DuckState.Patrol;
        initialized = true;
    }

    /// <summary>Heads for the far bank.</summary>
    public void Activate() => SetTarget(StartIsFarther ? startPath : endPath);

    public void GiveFood(Node food, Vector2 foodPosition)
    {
        State = DuckState.MovingToFeed;
        targetFood = food;
        SetTarget(foodPosition);
    }

    public void SetDrawLayer(int order) => Node.GetOrAdd<SortingGroup>().SortingOrder = order;

    public void SetTarget(Vector2 point)
    {
        target = point;
        LookToTarget();
    }

    public void CompleteDuck()
    {
        State = DuckState.Fed;
        onDuckFed?.Invoke(this);
    }

    protected override void Update()
    {
        if (!initialized)
            return;

        // Only X comes from the target, so the duck crosses at the height where it is now.
        var bank = Node.Position.WithX(target.X);
        switch (State)
        {
            case DuckState.Patrol when SwimTo(bank):
                Activate();
                break;
            // The goal is shifted by the beak's offset from the node, so that the beak meets the
            // food. The offset is measured anew each frame because it changes while the duck
            // turns.
            case DuckState.MovingToFeed when SwimTo(target - (eatPoint.Position - Node.Position), BeakReach):
                StartFeeding();
                break;
            case DuckState.MovingAway when SwimTo(bank):
                CompleteDuck();
                break;
        }
    }

    private void LookToTarget()
    {
        if (lookDirection == MathF.Sign(target.X - Node.Position.X))
            return;

        lookDirection = -lookDirection;
        lookToTween?.Kill();
        // The picture faces left at 0 degrees, so half a turn about Y makes it face right.
        lookToTween = Node.TurnLocalTo(new Vector3(0, lookDirection > 0 ? 180 : 0, 0), TurnSeconds);
    }

    /// <summary>Answers whether the goal is reached.</summary>
    private bool SwimTo(Vector2 goal, float reach = 0)
    {
        var position = Node.Position = Maths.MoveTowards(Node.Position, goal, speed * Time.Delta);
        var targetReached = position.DistanceTo(goal) <= reach;
        waveParticle?.SetActive(!targetReached);
        return targetReached;
    }

    private void StartFeeding()
    {
        targetFood?.Destroy();
        State = DuckState.Feeding;
        animator.Play(eatingAnimation.Name);
        // Update has no case for Feeding, so the duck stays put until this wait calls EndFeed.
        StartShared(MiniGamesWithTable.WaitCur(eatingAnimation.Length, EndFeed));
        SoundManager.Instance?.PlayAudioClip(eatSound);
    }

    private void EndFeed()
    {
        SetTarget(StartIsFarther ? endPath : startPath);
        State = DuckState.MovingAway;
    }
}
