namespace Plix.Game.Shell.Helpers;

/// <summary>Setters for single coordinates of a node's position.</summary>
public static class TransformXts
{
    extension(Node node)
    {
        public void SetXY(float x, float y) => node.Position = new Vector2(x, y);

        public void SetXY(Vector2 point) => node.Position = point;

        public void SetLocalXY(float x, float y) => node.LocalPosition = new Vector2(x, y);

        public void SetLocalXY(Vector2 point) => node.LocalPosition = point;
    }
}

/// <summary>Moves a whole object to another layer.</summary>
public static class GameObjectXts
{
    public static void SetLayerRecursively(this Node node, Layers layer) => node.OnLayer(layer);

    public static void SetLayerRecursively(this Node node, string layerName) =>
        node.OnLayer(Enum.Parse<Layers>(layerName));
}
