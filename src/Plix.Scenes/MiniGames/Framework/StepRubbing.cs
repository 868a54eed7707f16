using static Plix.Game.MiniGames.Framework.Cures.DragHands.HandStates;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>What goes with rubbing something in by hand: the bottle that it is poured from, and the hands.</summary>
public static class StepRubbing
{
    private const float Stroke = 0.7f;

    /// <summary>Hands on their edges work closer together.</summary>
    private const float EdgeReach = 0.65f;

    /// <summary>As the step starts, a bottle tips over, leaves a puddle and goes.</summary>
    public static StepBuilder Pours(this StepBuilder step, string bottle, Prop puddle)
    {
        var (picture, poured) = (step.Salon[bottle], step.Salon.Node(puddle).Inactive());
        picture
            .Node.Add<Animator>()
            .State(
                new Clip("Pouring", 1.5f)
                    .Turn(picture.Node, (0.1f, 0), (0.5f, 125), (1, 135), (1.5f, 40))
                    .Fade(picture, (0, 0), (0.2f, 1), (1.2f, 1), (1.5f, 0))
                    .Cue(0.5f, step.Node.Sound("squeeze").Play)
                    .Cue(0.5f, () => StepWork.PopIn(poured))
            );
        return step.Shows(picture);
    }

    /// <summary>The bare finger is heard while it is on a task.</summary>
    public static StepBuilder SoundsRubbing(this StepBuilder step, WaitTaskCure task)
    {
        step.Node.Add(
            new TouchTaskZoneSoundCheckCollider { myCure = task, sound = step.Node.Sound("rub", loop: true) }
        );
        return step;
    }

    /// <summary>A hidden pair of gloved hands that make circles unless they are asked for another stroke.</summary>
    /// <param name="reach">From the middle to each hand, in world units under the usual camera.</param>
    public static DragHands RubbingHands(this SalonRig salon, Prop at, float reach)
    {
        var art = Art.Load("salons/hands.svg", salon.PixelsPerUnit);
        var root = salon.World.Child("Hands").At(salon.Point(at)).Inactive();
        var (flat, edge) = (root.Child("Flat"), root.Child("Edge").Inactive());
        Node[] palms = [Hand(flat, "hand-flat", -1), Hand(flat, "hand-flat", 1)];
        Node[] edges = [Hand(edge, "hand-edge", -1), Hand(edge, "hand-edge", 1)];
        Array.ForEach(edges, hand => hand.Parent?.At(EdgeReach * reach * salon.Unit, 0));

        var animator = root.Add<Animator>();
        animator.State(nameof(Idle));
        animator.State(Loop(FlatRound, palms, (_, turn) => Vector2.UnitX.Rotated(turn)));
        animator.State(Loop(FlatMove, palms, (_, turn) => Vector2.UnitX.Rotated(turn).WithY(0)));
        animator.State(Loop(EdgeMove, edges, (_, turn) => Vector2.UnitX.Rotated(turn).WithY(0)));
        animator.State(Loop(EdgePound, edges, (hand, turn) => Vector2.UnitY.Rotated(2 * turn + 180 * hand).WithX(0)));
        return root.Add(
            new DragHands
            {
                animator = animator,
                flatHands = flat,
                edgeHands = edge,
                defaultState = FlatRound,
            }
        );

        Node Hand(Node pair, string id, int side)
        {
            var wrist = pair.Child("Side").Scaled(side, 1).Child("Wrist").At(reach * salon.Unit, 0).Turned(28);
            return wrist.Place(art[id], Vector2.Zero, SalonOrder.Effects - 2).Node;
        }

        Clip Loop(DragHands.HandStates state, Node[] pair, Func<int, float, Vector2> offset)
        {
            const int keys = 16;
            var clip = new Clip(state.ToString(), Stroke) { Loop = true }.Eased(Ease.Linear);
            foreach (var (i, hand) in pair.Index())
            {
                var shares = Enumerable.Range(0, keys + 1).Select(key => (float)key / keys);
                clip.Move(hand, [.. shares.Select(t => (t * Stroke, offset(i, 360 * t) * 0.17f * salon.Unit))]);
            }
            return clip;
        }
    }
}
