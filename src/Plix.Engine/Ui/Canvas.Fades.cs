namespace Plix.Engine.Ui;

public sealed partial class Canvas
{
    /// <summary>
    /// Whether what a canvas draws on and below a node could show through itself when faded graphic by graphic: more than
    /// one graphic, or one that draws in layers of its own, such as a label's outline under its letters. A lone image, such
    /// as a window's shade, fades alike either way, and so needs no picture of its own.
    /// </summary>
    private static bool DrawsOverItself(Node node)
    {
        var (count, lone) = (0, (Graphic?)null);
        CountDrawn(node, ref count, ref lone);
        return count > 1 || (count == 1 && lone is not Image);
    }

    /// <summary>Counts the graphics that a walk would draw, up to two, and keeps the last one met.</summary>
    private static void CountDrawn(Node node, ref int count, ref Graphic? lone)
    {
        if (node.OwnGraphics > 0)
        {
            foreach (var component in node.Components)
            {
                if (component is not Graphic graphic || !Shows(graphic))
                    continue;
                lone = graphic;
                if (++count > 1)
                    return;
            }
        }

        foreach (var child in node.ChildSpan)
        {
            if (child.GraphicsInTree > 0 && Enters(child))
                CountDrawn(child, ref count, ref lone);
            if (count > 1)
                return;
        }
    }

    /// <summary>
    /// The device box round all that the graphics on and below a node may draw, each as far as a graphic may reach past its
    /// rectangle; empty for none.
    /// </summary>
    private static Rect BoxOf(Node node, Painter painter)
    {
        var box = default(Rect);
        Reach(node, painter.WorldToDevice, ref box);
        return box;
    }

    private static void Reach(Node node, Matrix3x2 worldToDevice, ref Rect box)
    {
        if (node.OwnGraphics > 0 && node is UiNode { Rect: { IsEmpty: false } rect })
        {
            foreach (var component in node.Components)
            {
                if (component is not Graphic graphic || !Shows(graphic))
                    continue;

                var reach = rect.Grown(Graphic.CullMargin).Transformed(node.WorldMatrix * worldToDevice);
                box = box.IsEmpty ? reach : box.Union(reach);
                break;
            }
        }

        foreach (var child in node.ChildSpan)
        {
            if (child.GraphicsInTree > 0 && Enters(child))
                Reach(child, worldToDevice, ref box);
        }
    }

    /// <summary>Whether a graphic draws anything at all; a clear one, such as a pad that only catches taps, does not.</summary>
    private static bool Shows(Graphic graphic) => graphic.Enabled && graphic.Color.A > 0;
}
