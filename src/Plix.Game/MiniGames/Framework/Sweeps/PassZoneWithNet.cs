namespace Plix.Game.MiniGames.Framework.Sweeps;

/// <summary>A pass zone whose way points are a grid over the inside of its outline.</summary>
public class PassZoneWithNet : PassZone
{
    /// <summary>The grid's spacing; 0 means <see cref="PassZone.maxRange"/>.</summary>
    public float rangeBetweenPoints;

    public PolygonCollider myCollider
    {
        get => field ??= Node.Require<PolygonCollider>();
        set;
    }

    /// <summary>Takes over another outline and its place. The grid is not rebuilt.</summary>
    public void SetCollider(PolygonCollider? collider)
    {
        if (collider is null)
            return;

        myCollider.Paths = collider.Paths;
        Node.Position = collider.Node.Position;
    }

    protected override float WayPointSpacing => rangeBetweenPoints;

    protected override void Awake()
    {
        BuildPassZone();
        InitMyCure();
    }

    protected void BuildPassZone()
    {
        if (rangeBetweenPoints == 0)
            rangeBetweenPoints = maxRange;

        var (bounds, inside) = (myCollider.Bounds, new List<Vector2>());
        for (var x = bounds.X; x < bounds.XMax; x += rangeBetweenPoints)
        {
            for (var y = bounds.Y; y < bounds.YMax; y += rangeBetweenPoints)
            {
                if (myCollider.Covers(new Vector2(x, y)))
                    inside.Add(new Vector2(x, y));
            }
        }
        foreach (var place in WhereDrawn(inside, static place => place))
            wayPoints.Add(MakeWayPoint(wayPoints.Count, place).OnLayer(Layers.WayPoint));
        CountWayPoints();
    }
}
