/*
 * Builds one tween out of an approach to the hunting point, a run of hops over the plate and a
 * drop onto the target, sized so that the whole fills the time given. A new hunt kills the
 * previous one, so two never pull at the hand together. The caller gets the tween to cut it short,
 * or null when there is no target or no time left to animate.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Plates;

/// <summary>The friend's hand. It hovers over her plate as if searching, and lands on the answer just as time runs out.</summary>
public sealed class EnemyHand : Hand
{
    private const float ShortestMove = 0.01f;

    public Node? huntingPoint;
    public float moveToHuntingPointTime = 0.5f;
    public float moveToTargetTime = 0.5f;
    public float floatingStepTime = 0.5f;

    /// <summary>How far each hop leans from the hunting point towards a slot, from 0 to 1.</summary>
    public float floatingShift = 0.2f;

    private Tween? currentTween;

    public Tween? HuntElement(PlateItem? targetItem, Plate? plate, float time)
    {
        currentTween?.Kill();
        currentTween = null;
        if (targetItem is null)
            return null;

        if (time <= 0)
        {
            Node.Position = targetItem.Node.Position;
            return null;
        }

        var approach = huntingPoint is null ? 0 : MathF.Max(moveToHuntingPointTime, 0);
        var landing = MathF.Max(moveToTargetTime, ShortestMove);
        // Too little time shrinks both moves alike: 0.4 seconds for 0.5 + 0.5 gives a factor of
        // 0.4, so 0.2 seconds each. With 3 seconds the factor is 1, and 2 remain for the search.
        var hurry = MathF.Min(1, time / (approach + landing));
        (approach, landing) = (approach * hurry, landing * hurry);
        var search = MathF.Max(0, time - approach - landing);
        var hover = (huntingPoint ?? Node).Position;

        var hunt = Tween.Sequence();
        if (approach > 0)
            hunt.Append(Node.MoveTo(hover, approach).Eased(Ease.InOutSine));
        // Without hops the landing takes over the search time, which keeps the total.
        if (!AppendFloating(hunt, plate?.itemPositions ?? [], hover, search))
            landing += search;

        return currentTween = hunt.Append(Node.MoveTo(targetItem.Node.Position, landing).Eased(Ease.InQuad));
    }

    private bool AppendFloating(Sequence hunt, List<Node> slots, Vector2 hover, float seconds)
    {
        var hopSeconds = MathF.Max(ShortestMove, floatingStepTime);
        if (seconds < hopSeconds || floatingShift <= 0 || slots.Count == 0)
            return false;

        var points = new Vector2[Maths.Round(seconds / hopSeconds)];
        var previous = -1;
        for (var i = 0; i < points.Length; i++)
        {
            var slot = Chance.Range(0, slots.Count);
            // With several slots, a step of 1 to Count - 1 cannot lead back to the same one: out
            // of four, slot 3 is followed by 0, 1 or 2.
            if (slot == previous)
                slot = (previous + Chance.Range(1, slots.Count)) % slots.Count;

            points[i] = Maths.Lerp(hover, slots[slot].Position, floatingShift);
            previous = slot;
        }

        hunt.Append(Node.MoveAlong(points, seconds).Eased(Ease.InOutSine));
        return true;
    }
}
