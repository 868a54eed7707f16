/*
 * Plays the park's darts, ducks, scratch tickets and ice cream. Darts and tickets go through
 * `OfferSolver`, which looks for the ad window first and reaches `Play` only when none is shown.
 * Ducks and ice cream are plain solvers without that check. Apart from `_hasAnswered`, everything
 * is read from the tasks on each call.
 */
using Plix.Game.Ads;
using Plix.Game.MiniGames.Expansions.Friends.Park.Darts;
using Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;
using Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;
using Plix.Game.MiniGames.Expansions.Friends.Park.Tickets;

namespace Plix.Tools.Autoplay.Solvers;

/// <summary>A game that offers another go for an ad: the bot takes the offer at most once, so that the step ends.</summary>
public abstract class OfferSolver<T> : Solver<T>
{
    private const float WindowSeconds = 0.6f;

    /// <summary>
    /// Set by the first answer, watched or closed, and never cleared. Since a solver lasts for a
    /// game, every later offer to it is closed.
    /// </summary>
    private bool _hasAnswered;

    /// <summary>
    /// Sealed, so that a subclass can only fill in `Play` and cannot skip the window.
    /// </summary>
    protected sealed override bool Act(T task, Hand hand)
    {
        if (LoadingReward.Instance is not { shown: true } window)
            return Play(task, hand);
        // The window is shown but its controls are not: no move is made, neither on it nor in the
        // game behind it.
        if (!window.controls.Active)
            return false;

        var watches = !_hasAnswered && hand.Random.Next(2) == 0;
        _hasAnswered = true;
        // The hand may still hold something from the game, so it is emptied before the window is
        // tapped.
        hand.LetGo();
        hand.Wait(WindowSeconds);
        hand.Driver.Tap(watches ? "Watch" : "Close");
        return hand.Wait(WindowSeconds);
    }

    protected abstract bool Play(T task, Hand hand);
}

public sealed class DartsSolver : OfferSolver<DartsTask>
{
    protected override bool Play(DartsTask task, Hand hand)
    {
        // Broken balloons stay in the list and have to be filtered out; the count is checked
        // before one is drawn.
        var whole = task.spawnedBaloons.FindAll(balloon => !balloon.IsBroken);
        return task is { isThrowInProgress: false, handlingGameItem.HasDarts: true }
            && whole.Count > 0
            && hand.Work(whole[hand.Random.Next(whole.Count)].Node.Position)
            && hand.LetGo();
    }
}

public sealed class DuckSolver : Solver<DuckTask>
{
    /// <summary>
    /// The aim keeps the duck's height but takes a whole number from -2 to 2 for X, as the upper
    /// bound of `Next` is exclusive. A throw can therefore go wide of the duck.
    /// </summary>
    protected override bool Act(DuckTask task, Hand hand) =>
        task.duckField.ducks.Find(duck => duck.State == DuckState.Patrol) is { } hungry
        && hand.Work(hungry.Node.Position.WithX(hand.Random.Next(-2, 3)))
        && hand.LetGo()
        && hand.Wait(1);
}

/// <summary>Lays a ticket and takes up the coin; the rubbing is that of any pass zone.</summary>
public sealed class ScratchSolver : OfferSolver<Scratch>
{
    protected override bool Play(Scratch task, Hand hand)
    {
        // The coin is taken only while way points are left to rub. Once it is held, this is passed
        // over and a new ticket is tried, which the lock on the tickets can refuse.
        if (task.coin is { locked: false, IsHeld: false } && task.ticket.passZone.wayPoints.Count > 0)
            return hand.Grab(task.coin.Node);

        return task is { tickets.locked: false, myCollider: { } mat } && hand.Drag(task.tickets.Node, mat.InnerPoint());
    }
}

public sealed class IceCreamSolver : Solver<IceCreamMachine>
{
    protected override bool Act(IceCreamMachine machine, Hand hand)
    {
        if (machine.state == IceCreamMachineState.Opening)
            return hand.Tap(machine.door.Node) && hand.Wait(1);

        // One index serves both lists: flavour 2 sets the ice cream at place 2 and pulls lever 2.
        // The places must therefore be in the order of the levers.
        var flavour = hand.Random.Next(machine.levers.Count);
        return machine.state == IceCreamMachineState.Selection
            && hand.Drag(machine.iceCream.Node, machine.availablePlaces[flavour].Position)
            && hand.Tap(machine.levers[flavour].Node);
    }
}
