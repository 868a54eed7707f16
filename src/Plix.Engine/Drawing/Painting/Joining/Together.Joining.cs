namespace Plix.Engine.Drawing.Painting.Joining;

/// <summary>Which sprites may join a run: those that have kept their looks, and their places against the one before them, for a while.</summary>
internal sealed partial class Together
{
    // Parts that truly keep together stray by no more than rounding; a slow glance, which drifts, is left out of the run.
    private const float HeldPixels = 0.001f;

    // A layer whose colour changes by fits, such as a tired face washed away stroke by stroke, would make a new picture of
    // its whole run at every pause. Once its colour has changed twice after keeping still, within so many frames, it is
    // left out of its run until it has kept still that long, while the layers under and over it are drawn together.
    private const int FitfulFrames = 600;

    /// <summary>
    /// A sprite that could join a run: drawn as a plain picture, and so for a while, and in view or near it. One just out of
    /// it stays in its run, so that a figure whom a travelling camera passes keeps one picture as her layers leave view and
    /// come back one by one, rather than making one of each part of her left in view and spending the pictures her run may
    /// make in a row. One far out of it, such as the legs of a figure whose face fills the stage, would only make the run's
    /// picture larger than all that is seen.
    /// </summary>
    /// <param name="inView">Whether any of it is in view.</param>
    private SpriteRenderer? Follow(DrawList.Item item, Camera? camera, Painter painter, out bool inView)
    {
        inView = false;
        if (
            item.Renderer
                is not SpriteRenderer
                {
                    IsPlain: true,
                    MaskInteraction: MaskInteraction.None,
                    Material: not Material.Additive,
                    Sprite.Picture: not null,
                    Color.A: > 0,
                } sprite
            || (sprite.Material == Material.Hsv && Recolourings.Changes(sprite.Color))
            || (camera is not null && !sprite.IsSeenBy(camera))
        )
            return null;

        var bounds = sprite.LocalBounds ?? default;
        inView = painter.IsInView(bounds, sprite.Node.WorldMatrix);
        if (!inView && !painter.IsNearView(bounds, sprite.Node.WorldMatrix))
            return null;

        var trace = sprite.Trace;
        if (trace.Seen < _frame - 1)
            trace.Shown = _frame;
        trace.Seen = _frame;
        if (trace.Sprite != sprite.Sprite || trace.Color != sprite.Color)
        {
            if (trace.Sprite == sprite.Sprite && _frame - trace.Since >= StillFrames)
                (trace.Recoloured, trace.RecolouredBefore) = (_frame, trace.Recoloured);

            // A look that comes back soon after it had kept still, as open eyes do after a blink, may rejoin its run at
            // once, where a picture made before is right again. A run that has none yet still waits from the change.
            var left = trace.Left;
            var settled =
                left.Sprite == sprite.Sprite && left.Color == sprite.Color && _frame - left.Until <= StillFrames
                    ? left.Since
                    : _frame;
            if (_frame - trace.Settled >= StillFrames)
                trace.Left = new(trace.Sprite, trace.Color, trace.Settled, _frame);
            (trace.Sprite, trace.Color, trace.Since, trace.Settled) = (sprite.Sprite, sprite.Color, _frame, settled);
        }

        var still = trace.Recoloured - trace.RecolouredBefore < FitfulFrames ? FitfulFrames : StillFrames;
        return _frame - trace.Settled >= still ? sprite : null;
    }

    /// <summary>Whether a sprite has kept its place against the one before it in its run for a while.</summary>
    private bool IsHeldBy(SpriteRenderer sprite, SpriteRenderer leader, Painter painter)
    {
        if (!Matrix3x2.Invert(leader.Node.WorldMatrix, out var toLeader))
            return false;

        var trace = sprite.Trace;
        var place = sprite.Node.WorldMatrix * toLeader;
        var scale = (leader.Node.WorldMatrix * painter.WorldToDevice).LargestScale;

        // Two leaders are remembered, for a part that now and then shows between the two, such as shut eyes.
        if (trace.Held.Leader != leader)
            (trace.Held, trace.HeldBefore) = (trace.HeldBefore, trace.Held);
        ref var held = ref trace.Held;
        if (
            held.Leader != leader
            || Strays(place - held.Place, sprite.Sprite!.Bounds.Transformed(place)) * scale >= HeldPixels
        )
            held = new(leader, place, _frame);
        return _frame - held.Since >= StillFrames;
    }

    /// <summary>How far a matrix that should be nothing moves the points of a box.</summary>
    private static float Strays(Matrix3x2 drift, Rect box)
    {
        var middle = Vector2.Transform(box.Center, drift with { M31 = 0, M32 = 0 }) + drift.Translation;
        var stretch = MathF.Abs(drift.M11) + MathF.Abs(drift.M12) + MathF.Abs(drift.M21) + MathF.Abs(drift.M22);
        return middle.Length() + stretch * MathF.Max(box.Width, box.Height) / 2;
    }

    /// <summary>
    /// The frame since which no sprite of the run gathered in <see cref="_sprites"/> has shown, changed or moved, and none has
    /// shown beside it: a layer new to the figure parts it from the rest until it has kept still, as a blink would.
    /// </summary>
    private int SettledSince()
    {
        var since = _edgesShown;
        for (var i = 0; i < _sprites.Count; i++)
        {
            var trace = _sprites[i].Trace;
            since = Math.Max(since, Math.Max(trace.Since, trace.Shown));
            if (i > 0)
                since = Math.Max(since, trace.Held.Since);
        }

        return since;
    }

    /// <summary>Since when the item at an index has shown, if it is a sprite that could join a run in this frame.</summary>
    private int ShownAt(List<DrawList.Item> items, int index) =>
        index >= 0
        && index < items.Count
        && items[index].Renderer is SpriteRenderer { Trace: var trace }
        && trace.Seen == _frame
            ? trace.Shown
            : 0;
}
