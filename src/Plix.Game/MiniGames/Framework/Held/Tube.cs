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
    private readonly Vector2[] _line = new Vector2[Joints + 1];

    public required LineRenderer lr;
    public required Node anchorJoint;

    /// <summary>With <see cref="firtsPointDistCoef"/>, the hose's length over the distance between its ends; more sags more.</summary>
    public float lineDistCoef = 1.2f;
    public float firtsPointDistCoef = 1;

    private float _link;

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
        points.CopyTo(_line, 1);
        lr.SetPoints(_line);
    }

    protected override void LateUpdate()
    {
        if (!Connection.Exists)
            return;

        connectorJoint.Position = Connection.Position;
        Fall();
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            Tighten();
            PinEnds();
        }
        UpdateJoints();
    }

    private void PinEnds() => (points[0], points[^1]) = (connectorJoint.Position, anchorJoint.Position);

    private void Fall()
    {
        var drop = new Vector2(0, -Gravity * Time.Delta * Time.Delta);
        for (var i = 0; i < Joints; i++)
            (points[i], _previous[i]) = (points[i] + (points[i] - _previous[i]) * Damping + drop, points[i]);
    }

    private void Tighten()
    {
        for (var i = 1; i < Joints; i++)
        {
            var gap = points[i] - points[i - 1];
            var correction = gap.Normalized * (gap.Length() - _link) / 2;
            points[i - 1] += correction;
            points[i] -= correction;
        }
    }
}
