/*
 * Moves for the cures of a step, from single clicks to the work that needs no cure. Each solver
 * reads the state of one component, makes one move through the hand, and answers false when
 * nothing is to be done. `CureSolver` takes any `Cure` but ranks as the last resort, behind the
 * narrower solvers, which rank as common. Between the tool (`Work`) and the finger (`Rub`) they
 * mostly choose by whether the cure is already active. `ZoneWorkSolver` is given the step itself
 * and finds its own places on the table.
 */
using Plix.Game.MiniGames.Salon.FaceCare;

namespace Plix.Tools.Autoplay.Solvers;

/// <summary>Any cure that has not reported yet: works on its collider with the tool, or rubs it with the finger.</summary>
public sealed class CureSolver : Solver<Cure>
{
    /// <summary>
    /// Lives as long as the solver, which is a whole game. A key means that the cure is being
    /// listened to, and the value turns true with its result.
    /// </summary>
    private readonly Dictionary<Cure, bool> _reported = [];

    public override SolverRank Rank => SolverRank.LastResort;

    protected override bool Act(Cure cure, Hand hand)
    {
        // `TryAdd` succeeds only at the first sight of a cure, so the listener is added once
        // however often the cure is asked about.
        if (_reported.TryAdd(cure, false))
            cure.OnCureResult.AddListener(() => _reported[cure] = true);
        if (_reported[cure] || NeedsNoHand(cure))
            return false;

        if (cure.myCollider is { } area)
            return hand.Tool is null ? hand.Rub(area.InnerPoint()) : hand.Work(area.InnerPoint());

        // A hint's target is where the finger goes; its parent is the work.
        return hand.Work(hand.Tool?.Node.Get<HintableGameItem>()?.target.Parent?.Position ?? cure.Node.Position);
    }

    /// <summary>
    /// States that go on alone or are over. An active `WaitTaskCure` counts only without a
    /// collider; with one it is still worked on.
    /// </summary>
    private static bool NeedsNoHand(Cure cure) =>
        cure
            is WaitTaskCure { taskCompleted: true }
                or WaitTaskCure { active: true, myCollider: null }
                or AutoCompleteTaskCure { active: true }
                or SimpleTouchTask { active: true }
                or Acne { cured: true }
                or BrowCut { end: true };
}

public sealed class ClickSolver : CommonSolver<CureOnClick>
{
    protected override bool Act(CureOnClick cure, Hand hand) =>
        cure is { isWaitingForClick: true, myCollider: { } area } && hand.Tap(area.InnerPoint()) && hand.Wait(0.25f);
}

public sealed class LittlePointsSolver : CommonSolver<CureManyLittlePoints>
{
    protected override bool Act(CureManyLittlePoints cure, Hand hand)
    {
        // Destroyed points are passed over; a point with no owner counts even when it is not
        // active.
        if (cure.parts.Find(point => point.Exists && (point.active || point.myOwner is null)) is not { } next)
            return false;

        var place = next.Node.Position;
        // The finger serves only when the cure is active and the point does not ask for the action
        // point; otherwise the tool is brought.
        return next.useGIonsActoinPoint || !cure.active ? hand.Work(place) : hand.Rub(place, 0.2f);
    }
}

public sealed class ItemsSolver : CommonSolver<ItemsHandleTask>
{
    protected override bool Act(ItemsHandleTask task, Hand hand)
    {
        // The listed items go first, and the children of the additional parent only once that list
        // is empty.
        var next = task.itemsToHandle.FirstOrDefault() ?? task.parentAdditionalItems?.Children.FirstOrDefault();
        return !task.taskCompleted && next is not null && hand.Work(next.Position);
    }
}

public sealed class SmearSolver : CommonSolver<CreamSmear>
{
    protected override bool Act(CreamSmear smear, Hand hand)
    {
        if (smear.cured || (smear.myCollider ?? smear.Node.Get<Collider>()) is not { } area)
            return false;

        // The tool starts the smear, and the finger spreads it unless the action point is asked
        // for. `CanDrag` holds back only the finger.
        var needsTool = !smear.active || smear.useGIonsActoinPoint;
        return needsTool ? hand.Work(area.InnerPoint()) : smear.CanDrag && hand.Rub(area.InnerPoint());
    }
}

/// <summary>The steps that need no cure: spawning, removing and passing from zone to zone.</summary>
public sealed class ZoneWorkSolver : CommonSolver<CuringPart>
{
    protected override bool Act(CuringPart step, Hand hand)
    {
        var game = hand.Game;
        // Removing comes first; when nothing placed is left, the step goes on to the spawning and
        // passing below.
        if (step.delCure && game.cureObjOnScene.Find(collider => collider.Exists) is { } placed)
            return hand.Work(placed.Bounds.Center, seconds: 0.1f);
        if (step.spawnObjects.Count == 0 && !step.justPass)
            return false;

        // A passing step leaves out the zone it was in last, so the next point lies in another
        // one. A spawning step may stay in the zone but drops points that already have a cure
        // under them.
        var spots = game
            .gameColliders.Where(zone => zone.zone != MiniGamesWithTable.colliderZoneName.FreeZone)
            .Where(zone => !step.justPass || zone.zone != game.lastZone)
            .SelectMany(zone => zone.collider.Bounds.Grid(9).Where(zone.collider.Covers))
            .Where(point => step.justPass || game.CheckCureColliderUnderPoint(point, delPoint: false) is null)
            .ToList();
        return spots.Count > 0 && hand.Work(spots[hand.Random.Next(spots.Count)], seconds: 0.1f);
    }
}
