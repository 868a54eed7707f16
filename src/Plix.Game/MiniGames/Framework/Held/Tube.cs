namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A hose: a hanging chain of joints from a tool to a fixed point, drawn as a line.</summary>
public class Tube : Component
{
    private const int Joints = 20;
    private const int SolverPasses = 12;
    private const float Gravity = 40;
    private const float Damping = 0.9f;

    private readonly Vector2[] points = new Vector2[Joints];
    private readonly Vector2[] _previous = new Vector2[Joints];

    public required LineRenderer lr;
    public required Node anchorJoint;

    /// <summary>The hose's length over the distance between its ends; above 1 it sags.</summary>
    public float lineDistCoef = 1.15f;

    /// <summary>What the loose end follows.</summary>
    public Node? Connection { get; private set; }

    public void ConnectTube(Node connection)
    {
        Connection = connection;
        for (var i = 0; i < Joints; i++)
            _previous[i] = points[i] = Maths.Lerp(connection.Position, anchorJoint.Position, i / (Joints - 1f));
        lr.SetPoints(points);
    }

    public void DisconnectTube() => Connection = null;

    protected override void LateUpdate()
    {
        if (!Connection.Exists)
            return;

        Fall();
        var link = lineDistCoef * Connection.Position.DistanceTo(anchorJoint.Position) / (Joints - 1);
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            Tighten(link);
            points[0] = Connection.Position;
            points[^1] = anchorJoint.Position;
        }
        lr.SetPoints(points);
    }

    private void Fall()
    {
        var drop = new Vector2(0, -Gravity * Time.Delta * Time.Delta);
        for (var i = 0; i < Joints; i++)
            (points[i], _previous[i]) = (points[i] + (points[i] - _previous[i]) * Damping + drop, points[i]);
    }

    private void Tighten(float link)
    {
        for (var i = 1; i < Joints; i++)
        {
            var gap = points[i] - points[i - 1];
            var correction = gap.Normalized * (gap.Length() - link) / 2;
            points[i - 1] += correction;
            points[i] -= correction;
        }
    }
}
