namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A pass zone whose way points must be passed in order.</summary>
public class DirectedPassZone : PassZone
{
    public Node? currentPoint => wayPoints.Count > 0 ? wayPoints[0] : null;

    public override int CheckWayPoints(Vector2 point) =>
        !pass && currentPoint is { } next && next.Position.DistanceTo(point) < maxRange ? Advance(next, point) : 0;

    public override int CheckWayPointsUsingCollider(Collider collider) =>
        !pass && currentPoint is { } next && collider.Contains(next.Position)
            ? Advance(next, collider.Node.Position)
            : 0;

    protected override void Awake()
    {
        base.Awake();
        if (currentPoint is null)
            throw new InvalidOperationException($"{this} has no way points.");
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
