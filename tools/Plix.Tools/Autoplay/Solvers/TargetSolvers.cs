/*
 * Solves the salon's tool and touch mini-games, with one small solver for each component type. An
 * Act call checks whether its component can be worked now and, if so, moves the Hand; false means
 * that it had nothing to do or that a move failed. Steps joined by && run only once those before
 * them have succeeded.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Game.MiniGames.Salon.Barber;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class PassZoneSolver : CommonSolver<PassZone>
{
    protected override bool Act(PassZone zone, Hand hand)
    {
        if (zone.pass || zone.wayPoints.Count == 0 || !zone.BelongsToCurrentStep)
            return false;
        // With an empty hand the drag passes through all the way points in list order, but only
        // where there is a cureToPass.
        if (hand.Tool is not { } tool)
            return zone.cureToPass is not null && hand.Drag([.. zone.wayPoints.Select(point => point.Position)]);

        // A directed zone takes its way points in list order, any other zone the one nearest to
        // the tool.
        var next =
            zone is DirectedPassZone
                ? zone.wayPoints[0]
                : zone.wayPoints.MinBy(point => point.Position.DistanceTo(tool.Trans.position));

        // A way point on the very edge is reached from a little further in.
        var inward = zone.Node.Get<Collider>() is { } area ? area.InnerPoint() : zone.Node.Position;
        return next is not null
            && hand.Work(Maths.MoveTowards(next.Position, inward, zone.maxRange / 4), seconds: 0.03f);
    }
}

public sealed class UseTargetSolver : CommonSolver<GameItemUseTarget>
{
    protected override bool Act(GameItemUseTarget target, Hand hand)
    {
        if (hand.Tool is not { } tool || !target.IsFor(tool))
            return false;

        // Aims inside the collider if there is one, else at targetRect, targetPoint or the node
        // itself, in that order.
        var place = target.targetCollider is { } area
            ? area.InnerPoint()
            : Hand.Where(target.targetRect ?? target.targetPoint ?? target.Node);
        return hand.Work(place) && hand.LetGo();
    }
}

public sealed class SimpleUseTargetSolver : CommonSolver<GameItemUseTargetSimple>
{
    protected override bool Act(GameItemUseTargetSimple target, Hand hand) =>
        hand.Tool == target.requiredItem && hand.Work(Hand.Where(target.targetRect ?? target.Node)) && hand.LetGo();
}

public sealed class SwipeSolver : CommonSolver<DragButtonGameNumberControl>
{
    protected override bool Act(DragButtonGameNumberControl button, Hand hand) =>
        hand.Drag(button.Node, Hand.Where(button.Node) + Vector2.UnitX) && hand.Wait(0.5f);
}

public sealed class WireSolver : CommonSolver<WireDrag>
{
    /// <summary>
    /// The pattern also fails on a null myTask, so a wire without a task is left alone.
    /// </summary>
    protected override bool Act(WireDrag wire, Hand hand) =>
        wire.myTask is { active: true, taskCompleted: false }
        && hand.Drag(wire.Node, Hand.Where(wire.Node) + Vector2.UnitX);
}

public sealed class DishPaintSolver : Solver<DishPaint>
{
    /// <summary>
    /// While the bowl is pressed this waits instead of tapping again, and at a quere of 2 or more
    /// it does nothing.
    /// </summary>
    protected override bool Act(DishPaint bowl, Hand hand) =>
        bowl.myNumberInGame == hand.Game.numberNeedItem
        && bowl.quere < 2
        && (bowl.pressed ? hand.Wait(0.1f) : hand.Tap(bowl.Node));
}

public sealed class DryerSolver : Solver<DryerTimer>
{
    /// <summary>
    /// A running timer makes this false, so the dryer is not tapped again until timerWork clears.
    /// </summary>
    protected override bool Act(DryerTimer dryer, Hand hand) =>
        dryer.myNumberInGame == hand.Game.numberNeedItem && !dryer.timerWork && hand.Tap(dryer.Node);
}
