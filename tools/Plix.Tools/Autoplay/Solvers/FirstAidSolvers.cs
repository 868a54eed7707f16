/*
 * Plays the first-aid games, one solver for each: pulling grass, cleaning the knee, powder,
 * iodine, patches and the rolled bandage. No solver remembers its progress; each call reads the
 * game's own state and picks the gesture that suits it. Gestures are mostly chained with `&&`, so
 * one that fails stops those after it, and the next call starts again from whatever state the game
 * is in.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageItem.BandageState;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class GrassSolver : Solver<TweezersGrassTask>
{
    /// <summary>
    /// Two moves make one blade: the tool goes to the first that is not removed, then to a point
    /// beside the knee at its mid height. With `knee.X` at 2 that point is at 1.5, outside the
    /// bounds.
    /// </summary>
    protected override bool Act(TweezersGrassTask task, Hand hand) =>
        task is { taskCompleted: false, myCollider.Bounds: var knee }
        && task.grassTargets.Find(blade => !blade.Removed) is { } next
        && hand.Work(next.Node.Position)
        && hand.Work(new Vector2(knee.X - 0.5f, knee.Center.Y));
}

public sealed class PeroxideSolver : Solver<PeroxideKneeTask>
{
    /// <summary>
    /// The order of the cases matters: a bottle that can be pressed goes before any disk. When no
    /// case fits, a short wait is the move.
    /// </summary>
    protected override bool Act(PeroxideKneeTask task, Hand hand) =>
        task switch
        {
            { tableBottle: { interactable: true } bottle } => hand.Tap(bottle.Node),
            { sceneDisk: { State: DiskState.Wet } disk, kneeAttachPoint: { } knee } => Apply(
                disk.Node,
                task.diskStack?.Node,
                knee.Position,
                hand
            ),
            { sceneDisk: { State: DiskState.Used } disk } => hand.Tap(disk.Node),
            _ => hand.Wait(0.1f),
        };

    /// <summary>
    /// Carries the wet disk to the knee from where a finger reaches it. A disk left out of sight, under the shelf, is
    /// fetched from the stack instead, as the hint shows: a drag that begins there takes the disk under the finger.
    /// </summary>
    private static bool Apply(Node disk, Node? stack, Vector2 knee, Hand hand)
    {
        if (hand.Grab(disk))
            return hand.MoveTo(knee + disk.Position - MiniGamesWithTable.Cam.ScreenToWorld(hand.Driver.Finger))
                && hand.LetGo();
        // Without a stack there is nowhere to draw a disk from, and the answer is false.
        return stack is not null && hand.Drag(stack, knee);
    }
}

public sealed class PowderSolver : Solver<StreptocideTask>
{
    protected override bool Act(StreptocideTask task, Hand hand) => hand.Tap(task.streptocide.cornerButton.Node);
}

/// <summary>Dips a clean stick whenever there is no soaked one; the painting is left to the pass zone's solver.</summary>
public sealed class IodineSolver : Solver<IodinFillController>
{
    protected override bool Act(IodinFillController rules, Hand hand)
    {
        // Once the soaked stick is in hand this answers false, which leaves the painting to the
        // other solver.
        if (rules.iodin.Node.ActiveInHierarchy)
            return !rules.iodin.IsHeld && hand.Grab(rules.iodin.Node);

        // No soaked stick is in the scene here, so the hand is emptied before a clean one is
        // grabbed.
        hand.LetGo();
        hand.Wait(0.3f);
        if (!rules.sticks.locked && hand.Grab(rules.sticks.Node))
            hand.Work(rules.iodinFiller.Node.Position);
        // Reached also when the sticks were locked or out of reach; the hand ends empty either
        // way.
        return hand.LetGo();
    }
}

public sealed class PatchesSolver : Solver<PatchesTask>
{
    protected override bool Act(PatchesTask task, Hand hand)
    {
        var (patch, panel) = (task.bandage, task.selectableItemPanel);
        // The panel is opened only while nothing is selected and it is not open already. Choosing
        // from it is not done here.
        if (!patch.Node.Active)
            return panel is { selected: < 0, Node.Active: false } && hand.Tap(task.openSelectionItemPanelButton.Node);

        // Each state has one gesture, and a state not listed answers false. `RemoveBase` relies on
        // a strip that is still on, and `DragToWound` on at least one cut left to place.
        var acted = patch.State switch
        {
            FlipToBack or FlipToFront => hand.Tap(patch.Node.Position),
            RemoveBase => Peel(patch.baseRemovalElements.First(strip => !strip.IsRemoved), hand),
            DragToWound => hand.Drag(patch.Node.Position, task.cutsToPlace[0].Position),
            _ => false,
        };
        // The pause follows only a gesture that succeeded.
        return acted && hand.Wait(0.7f);
    }

    private static bool Peel(BandageBaseRemovalElement strip, Hand hand)
    {
        // The pull starts a little behind the middle and goes to twice the distance needed. With a
        // direction of length one and a `removeDistance` of 1, it runs from -0.3 to +2 along that
        // direction.
        var middle = strip.edgeCollider.Bounds.Center;
        return hand.Drag(
            middle - 0.3f * strip.removeDirection,
            middle + 2 * strip.removeDistance * strip.removeDirection
        );
    }
}

public sealed class BandageRollSolver : Solver<BondageRolling>
{
    protected override bool Act(BondageRolling rules, Hand hand)
    {
        // The drag overshoots the target by 0.6 along its own line: from 0 to a target at 3, the
        // finger ends at 3.6.
        var (from, to) = (rules.cylinder.Node.Position, rules.TargetPoint.Position);
        return rules.cylinder is { active: true, IsRunning: true }
            && hand.Drag(from, to + 0.6f * (to - from).Normalized)
            && hand.Wait(0.7f);
    }
}
