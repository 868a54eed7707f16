namespace Plix.Engine.Ui;

/// <summary>Cuts the children of its node, and their hits, to the node's rectangle.</summary>
public sealed class RectMask : Component
{
    public float CornerRadius { get; set; }

    /// <summary>Clips until the painter is unclipped.</summary>
    internal void Push(Painter painter)
    {
        painter.SetTransform(Node.WorldMatrix);
        painter.Clip(this.UiNode.Rect, CornerRadius);
    }
}
