using SkiaSharp;

namespace Plix.Engine.Ui;

/// <summary>Cuts the children of its node, and their hits, to the node's rectangle.</summary>
public sealed class RectMask : Component
{
    private SKRoundRect? _rounded;

    public float CornerRadius { get; set; }

    /// <summary>Clips until the painter's canvas is next restored.</summary>
    internal void Push(Painter painter)
    {
        painter.Canvas.Save();
        painter.SetTransform(Node.WorldMatrix);
        if (CornerRadius <= 0)
        {
            painter.Canvas.ClipRect(this.UiNode.Rect.ToSkia());
            return;
        }

        _rounded ??= new SKRoundRect();
        _rounded.SetRect(this.UiNode.Rect.ToSkia(), CornerRadius, CornerRadius);
        painter.Canvas.ClipRoundRect(_rounded, antialias: true);
    }

    protected override void OnDestroy() => _rounded?.Dispose();
}
