namespace Plix.Scenes.MiniGames.Framework;

/// <summary>
/// Turns a hint hand round where it would stand out over an edge of the stage. The hand hangs to the lower right of the
/// point that its fingertip shows: near the right edge it comes from the left instead, and near the foot it lifts round its
/// tip, so that all of it stays in view. The fingertip, and the ring round it, stay on the point, and what the hand
/// carries stays upright.
/// </summary>
internal sealed class TurnsFromEdges : Component
{
    private const float LiftStep = 5;
    private const float HighestLift = 90;

    public required SpriteRenderer hand;
    public required Camera camera;

    protected override void LateUpdate()
    {
        if (hand.Sprite is not { } sprite)
            return;

        var stage = camera.View;
        var node = hand.Node;
        node.LocalAngle = 0;

        // A turned hand comes back the usual way only with room to spare, so that one that circles or travels near the
        // right edge keeps to one way rather than turning at every pass.
        var usual = Box(sprite, false);
        var spare = hand.FlipX ? usual.Width / 2 : 0;
        var mirrored = usual.XMax > stage.XMax - spare && Box(sprite, true).X >= stage.X;

        // Lifting turns the hand round its tip away from the foot, towards the side that it hangs to. In a corner it
        // may take the other side to find room.
        var angle = Lift(sprite, mirrored, stage);
        if (angle is null && Lift(sprite, !mirrored, stage) is { } other)
            (mirrored, angle) = (!mirrored, other);
        hand.FlipX = mirrored;
        node.LocalAngle = angle ?? 0;
        for (var i = 0; i < node.Children.Count; i++)
            node.Children[i].LocalAngle = -node.LocalAngle;
    }

    /// <summary>The least lift that puts all of the hand on the stage, if there is one.</summary>
    private float? Lift(Sprite sprite, bool mirrored, Rect stage)
    {
        for (var lift = 0f; lift <= HighestLift; lift += LiftStep)
        {
            hand.Node.LocalAngle = mirrored ? -lift : lift;
            if (Inside(Box(sprite, mirrored), stage))
                return hand.Node.LocalAngle;
        }
        return null;
    }

    private static bool Inside(Rect box, Rect stage) =>
        box.X >= stage.X && box.Y >= stage.Y && box.XMax <= stage.XMax && box.YMax <= stage.YMax;

    private Rect Box(Sprite sprite, bool mirrored) =>
        sprite.Bounds.Transformed(Matrix3x2.CreateScale(mirrored ? -1 : 1, 1) * hand.Node.WorldMatrix);
}
