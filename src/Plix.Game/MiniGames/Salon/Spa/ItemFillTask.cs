namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Each dab on a bare spot leaves a blob; after enough of them the rest of the area fills by itself.</summary>
public class ItemFillTask : ItemsHandleTask
{
    private const float SpotRadius = 0.01f;
    private const float TightestSpacing = 0.7f;

    public readonly List<Node> spawnedObjects = [];
    private readonly List<Collider> checkResult = [];

    /// <summary>A blob keeps others away only with a collider on the layer PlayZone.</summary>
    public required List<Template<Node>> templates;
    public required Node spawnPlace;

    /// <summary>The spacing of the automatic fill.</summary>
    public float density = 0.5f;

    /// <summary>Scales the number of dabs needed.</summary>
    public float colliderFormFactor = 1;

    /// <summary>Added to the radius of round blobs.</summary>
    public float distanceThreshHold;

    private Collider Area => myCollider ?? Node.Require<Collider>();

    public int CalculateRowObjectsCount()
    {
        var cells = templates.Select(template => template.Prototype.Get<Collider>()).OfType<Collider>().ToList();
        if (cells.Count == 0)
            return taskParts[0].partCount;

        var cell = cells.Select(CellOf).Aggregate(Vector2.Max) * spawnPlace.WorldScale;
        return Maths.Round(colliderFormFactor * Area.Bounds.Width * Area.Bounds.Height / cell.X / cell.Y);
    }

    /// <summary>Whether a blob already lies within a range of a point; asked at every move of the tool.</summary>
    public bool CheckObjects(Vector2 position, float range)
    {
        foreach (var hit in Colliders.Collect(checkResult, position, range, Layers.PlayZone))
        {
            if (spawnedObjects.Contains(hit.Node))
                return true;
        }

        return false;
    }

    public void SpawnObject(Vector2 position)
    {
        spawnedObjects.Add(Chance.Pick(templates).Instantiate(position, spawnPlace));
        Promote(0, 1);
    }

    public void FillLeastPlace()
    {
        var bounds = Area.Bounds;
        for (var y = bounds.Y; y < bounds.YMax; y += Spacing())
        {
            for (var x = bounds.X; x < bounds.XMax; x += Spacing())
            {
                var point = new Vector2(x, y);
                if (Area.Covers(point) && !CheckObjects(point, SpotRadius))
                    SpawnObject(point);
            }
        }
    }

    protected override void Start()
    {
        taskParts[0].partCount = CalculateRowObjectsCount();
        density *= Area.Node.WorldScale.X;
        InitTaskParts();
    }

    protected override void CheckZone()
    {
        if (taskCompleted || !active || gIOnScroll?.Trans is not { } tip || !tip.IsIn(Area))
            return;

        if (leastContactTime > 0)
        {
            leastContactTime -= Time.Delta;
            return;
        }
        if (CheckObjects(tip.position, SpotRadius))
            return;

        leastContactTime = contactTime;
        SpawnObject(tip.position);
        if (taskParts[0].Progress < completitionPercent)
            return;

        FillLeastPlace();
        EndTask();
    }

    private float Spacing() => density * Chance.Range(TightestSpacing, 1);

    private Vector2 CellOf(Collider blob) =>
        blob is CircleCollider round ? new Vector2(round.Radius + distanceThreshHold) : blob.Bounds.Size;
}
