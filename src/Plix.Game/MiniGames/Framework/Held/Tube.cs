namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>
/// A hose: a hanging chain of joints from a tool to a fixed point, drawn as a line. It is rubber rather than rope: each
/// joint resists bending, so slack bows out in a round loop instead of folding, and the hose leaves the tool along the
/// tool's own line and the fixed end along <see cref="anchorHeading"/>.
/// </summary>
public class Tube : Component
{
    private const int Joints = 20;
    private const int SolverPasses = 12;
    private const float Gravity = 40;
    private const int MostSteps = 4;

    // How much of its motion a joint keeps from one frame to the next: low enough that a hose set swinging by a tool
    // carried fast comes to rest rather than whipping on.
    private const float Damping = 0.8f;

    // On each pass a joint's bend is taken out whole, its neighbours giving half each. The joint next to the tool is drawn
    // a share of the way onto the tool's heading, gently, as a tool held across the hose would otherwise fold it at the
    // socket; the joint next to the fixed end is put on its heading, as a fitting holds a hose firmly, so the hose
    // leaves the fitting straight and bends after it.
    private const float Stiffness = 1;
    private const float ToolStiffness = 0.2f;
    private const float FittingStiffness = 1;

    // A hose that moved less than this at every joint in a frame, with both ends still, is at rest and is left alone,
    // so its picture is not drawn again for nothing.
    private const float RestMotion = 1e-4f;

    // The line runs through every joint with points of a smooth curve between each two, enough that a tight bend reads
    // as round, not as a run of straight pieces, however long the links are.
    private const int Between = 7;

    private readonly Vector2[] points = new Vector2[Joints];
    private readonly Vector2[] _previous = new Vector2[Joints];
    private readonly Vector2[] _line = new Vector2[1 + Joints + (Joints - 1) * Between];
    private readonly Vector2[] _coreLine = new Vector2[2 + Joints + (Joints - 1) * Between];

    public required LineRenderer lr;

    /// <summary>
    /// A narrower, lighter line along the middle of <see cref="lr"/>, so the hose reads as round rubber. At a fixed end
    /// with a heading it runs on a little way back into the fitting's drawn hose, so that the outline's round end does
    /// not draw a ring across the join.
    /// </summary>
    public LineRenderer? core;
    public required Node anchorJoint;

    /// <summary>With <see cref="firtsPointDistCoef"/>, the hose's length over the distance between its ends; more sags more.</summary>
    public float lineDistCoef = 1.2f;
    public float firtsPointDistCoef = 1;

    /// <summary>Which way the hose leaves the fixed end, a unit vector; zero leaves it free.</summary>
    public Vector2 anchorHeading;

    private float _link;
    private (Vector2 Connector, Vector2 Anchor, Vector2 Heading) _restingEnds;
    private bool _resting;

    /// <summary>What the loose end follows.</summary>
    public Node? Connection { get; private set; }

    /// <summary>The loose end.</summary>
    public Node connectorJoint => field ??= Node.Child("Connector");

    /// <summary>Where the line begins, before its joints; by default at the loose end.</summary>
    public Node fixedPos
    {
        get => field ?? connectorJoint;
        set;
    }

    public void ConnectTube(Node connection)
    {
        Connection = connection;
        connectorJoint.Position = connection.Position;
        _resting = false;
        NormalizePoints();
        UpdateJoints();
    }

    public void DisconnectTube() => Connection = null;

    /// <summary>Lays the joints out straight, at rest.</summary>
    public void NormalizePoints()
    {
        for (var i = 1; i < Joints - 1; i++)
            points[i] = Maths.Lerp(connectorJoint.Position, anchorJoint.Position, (i - 1f) / (Joints - 1));
        PinEnds();
        points.CopyTo(_previous, 0);
    }

    /// <summary>Sizes the links to the distance between the ends, and draws the line.</summary>
    public void UpdateJoints()
    {
        _link = lineDistCoef * connectorJoint.Position.DistanceTo(anchorJoint.Position) / Joints * firtsPointDistCoef;
        _line[0] = fixedPos.Position;
        var next = 1;
        for (var i = 0; i < Joints - 1; i++)
        {
            _line[next++] = points[i];
            var before = i > 0 ? points[i - 1] : 2 * points[i] - points[i + 1];
            var after = i < Joints - 2 ? points[i + 2] : 2 * points[i + 1] - points[i];
            for (var k = 1; k <= Between; k++)
                _line[next++] = Maths.CatmullRom(before, points[i], points[i + 1], after, k / (Between + 1f));
        }
        _line[next] = points[^1];
        lr.SetPoints(_line);
        if (core is null)
            return;
        if (anchorHeading == Vector2.Zero)
        {
            core.SetPoints(_line);
            return;
        }
        _line.CopyTo(_coreLine, 0);
        _coreLine[^1] = points[^1] - anchorHeading * lr.Width;
        core.SetPoints(_coreLine);
    }

