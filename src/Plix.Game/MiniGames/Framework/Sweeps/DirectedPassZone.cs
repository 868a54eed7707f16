namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A pass zone whose way points must be passed in order.</summary>
public class DirectedPassZone : PassZone
{
    /// <summary>
    /// Lets the path be followed from its last way point back to its first as well: a line drawn on a picture has no
    /// start that a child can see, so the way point at either end of what is left counts.
    /// </summary>
    public bool eitherWay;

    public Node? currentPoint => wayPoints.Count > 0 ? wayPoints[0] : null;

    /// <summary>The mask shows the path as far as it has been followed, stamped as each way point is passed.</summary>
    public override bool TakesWholeStrokes => false;

    public override int CheckWayPoints(Vector2 point) =>
        !pass && Reached(next => next.Position.DistanceTo(point) < maxRange) is { } next ? Advance(next, point) : 0;

    public override int CheckWayPointsUsingCollider(Collider collider) =>
        !pass && Reached(next => collider.Contains(next.Position)) is { } next
            ? Advance(next, collider.Node.Position)
            : 0;

    protected override void Awake()
    {
        base.Awake();
        if (currentPoint is null)
            throw new InvalidOperationException($"{this} has no way points.");
    }

    private Node? Reached(Func<Node, bool> isReached)
    {
        if (currentPoint is not { } first)
            return null;
        if (isReached(first))
            return first;
        return eitherWay && isReached(wayPoints[^1]) ? wayPoints[^1] : null;
    }

    private int Advance(Node wayPoint, Vector2 tool)
    {
        SpawnParticles(wayPoint);
        wayPoints.Remove(wayPoint);
        Stamp(tool);
        if (fillWP)
            Stamp(wayPoint.Position);
        wayPoint.Destroy();
        CheckState();
        return 1;
    }
}
