/*
 * Plays the gift shop by random choice: one solver presses any of the table's buttons, the other
 * takes the tool to a present and confirms the purchase.
 */
using Plix.Game.MiniGames.Salon.Presents;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class WrappingSolver : Solver<GiftStoreTable>
{
    protected override bool Act(GiftStoreTable table, Hand hand)
    {
        if (table.buttons.Count > 0)
            return hand.Wait(0.5f) && hand.Tap(table.buttons[hand.Random.Next(table.buttons.Count)]);

        // A player does not snatch the next tool in the very frame that it is freed.
        return hand.Tool is { locked: true } && hand.Wait(0.4f);
    }
}

public sealed class PresentSolver : Solver<SelectPresentTask>
{
    protected override bool Act(SelectPresentTask task, Hand hand)
    {
        // An open purchase panel is answered before another present is tried, so the two never mix
        // in one call.
        if (task.panelBuyPresent.Active)
            return hand.Tap(task.butPresentYes.Node);

        var present = task.presents[hand.Random.Next(task.presents.Count)];
        return !task.taskCompleted && hand.Work(present.Node.Position) && hand.LetGo();
    }
}
