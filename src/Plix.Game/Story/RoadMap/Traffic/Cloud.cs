namespace Plix.Game.Story.RoadMap.Traffic;

/// <summary>Drifts across the map once, then is switched off until it is sent across again.</summary>
public sealed class Cloud : Component
{
    private const float ArrivedWithin = 0.05f;

    public float speed = 1;
    public Vector2 rightBoard;

    protected override void Update()
    {
        Node.Position = Maths.MoveTowards(Node.Position, rightBoard, speed * Time.Delta);
        if (Node.Position.DistanceTo(rightBoard) <= ArrivedWithin)
            Node.SetActive(false);
    }
}
