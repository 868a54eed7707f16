namespace Plix.Engine.Ui;

public sealed partial class Canvas
{
    protected internal override bool IsSeenBy(Camera camera) =>
        camera.Sees(Node) && (Mode == CanvasMode.World || camera == Camera);

    protected internal override void Draw(Painter painter)
    {
        if (SortsItself && Root.Enabled)
            DrawTree(Node, painter, TintAbove(Node), App.Current.Allocations);
    }

    /// <summary>What the groups and controls above a node multiply its colour by.</summary>
    internal static Color TintAbove(Node node) =>
        node.Parent is { } parent ? TintAbove(parent) * OwnTint(parent) : Color.White;

    internal static Color OwnTint(Node node)
    {
        var tint = Color.White;
        foreach (var component in node.Components)
        {
            if (component is CanvasGroup { Enabled: true } group)
                tint = tint.WithAlpha(tint.A * Maths.Clamp01(group.Alpha));
            else if (component is Control { Enabled: true, Interactable: false } control)
                tint *= control.DisabledTint;
        }
        return tint;
    }

    /// <param name="probe">Told of each graphic that allocates, which the canvas as a whole would hide.</param>
    private static void DrawTree(Node node, Painter painter, Color tint, AllocationProbe? probe)
    {
        tint *= OwnTint(node);
        if (tint.A <= 0 || node.WorldMatrix.GetDeterminant() == 0)
            return;

        RectMask? mask = null;
        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true } graphic)
            {
                var start = probe?.Enter() ?? 0;
                graphic.Paint(painter, tint);
                probe?.Leave(start, graphic, "paint");
            }
            else if (component is RectMask { Enabled: true } found)
                mask = found;
        }

        mask?.Push(painter);
        foreach (var child in node.ChildSpan)
        {
            if (Enters(child))
                DrawTree(child, painter, tint, probe);
        }
        if (mask is not null)
            painter.Unclip();
    }
}
