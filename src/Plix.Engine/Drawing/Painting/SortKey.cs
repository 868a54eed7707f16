namespace Plix.Engine.Drawing.Painting;

/// <summary>A thing's place among the others of its sorting group; the greater lies on top.</summary>
internal readonly record struct SortKey(int Order, float Z) : IComparable<SortKey>
{
    public static SortKey Of(Node node, int order) => new(order, node.Position3.Z);

    public int CompareTo(SortKey other) => Order != other.Order ? Order.CompareTo(other.Order) : other.Z.CompareTo(Z);
}
