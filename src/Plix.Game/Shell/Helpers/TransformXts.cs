/*
 * Sets positions, poses and layers of nodes in one call. The coordinate setters read the whole
 * vector, replace one component and write it back, so the other two keep their values; the XY
 * setters assign the two-dimensional position instead. World and Local variants differ only in the
 * property they use.
 */
namespace Plix.Game.Shell.Helpers;

/// <summary>Setters for single coordinates of a node's position.</summary>
public static class TransformXts
{
    extension(Node node)
    {
        public void SetX(float x) => node.Position3 = node.Position3 with { X = x };

        public void SetY(float y) => node.Position3 = node.Position3 with { Y = y };

        public void SetZ(float z) => node.Position3 = node.Position3 with { Z = z };

        public void SetXY(float x, float y) => node.Position = new Vector2(x, y);

        public void SetXY(Vector2 point) => node.Position = point;

        public void SetLocalX(float x) => node.LocalPosition3 = node.LocalPosition3 with { X = x };

        public void SetLocalY(float y) => node.LocalPosition3 = node.LocalPosition3 with { Y = y };

        public void SetLocalZ(float z) => node.LocalPosition3 = node.LocalPosition3 with { Z = z };

        public void SetLocalXY(float x, float y) => node.LocalPosition = new Vector2(x, y);

        public void SetLocalXY(Vector2 point) => node.LocalPosition = point;
    }
}

/// <summary>Copies a whole pose from one node to another.</summary>
public static class TransformExtensions
{
    public static void CopyWorldTransformFrom(this Node target, Node source)
    {
        target.Position3 = source.Position3;
        target.Rotation = source.Rotation;
        // A node stores its scale relative to its parent, so the source's world scale is divided
        // by the parent's: source 2 under a parent of 4 gives 0.5. Without a parent the divisor is
        // one.
        target.LocalScale3 = Vectors.DivideSafely(source.WorldScale3, target.Parent?.WorldScale3 ?? Vector3.One);
    }
}

/// <summary>Moves a whole object to another layer.</summary>
public static class GameObjectXts
{
    public static void SetLayerRecursively(this Node node, Layers layer) => node.OnLayer(layer);

    /// <summary>
    /// The name must match a member of Layers exactly, case included; otherwise Enum.Parse throws.
    /// </summary>
    public static void SetLayerRecursively(this Node node, string layerName) =>
        node.OnLayer(Enum.Parse<Layers>(layerName));
}
