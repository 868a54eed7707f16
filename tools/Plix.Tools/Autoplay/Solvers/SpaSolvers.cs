/*
 * Plays the spa's games: laying stones, soaping, filling an area, mixing a mask and peeling. The
 * first three ask the task what is still missing and work there, until nothing is left. The mask
 * follows its recipe one ingredient at a time. Strip and tattoo share `Peeling.Pull`, and are
 * pulled again on later calls until the target state of the peel reaches 1.
 */
using Plix.Game.MiniGames.Salon.Spa;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class StoneSolver : Solver<StoneTask>
{
    /// <summary>
    /// A stone that is not active yet is one still to be laid.
    /// </summary>
    protected override bool Act(StoneTask task, Hand hand) =>
        task.itemsToPlace.Find(stone => !stone.Active) is { } next && hand.Work(next.Position);
}

public sealed class SoapSolver : Solver<SoapCure>
{
    /// <summary>
    /// Takes the head of the list each time, so it moves on only as the task shortens the list.
    /// </summary>
    protected override bool Act(SoapCure task, Hand hand) =>
        task.itemsToPlace is [var next, ..] && hand.Work(next.Position, seconds: 0.05f);
}

public sealed class FillSolver : Solver<ItemFillTask>
{
    protected override bool Act(ItemFillTask task, Hand hand)
    {
        if (task is not { taskCompleted: false, myCollider: { } area })
            return false;

        // Candidates are grid points inside the collider where the task finds no object yet. An
        // empty list means that no bare point was found.
        var bare = area.Bounds.Grid(9).Where(point => area.Covers(point) && !task.CheckObjects(point, 0)).ToList();
        return bare.Count > 0 && hand.Work(bare[hand.Random.Next(bare.Count)], seconds: 0.1f);
    }
}

public sealed class RecipeSolver : Solver<RecipeMaskPanel>
{
    private const string Bowl = "recipe-bowl";

    protected override bool Act(RecipeMaskPanel panel, Hand hand)
    {
        if (!panel.Node.ActiveInHierarchy)
            return hand.Tap(Sight.Named(Bowl).FirstOrDefault());

        // The board may still be sliding in, and the dish is busy after each ingredient.
        hand.Wait(0.6f);
        // Answers true without touching anything, since the wait above was the move.
        if (panel.IsMixing || panel.myCure.myCollider?.InnerPoint() is not { } dish)
            return true;

        // An index past the end means that all ingredients are in: with 3 items, a `currentItem`
        // of 3 finds none and the dish is tapped.
        if (panel.items.ElementAtOrDefault(panel.currentItem) is not { } next)
            return hand.Tap(dish);
        // A locked ingredient also counts as a move, and is tried again at the next call.
        return next.locked || hand.Drag(next.Node, dish);
    }
}

public sealed class StripSolver : Solver<ExcerptZone>
{
    protected override bool Act(ExcerptZone strip, Hand hand) =>
        strip is { active: true, Peel.targetState: < 1 } && Peeling.Pull(hand, strip.dragZone, strip.Direction);
}

public sealed class TattooSolver : Solver<Tattoo>
{
    /// <summary>
    /// The chosen tattoo may not be shown yet although dragging is allowed; until it is, a short
    /// wait stands in for the pull.
    /// </summary>
    protected override bool Act(Tattoo tattoo, Hand hand) =>
        tattoo is { readyToDrag: true, Peel.targetState: < 1 }
        && (
            tattoo.tattoo[tattoo.chosenTattoo].Active
                ? Peeling.Pull(hand, tattoo.dragZone, Tattoo.Direction)
                : hand.Wait(0.2f)
        );
}

internal static class Peeling
{
    /// <summary>A short pull across the middle, so that it takes more than one.</summary>
    public static bool Pull(Hand hand, Collider zone, Vector2 direction)
    {
        // A quarter of the width to each side of the centre: a zone 4 wide is pulled from -1 to
        // +1, half its width.
        var half = direction.Normalized * zone.Bounds.Width / 4;
        return hand.Drag(zone.Bounds.Center - half, zone.Bounds.Center + half) && hand.Wait(0.3f);
    }
}
