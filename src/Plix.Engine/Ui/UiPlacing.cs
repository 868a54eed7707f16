namespace Plix.Engine.Ui;

/// <summary>Lays out the rectangle of a graphic or a control and keeps hold of that: <c>var label = ….At(0, 40)</c>.</summary>
public static class UiPlacing
{
    extension<T>(T part)
        where T : Component
    {
        public T At(float x, float y) => part.Placed(node => node.At(x, y));

        public T At(Vector2 anchoredPosition) => part.Placed(node => node.At(anchoredPosition));

        public T Anchor(Corner corner, float x = 0, float y = 0) => part.Placed(node => node.Anchor(corner, x, y));

        public T Sized(float width, float height) => part.Placed(node => node.Sized(width, height));

        public T Stretch(float margin = 0) => part.Placed(node => node.Stretch(margin));

        public T Stretch(float left, float top, float right, float bottom) =>
            part.Placed(node => node.Stretch(left, top, right, bottom));

        public T Scaled(float scale) => part.Changed(node => node.Scaled(scale));

        public T Turned(float degrees) => part.Changed(node => node.Turned(degrees));

        public T Named(string name) => part.Changed(node => node.Named(name));

        public T Inactive() => part.Changed(node => node.Inactive());

        /// <summary>Puts more components beside this one.</summary>
        public T With(params ReadOnlySpan<Component> components)
        {
            part.Node.With(components);
            return part;
        }

        private T Placed(Action<UiNode> place)
        {
            place(part.UiNode);
            return part;
        }
    }

    // These words mean the same in the world, so they must not ask for a rectangle.
    private static T Changed<T>(this T part, Action<Node> change)
        where T : Component
    {
        change(part.Node);
        return part;
    }
}