    protected override void LateUpdate()
    {
        if (!Connection.Exists)
            return;

        var from = connectorJoint.Position;
        connectorJoint.Position = Connection.Position;
        var ends = (Connector: connectorJoint.Position, Anchor: anchorJoint.Position, Heading: ConnectorHeading);
        if (_resting && ends == _restingEnds)
            return;

        // A tool flung further than half a link in a frame drags the hose in steps, which would otherwise fold where
        // the tool ran into it.
        var steps = Math.Clamp((int)MathF.Ceiling(from.DistanceTo(ends.Connector) / (_link / 2)), 1, MostSteps);
        var damping = MathF.Pow(Damping, 1f / steps);
        for (var step = 1; step <= steps; step++)
        {
            connectorJoint.Position = Maths.Lerp(from, ends.Connector, (float)step / steps);
            Fall(Time.Delta / steps, damping);
            for (var pass = 0; pass < SolverPasses; pass++)
            {
                Tighten();
                Stiffen(ends.Heading);
                PinEnds();
            }
        }
        (_resting, _restingEnds) = (Settled(), ends);
        UpdateJoints();
    }

    /// <summary>The hose leaves the tool straight out of its socket, away from the middle of the tool that holds it.</summary>
    private Vector2 ConnectorHeading
    {
        get
        {
            var tool = Connection!.Parent;
            return tool is null ? Vector2.Zero : (Connection.Position - tool.Position).Normalized;
        }
    }

    private void PinEnds() => (points[0], points[^1]) = (connectorJoint.Position, anchorJoint.Position);

    private void Fall(float seconds, float damping)
    {
        var drop = new Vector2(0, -Gravity * seconds * seconds);
        for (var i = 0; i < Joints; i++)
            (points[i], _previous[i]) = (points[i] + (points[i] - _previous[i]) * damping + drop, points[i]);
    }

    private void Tighten()
    {
        for (var i = 1; i < Joints; i++)
        {
            var gap = points[i] - points[i - 1];
            var (before, after) = (Give(i - 1), Give(i));
            var correction = gap.Normalized * (gap.Length() - _link) / (before + after);
            points[i - 1] += correction * before;
            points[i] -= correction * after;
        }
    }

    /// <summary>
    /// Moves each joint towards the middle of its neighbours, and its neighbours the other way, which straightens the bend
    /// there and leaves the three's middle where it was; the joints next to the ends are drawn onto the ends' headings.
    /// </summary>
    private void Stiffen(Vector2 connectorHeading)
    {
        for (var i = 1; i < Joints - 1; i++)
        {
            // An end is held where it is, so its share of the move falls to the joints that can move.
            var (before, after) = (Give(i - 1), Give(i + 1));
            var shares = (1 + 2 / 4f) / (1 + (before + after) / 4);
            var bend = ((points[i - 1] + points[i + 1]) / 2 - points[i]) * Stiffness * shares;
            points[i] += bend;
            points[i - 1] -= bend / 2 * before;
            points[i + 1] -= bend / 2 * after;
        }

        Lead(1, points[0], connectorHeading, ToolStiffness);
        Lead(Joints - 2, points[^1], anchorHeading, FittingStiffness);
    }

    /// <summary>How freely a joint moves: the ends are held where they are.</summary>
    private static float Give(int joint) => joint is 0 or Joints - 1 ? 0 : 1;

    private void Lead(int joint, Vector2 end, Vector2 heading, float stiffness)
    {
        if (heading == Vector2.Zero)
            return;

        var along = end + heading * _link;
        points[joint] += (along - points[joint]) * stiffness;
    }

    private bool Settled()
    {
        for (var i = 0; i < Joints; i++)
        {
            if (points[i].DistanceTo(_previous[i]) > RestMotion)
                return false;
        }
        return true;
    }
}
