namespace Plix.Scenes.Story.RoadMap;

/// <summary>The pictures that all map parts share, and how things on a map are stacked.</summary>
internal static class MapArt
{
    public const int GroundOrder = -10_000;
    public const int CloudOrder = 9_000;
    public const int MarkOrder = 10_000;
    public const int SouvenirOrder = 11_000;

    private const float OrdersPerUnit = 100;

    public static StageFile Town => Art.Load("map/town.svg");
    public static StageFile Props => Art.Load("map/props.svg");
    public static StageFile Marks => Art.Load("map/marks.svg");

    /// <summary>What stands lower on the map is nearer, and is drawn over what stands higher.</summary>
    public static int OrderAt(Vector2 foot) => Maths.Round(-foot.Y * OrdersPerUnit);

    /// <summary>A child that stands on the ground, with everything under it stacked as one.</summary>
    public static Node Standing(this Node parent, string name, Vector2 foot) =>
        parent.Child(name).At(foot).With(new SortingGroup { SortingOrder = OrderAt(foot) });

    /// <summary>The numbered marks of a kind, of which a layout may have none.</summary>
    public static Vector2[] Spots(this StageFile layout, string kind) =>
        layout.HasMark($"{kind}-1") ? layout.Points(kind) : [];

    /// <summary>Gives a node a rectangular mask that stands on it.</summary>
    public static Node Block(this Node node, Vector2 size)
    {
        var block = Marks["block"];
        node.Child("Mask").Scaled(size.X / block.Size.X, size.Y / block.Size.Y).Add(new SpriteMask { Sprite = block });
        return node;
    }

    public static BoxCollider Around(Rect area) => new() { Offset = area.Center, Size = area.Size };
}

/// <summary>Keeps a moving thing in its place among what stands on the map.</summary>
internal sealed class StackedByHeight(SortingGroup group) : Component
{
    protected override void LateUpdate() => group.SortingOrder = MapArt.OrderAt(Node.Position);
}
