/*
 * Builds tweens that move, turn, scale and shake a node. Those made by Tween.Of and Tween.Value
 * read their start when the tween begins, not when it is built, and then write the pose from that
 * start and the eased progress at each step. Punches and shakes are handed to a Wobble together
 * with a getter and a setter for the pose. The node is passed along as the target, which is what
 * KillTweens goes by.
 */
namespace Plix.Engine.Tweens;

/// <summary>Tweens of a node's pose.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 world, float seconds) =>
            Tween.Of(node, seconds, () => node.Position, (from, t) => node.Position = Vector2.Lerp(from, world, t));

        /// <summary>To a point read as it goes, so that a tween built once can be restarted towards another.</summary>
        public Tween MoveTowards(Func<Vector2> world, float seconds) =>
            Tween.Of(node, seconds, () => node.Position, (from, t) => node.Position = Vector2.Lerp(from, world(), t));

        // The setter reads the position afresh and replaces X alone, so a MoveYTo or another
        // change of Y can run at the same time without being overwritten.
        public Tween MoveXTo(float x, float seconds) =>
            node.Float(() => node.Position.X, value => node.Position = node.Position.WithX(value), x, seconds);

        public Tween MoveYTo(float y, float seconds) =>
            node.Float(() => node.Position.Y, value => node.Position = node.Position.WithY(value), y, seconds);

        // The setter is a closure, so Tween.Value finds no scene object behind it; Targeting names
        // the node instead.
        public Tween MoveLocalTo(Vector2 local, float seconds) =>
            Tween.Value(() => node.LocalPosition, value => node.LocalPosition = value, local, seconds).Targeting(node);

        // Y is read again at each step, so a tween of the other axis keeps its effect.
        public Tween MoveLocalXTo(float x, float seconds) =>
            node.Float(() => node.LocalPosition.X, value => node.At(value, node.LocalPosition.Y), x, seconds);

        public Tween MoveLocalYTo(float y, float seconds) =>
            node.Float(() => node.LocalPosition.Y, value => node.At(node.LocalPosition.X, value), y, seconds);

        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector2(scale), seconds);

        public Tween ScaleTo(Vector2 scale, float seconds) =>
            Tween.Value(() => node.LocalScale, value => node.LocalScale = value, scale, seconds).Targeting(node);

        public Tween ScaleXTo(float x, float seconds) =>
            node.Float(() => node.LocalScale.X, value => node.Scaled(value, node.LocalScale.Y), x, seconds);

        // X is read again at each step, which lets ScaleXTo run alongside.
        public Tween ScaleYTo(float y, float seconds) =>
            node.Float(() => node.LocalScale.Y, value => node.Scaled(node.LocalScale.X, value), y, seconds);

        /// <summary>Turns to a world angle, the shortest way.</summary>
        public Tween TurnTo(float degrees, float seconds) =>
            Tween.Of(
                node,
                seconds,
                () => node.Angle,
                (from, t) => node.Angle = from + Maths.DeltaAngle(from, degrees) * t
            );

        // Each axis takes its own shortest way. The turn is worked out from the fixed start, not
        // from the current angle, so steps do not add up errors.
        public Tween TurnTo(Vector3 euler, float seconds) =>
            Tween.Of(node, seconds, () => node.Euler, (from, t) => node.Euler = from + ShortestTurn(from, euler) * t);

        // X and Y are read here, when the tween is built, while the start is read when it begins.
        // A tilt changed in between, or before a restart, is therefore turned back to what it was
        // at the call.
        public Tween TurnLocalTo(float degrees, float seconds) =>
            node.TurnLocalTo(node.LocalEuler with { Z = degrees }, seconds);

        public Tween TurnLocalTo(Vector3 euler, float seconds) =>
            Tween.Of(
                node,
                seconds,
                () => node.LocalEuler,
                (from, t) => node.LocalEuler = from + ShortestTurn(from, euler) * t
            );

        /// <summary>Turns by any amount, also past a full circle.</summary>
        public Tween TurnBy(float degrees, float seconds) => node.TurnBy(new Vector3(0, 0, degrees), seconds);

        // The amount is added to the start as it is, with no shortest way: 720 degrees makes two
        // full turns. There is no fixed goal, so a restart turns by the same amount again from
        // wherever the node is then.
        public Tween TurnBy(Vector3 euler, float seconds) =>
            Tween.Of(node, seconds, () => node.LocalEuler, (from, t) => node.LocalEuler = from + euler * t);

        // Linear replaces the OutQuad that a value tween starts with, which would make the first
        // hops quick and the last ones slow.
        public Tween JumpTo(Vector2 world, float height, int jumps, float seconds) =>
            Tween
                .Of(node, seconds, () => node.Position, (from, t) => node.Position = Hop(from, world, height, jumps, t))
                .Eased(Ease.Linear);

        /// <summary>Jumps to wherever the target is at each step, for a tween that is restarted towards new places.</summary>
        public Tween JumpTowards(Func<Vector2> world, float height, int jumps, float seconds) =>
            Tween
                .Of(
                    node,
                    seconds,
                    () => node.Position,
                    (from, t) => node.Position = Hop(from, world(), height, jumps, t)
                )
                .Eased(Ease.Linear);

        /// <summary>Moves from where it stands through world points, in straight lines and at an even pace.</summary>
        public Tween MoveAlong(IReadOnlyList<Vector2> points, float seconds) =>
            Tween.Of(
                node,
                seconds,
                () => new Polyline([node.Position, .. points]),
                (path, t) => node.Position = path.At(t)
            );

        public Tween PunchScale(Vector2 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
            node.WobbleScale(Wobble.Punch(punch.WithZ(0), seconds, vibrato, elasticity), seconds);

        public Tween PunchPosition(Vector2 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
            node.WobblePosition(Wobble.Punch(punch.WithZ(0), seconds, vibrato, elasticity), seconds);

        // One strength serves X and Y, and Z gets 0.
        public Tween ShakeScale(float seconds, float strength, int vibrato = 10, float randomness = 90) =>
            node.WobbleScale(Wobble.Shake(new Vector3(strength, strength, 0), seconds, vibrato, randomness), seconds);

        public Tween ShakePosition(float seconds, Vector2 strength, int vibrato = 10, float randomness = 90) =>
            node.WobblePosition(Wobble.Shake(strength.WithZ(0), seconds, vibrato, randomness), seconds);

        // Unlike the other shakes this takes a strength for each of the three axes, so a flat turn
        // needs X and Y at 0.
        public Tween ShakeRotation(float seconds, Vector3 strength, int vibrato = 10, float randomness = 90) =>
            node.WobbleEuler(Wobble.Shake(strength, seconds, vibrato, randomness), seconds);

        // With complete, each tween first jumps to its end and runs its callbacks, except an
        // endless one, which is just killed. Without it the node stays as the last step left it.
        public void KillTweens(bool complete = false) => Tween.KillOf(node, complete);

        private Tween Float(Func<float> get, Action<float> set, float to, float seconds) =>
            Tween.Value(get, set, to, seconds).Targeting(node);

        private Tween WobbleScale(Wobble wobble, float seconds) =>
            wobble.Play(node, seconds, () => node.LocalScale3, value => node.LocalScale3 = value);

        private Tween WobblePosition(Wobble wobble, float seconds) =>
            wobble.Play(node, seconds, () => node.LocalPosition3, value => node.LocalPosition3 = value);

        private Tween WobbleEuler(Wobble wobble, float seconds) =>
            wobble.Play(node, seconds, () => node.LocalEuler, value => node.LocalEuler = value);
    }

    /// <summary>
    /// Going from 350 to 10 degrees gives a turn of 20 on that axis, not one of 340 the other way.
    /// </summary>
    private static Vector3 ShortestTurn(Vector3 from, Vector3 to) =>
        new(Maths.DeltaAngle(from.X, to.X), Maths.DeltaAngle(from.Y, to.Y), Maths.DeltaAngle(from.Z, to.Z));

    private static Vector2 Hop(Vector2 from, Vector2 to, float height, int jumps, float t)
    {
        // Phase runs from 0 to 1 once for each jump: with two jumps, t = 0.25 is the middle of the
        // first. Fewer than one jump counts as one.
        var phase = Maths.Repeat(t * Math.Max(jumps, 1), 1);
        // The parabola is 0 at phase 0 and 1 and reaches height at 0.5, where 4 * 0.5 * 0.5 is 1.
        // It is added to the straight line, so the last hop lands on the target.
        return Vector2.Lerp(from, to, t) + new Vector2(0, 4 * height * phase * (1 - phase));
    }
}
