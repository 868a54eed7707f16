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
        // The first of each kind that the cast asks about, found in one look through the node's components: the cast meets
        // every node of the canvas that holds a graphic, in every frame that the pointer moves.
        var node = probe.Node;
        var (group, canvas, mask, graphic) = ((CanvasGroup?)null, (Canvas?)null, (RectMask?)null, (Graphic?)null);
        foreach (var component in node.Components)
        {
            // A graphic is asked for last, only where the node holds one and until it is found, as telling one costs more
            // than the others.
            if (component is CanvasGroup foundGroup)
                group ??= foundGroup;
            else if (component is Canvas foundCanvas)
                canvas ??= foundCanvas;
            else if (component is RectMask foundMask)
                mask ??= foundMask;
            else if (graphic is null && node.OwnGraphics > 0 && component is Graphic foundGraphic)
                graphic = foundGraphic;
        }

        if (group is { Enabled: true, BlocksPointer: false } || canvas is { CatchesPointer: false })
            return;

        if (mask is not { Enabled: true } || Covers(mask.UiNode, probe.WorldPoint))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                if (node[i].GraphicsInTree > 0 && Enters(node[i]))
                    RaycastTree(probe with { Node = node[i] }, hits);
            }
        }

        if (graphic?.Catches(probe.WorldPoint) == true)
            hits.Add(probe);
    }
}
