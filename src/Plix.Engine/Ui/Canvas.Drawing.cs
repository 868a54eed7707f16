namespace Plix.Engine.Ui;

public sealed partial class Canvas
{
    protected internal override bool IsSeenBy(Camera camera) =>
        camera.Sees(Node) && (Mode == CanvasMode.World || camera == Camera);

    /// <summary>How a walk of the tree draws its graphics.</summary>
    internal enum Walk
    {
        All,

        /// <summary>Only tells the painter's looks what each graphic draws.</summary>
        Looking,

        /// <summary>Only those of the picture being made, into it.</summary>
        Still,

        /// <summary>All but those in pictures, each picture drawn where the first of its graphics stands.</summary>
        Moving,
    }

    protected internal override void Draw(Painter painter)
    {
        if (!SortsItself || !Root.Enabled)
            return;

        // A canvas that sorts itself inside a faded group of another canvas fades as one picture of its own.
        var (tint, probe) = (TintAbove(Node), App.Current.Allocations);
        var fade =
            tint.A is > 0 and < 1 && DrawsOverItself(Node) ? painter.BeginFade(tint.A, BoxOf(Node, painter)) : -1;
        if (fade >= 0)
            tint = tint.WithAlpha(1);

        if (KeepsStillAsOne && painter.IsLive)
            (_still ??= new()).Draw(Node, painter, tint, probe);
        else
            DrawTree(Node, painter, tint, probe, Walk.All);

        if (fade >= 0)
            painter.EndFade(fade);
    }

    /// <summary>What the groups and controls above a node multiply its colour by.</summary>
    internal static Color TintAbove(Node node) =>
        node.Parent is { } parent ? TintAbove(parent) * OwnTint(parent) : Color.White;

    internal static Color OwnTint(Node node)
    {
        var tint = ControlsTint(node);
        return tint.WithAlpha(tint.A * GroupsAlpha(node));
    }

    /// <summary>What the disabled controls on a node multiply its colour by.</summary>
    private static Color ControlsTint(Node node)
    {
        var tint = Color.White;
        if (node.TintingComponents == 0)
            return tint;

        foreach (var component in node.Components)
        {
            if (component is Control { Enabled: true, Interactable: false } control)
                tint *= control.DisabledTint;
        }
        return tint;
    }

    /// <summary>How opaque the fading groups on a node make all on and below it.</summary>
    private static float GroupsAlpha(Node node)
    {
        var alpha = 1f;
        if (node.TintingComponents == 0)
            return alpha;

        foreach (var component in node.Components)
        {
            if (component is CanvasGroup { Enabled: true } group)
                alpha *= Maths.Clamp01(group.Alpha);
        }
        return alpha;
    }

    /// <param name="probe">Told of each graphic that allocates, which the canvas as a whole would hide.</param>
    /// <param name="still">What keeps the picture of those that keep still, for the walks that look at them or pick them.</param>
    internal static void DrawTree(
        Node node,
        Painter painter,
        Color tint,
        AllocationProbe? probe,
        Walk walk,
        StillGraphics? still = null
    )
    {
        // A group part way faded draws all below it as one picture, shown at its opacity, where graphics faded one by one
        // would show those under them through them: a portrait's hair through its face, a bubble through its name plate.
        var (controls, alpha) = (ControlsTint(node), GroupsAlpha(node));
        var fades = alpha is > 0 and < 1 && DrawsOverItself(node);
        tint *= fades ? controls : controls.WithAlpha(controls.A * alpha);
        if (tint.A <= 0 || alpha <= 0 || node.WorldMatrix.GetDeterminant() == 0)
            return;

        var fade = fades ? painter.BeginFade(alpha, BoxOf(node, painter)) : -1;

        RectMask? mask = null;
        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true } graphic && Takes(walk, graphic, painter, still))
            {
                var start = probe?.Enter() ?? 0;
                if (walk == Walk.Looking)
                    Look(graphic, painter, tint, still!);
                else if (!painter.LeavesOut(graphic.Rehearsed))
                {
                    var part = painter.StartPart();
                    graphic.Paint(painter, tint);
                    painter.EndPart(part, ref graphic.Rehearsed);
                }
                probe?.Leave(start, graphic, "paint");
            }
            else if (component is RectMask { Enabled: true } found)
                mask = found;
        }

        mask?.Push(painter);
        foreach (var child in node.ChildSpan)
        {
            if (child.GraphicsInTree > 0 && Enters(child))
                DrawTree(child, painter, tint, probe, walk, still);
        }
        if (mask is not null)
            painter.Unclip();
        if (fade >= 0)
            painter.EndFade(fade);
    }

    /// <summary>Whether a walk draws a graphic; one that reaches where a picture stands draws the picture instead.</summary>
    private static bool Takes(Walk walk, Graphic graphic, Painter painter, StillGraphics? still)
    {
        if (walk is Walk.All or Walk.Looking || graphic.Look is not { } look)
            return walk != Walk.Still;

        var isInPicture = look.InPicture == still!.Frame;
        if (walk == Walk.Still)
            return isInPicture && look.Picture == still.Making;
        if (isInPicture && look.HeadsPicture == still.Frame)
            still.DrawPicture(look.Picture, painter);
        return !isInPicture;
    }

    private static void Look(Graphic graphic, Painter painter, Color tint, StillGraphics still)
    {
        var look = graphic.Look ??= new();
        still.Looks.Open(look);
        graphic.Paint(painter, tint);
        still.Looks.Close(still.Frame);
        still.Walked(graphic);
    }
}
