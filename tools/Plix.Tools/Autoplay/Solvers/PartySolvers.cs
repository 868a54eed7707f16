/*
 * Plays the party games of the café, the house and the shop. Most moves are a drag that takes an
 * item to the place where it belongs, and the rest are taps. What to move and where is worked out
 * from the task's lists and state on each call, so the solvers remember nothing and can be asked
 * at any moment.
 */
using Plix.Game.MiniGames.Expansions.Party.Cafe;
using Plix.Game.MiniGames.Expansions.Party.House;
using Plix.Game.MiniGames.Expansions.Party.Shop;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class ShelfSolver : Solver<ShelfSortingTask>
{
    protected override bool Act(ShelfSortingTask task, Hand hand)
    {
        if (task.taskCompleted)
            return false;
        // Items on the wrong shelf are put right before any new one is brought from the tables. A
        // stray goes to the best position that its shelf offers, a new item just to the shelf.
        if (task.Items.FirstOrDefault(item => item.IsMisplaced) is { } stray)
            return hand.Drag(stray.Node, task.ShelfFor(stray.shelfItemType).GetBestPositionForItem());

        return task.shelfItemsOnTables.Find(supply => supply.IsRunning) is { } next
            && hand.Drag(next.Node, task.ShelfFor(next.shelfItemType).Node.Position);
    }
}

public sealed class ReceiptSolver : Solver<CheckPrinterTask>
{
    protected override bool Act(CheckPrinterTask task, Hand hand)
    {
        // Without a container the list is empty, and so nothing is printed below.
        var (printer, open) = (task.printer, task.CurrentContainer?.ItemsForCheck.FindAll(item => !item.Checked) ?? []);
        if (printer.currentCheck is not { } check)
            return open.Count > 0 && hand.Tap(printer.Node) && hand.Wait(0.6f);

        // The printed check belongs to one item: a check with id 7 goes to the unchecked item with
        // id 7, which must exist once the printer allows a drag.
        return printer.CanDrag
            && hand.Drag(check._gameObject.Position, open.First(item => item.id == check.id).Node.Position);
    }
}

public sealed class CashBoxSolver : Solver<CashBoxTask>
{
    /// <summary>
    /// Only in the `Reply` state does the product go to the target area, and to the check area when
    /// there is none. In other states it is the check area.
    /// </summary>
    protected override bool Act(CashBoxTask task, Hand hand) =>
        task.currentShopProduct is { Enabled: true } product
        && hand.Wait(0.6f)
        && hand.Drag(
            product.Node,
            (
                task.state == CashBoxTask.CashBoxTaskState.Reply ? task.targetArea ?? task.checkArea : task.checkArea
            ).InnerPoint()
        );
}

public sealed class JarSolver : Solver<JarCookingTask>
{
    protected override bool Act(JarCookingTask task, Hand hand) =>
        task.CurrentState?.jarControlObject is { CanDrag: true } control
        && hand.Drag(control.Node, task.useZone.InnerPoint());
}

public sealed class KebabSolver : Solver<KebabBuildTask>
{
    /// <summary>
    /// Any button will do, so the kebab is a random mix; a missing or full one ends the tapping.
    /// </summary>
    protected override bool Act(KebabBuildTask task, Hand hand) =>
        task.Current is { IsFull: false }
        && hand.Tap(task.buttons[hand.Random.Next(task.buttons.Count)].Node)
        && hand.Wait(0.3f);
}

public sealed class SandwichSolver : Solver<SandwichBuilding>
{
    /// <summary>
    /// The size of the current build at which bread is laid again instead of a filling.
    /// </summary>
    private const int Fillings = 6;

    protected override bool Act(SandwichBuilding task, Hand hand)
    {
        var fillings = task.ingredientButtons.FindAll(button => button.active && button != task.BreadButton);
        // Bread comes first, while the base is not shown, and last. In between, with a build of 0
        // to 5, a random active filling is laid; from 6 on it is bread.
        var wantsFilling = task.sandwitchBase.Shown && task.currentSandwichBuild.Count < Fillings;
        var next = wantsFilling ? fillings[hand.Random.Next(fillings.Count)] : task.BreadButton;
        return !task.sandwichReady && hand.Drag(next.Node, task.sandwitchBase.Node.Position) && hand.Wait(0.4f);
    }
}

public sealed class TidyingSolver : Solver<TidyingCure>
{
    /// <summary>
    /// Pieces that are gone no longer exist, so the first that does is the next to bin.
    /// </summary>
    protected override bool Act(TidyingCure cure, Hand hand) =>
        cure.myCure.active
        && cure.Pieces.FirstOrDefault(piece => piece.Exists) is { } next
        && hand.Drag(next.Node, cure.trashCan.Position);
}

public sealed class ToasterSolver : Solver<ToasterTaskManager>
{
    /// <summary>
    /// A ready toaster is tapped; in any other state the plate is tried, and the answer is false
    /// while it cannot be dragged.
    /// </summary>
    protected override bool Act(ToasterTaskManager task, Hand hand) =>
        task.toaster.state == Toaster.ToasterState.Ready
            ? hand.Tap(task.toaster.Node)
            : task.startPlate.canDrag && hand.Drag(task.startPlate.Node, task.toaster.Node.Position);
}

public sealed class SliceSolver : Solver<SliceParts>
{
    /// <summary>
    /// The stroke comes in from one unit off the first point and follows at most eight: 20 way
    /// points give nine positions, 3 give four. An empty path fails the pattern and gives false.
    /// </summary>
    protected override bool Act(SliceParts task, Hand hand) =>
        task.passZone.wayPoints is [_, ..] path
        && hand.Drag([path[0].Position + Vector2.One, .. path.Take(8).Select(point => point.Position)]);
}
