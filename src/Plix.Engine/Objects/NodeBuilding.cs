/*
 * Chainable setters that change a node in place and return it under its own static type, so a
 * chain started on a subtype ends as that subtype. The shorter overloads pass on to the ones that
 * do the assignment. Calls setting the same property overwrite each other, so the last one wins.
 */
namespace Plix.Engine.Objects;

/// <summary>Words for building scenes: <c>root.Child("Lamp").At(2, 1).Scaled(0.5f).With(new Flicker())</c>.</summary>
public static class NodeBuilding
{
    extension<T>(T node)
        where T : Node
    {
        public T At(float x, float y) => node.At(new Vector2(x, y));

        public T At(Vector2 localPosition)
        {
            node.LocalPosition = localPosition;
            return node;
        }

        public T Scaled(float scale) => node.Scaled(scale, scale);

        public T Scaled(float x, float y)
        {
            node.LocalScale = new Vector2(x, y);
            return node;
        }

        public T Turned(float degrees)
        {
            node.LocalAngle = degrees;
            return node;
        }

        public T Named(string name)
        {
            node.Name = name;
            return node;
        }

        public T Inactive()
        {
            node.SetActive(false);
            return node;
        }

        /// <summary>Puts the node and everything under it on a layer.</summary>
        public T OnLayer(Layers layer)
        {
            node.Layer = layer;
            // Recursion overwrites layers set earlier on descendants, so give a child its
            // differing layer after this call; children added later are not reached.
            foreach (var child in node.ChildSpan)
                child.OnLayer(layer);
            return node;
        }

        public T With(params ReadOnlySpan<Component> components)
        {
            foreach (var component in components)
                node.Add(component);
            return node;
        }
    }
}
