namespace Plix.Engine.Ui;

public sealed partial class Canvas
{
    /// <summary>Appends the graphics under a screen point, topmost first.</summary>
    internal void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        if (!SortsItself || !Root.Enabled || !CanvasGroup.LetsPointerHit(Node))
            return;

        var camera = Camera;
        if (IsOverlay || camera?.Sees(Node) == true)
            RaycastTree(new PointerHit(Node, ScreenToWorld(screenPoint), camera, this), hits);
    }

    internal static bool Covers(UiNode node, Vector2 worldPoint, float margin = 0) =>
        Matrix3x2.Invert(node.WorldMatrix, out var toLocal)
        && node.Rect.Grown(margin).Contains(Vector2.Transform(worldPoint, toLocal));

    private static void RaycastTree(PointerHit probe, List<PointerHit> hits)
    {
        var node = probe.Node;
        if (node.Get<CanvasGroup>() is { Enabled: true, BlocksPointer: false })
            return;
        if (node.Get<Canvas>() is { CatchesPointer: false })
            return;

        if (node.Get<RectMask>() is not { Enabled: true } mask || Covers(mask.UiNode, probe.WorldPoint))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                if (node[i].GraphicsInTree > 0 && Enters(node[i]))
                    RaycastTree(probe with { Node = node[i] }, hits);
            }
        }

        if (node.Get<Graphic>()?.Catches(probe.WorldPoint) == true)
            hits.Add(probe);
    }
}
