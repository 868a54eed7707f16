namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A pass zone whose way points must be passed in order.</summary>
public class DirectedPassZone : PassZone
{
    /// <summary>
    /// Lets the path be followed from its last way point back to its first as well: a line drawn on a picture has no
    /// start that a child can see, so the way point at either end of what is left counts.
    /// </summary>
    public bool eitherWay;

    // The line as it was laid, about the zone, and how far along it each of its way points lies.
    private Node[] _points = [];
    private Vector2[] _line = [];
    private float[] _along = [];

    // Where the tool was when it came beside the line, or last counted a way point.
    private Vector2? _movedFrom;

    public Node? currentPoint => wayPoints.Count > 0 ? wayPoints[0] : null;

    /// <summary>The mask shows the path as far as it has been followed, stamped as each way point is passed.</summary>
    public override bool TakesWholeStrokes => false;

    /// <summary>Its collider is already as wide as its reach about the line.</summary>
    public override float SideMargin => 0;

    /// <summary>How far from its line the tool may be and still pass a way point.</summary>
    public float Reach => MathF.Max(maxRange, sideRange);

    /// <summary>
    /// Beside its line, a way point counts when the point of the line nearest the tool lies no further from it than
    /// <see cref="PassZone.maxRange"/>, and the tool has moved on by half the way from the way point passed before it. A
    /// tight bend lies wholly within a wide reach of its middle; a tool held still there, or brought down on an end, counts
    /// no stretch of the line. The mask shows the line between the way points passed, not what lies around the tool.
    /// </summary>
    private bool FollowsBeside => sideRange > maxRange && _line.Length > 1;

    public override int CheckWayPoints(Vector2 point)
    {
        if (pass)
            return 0;
        if (FollowsBeside)
            return Beside(point) is { } beside ? Advance(beside, point) : 0;
        return Reached(next => next.Position.DistanceTo(point) < maxRange) is { } next ? Advance(next, point) : 0;
    }

    /// <summary>Only the way point at an end of what is left may count, and <see cref="CheckWayPoints"/> finds it beside the line.</summary>
    protected override int PassBeside(Vector2 point) => 0;

    public override int CheckWayPointsUsingCollider(Collider collider) =>
        !pass && Reached(next => collider.Contains(next.Position)) is { } next
            ? Advance(next, collider.Node.Position)
            : 0;

    protected override void Awake()
    {
        base.Awake();
        if (currentPoint is null)
            throw new InvalidOperationException($"{this} has no way points.");

        _points = [.. wayPoints];
        _line = Array.ConvertAll(_points, wayPoint => Node.ToLocal(wayPoint.Position));
        _along = new float[_line.Length];
        for (var i = 1; i < _line.Length; i++)
            _along[i] = _along[i - 1] + _line[i - 1].DistanceTo(_line[i]);
    }

    private Node? Reached(Func<Node, bool> isReached)
    {
        if (currentPoint is not { } first)
            return null;
        if (isReached(first))
            return first;
        return eitherWay && isReached(wayPoints[^1]) ? wayPoints[^1] : null;
    }

    /// <summary>The way point at an end of what is left that the tool has followed the line up to, if any.</summary>
    private Node? Beside(Vector2 tool)
    {
        var (along, apart) = Nearest(Node.ToLocal(tool));
        if (apart >= sideRange)
        {
            _movedFrom = null;
            return null;
        }

        _movedFrom ??= tool;
        var found = Reached(next => MathF.Abs(_along[Array.IndexOf(_points, next)] - along) < maxRange);
        if (found is null || tool.DistanceTo(_movedFrom.Value) < Gap(Array.IndexOf(_points, found)) / 2)
            return null;

        _movedFrom = tool;
        return found;
    }

    /// <summary>How far along the line a way point lies from the nearest one passed beside it; at most the range.</summary>
    private float Gap(int place)
    {
        var gap = maxRange;
        foreach (var neighbour in (ReadOnlySpan<int>)[place - 1, place + 1])
        {
            if (Passed(neighbour))
                gap = MathF.Min(gap, MathF.Abs(_along[neighbour] - _along[place]));
        }
        return gap;
    }

    /// <summary>How far along the line lies its point nearest to the tool, and how far the tool is from it.</summary>
    private (float Along, float Apart) Nearest(Vector2 tool)
    {
        var (along, apart) = (0f, tool.DistanceTo(_line[0]));
        for (var i = 1; i < _line.Length; i++)
        {
            var (from, way) = (_line[i - 1], _line[i] - _line[i - 1]);
            var share = way == Vector2.Zero ? 0 : Maths.Clamp01(Vector2.Dot(tool - from, way) / way.LengthSquared());
            var distance = (from + share * way).DistanceTo(tool);
            if (distance < apart)
                (along, apart) = (_along[i - 1] + share * (_along[i] - _along[i - 1]), distance);
        }
        return (along, apart);
    }

    private int Advance(Node wayPoint, Vector2 tool)
    {
        SpawnParticles(wayPoint);
        wayPoints.Remove(wayPoint);
        if (FollowsBeside)
        {
            PaintUpTo(Array.IndexOf(_points, wayPoint));
        }
        else
        {
            Stamp(tool);
            if (fillWP)
                Stamp(wayPoint.Position);
        }
        wayPoint.Destroy();
        CheckState();
        return 1;
    }

    private bool Passed(int place) => place >= 0 && place < _points.Length && !wayPoints.Contains(_points[place]);

    /// <summary>Paints the line from a way point just passed to each of its neighbours passed before it.</summary>
    private void PaintUpTo(int place)
    {
        Stamp(Node.ToWorld(_line[place]));
        foreach (var neighbour in (ReadOnlySpan<int>)[place - 1, place + 1])
        {
            if (Passed(neighbour))
                mask?.AddLine([Node.ToWorld(_line[neighbour]), Node.ToWorld(_line[place])], EraseRadius);
        }
    }
}
