using Plix.Game.MiniGames.Expansions.Friends.House.Cake;
using Plix.Game.MiniGames.Expansions.Friends.House.Plates;

namespace Plix.Tools.Autoplay.Solvers;

/// <summary>Takes a while to find the treat, and so is sometimes beaten to it.</summary>
public sealed class PlateSolver : Solver<PlateTask>
{
    protected override bool Act(PlateTask task, Hand hand) =>
        task is { currentState: PlateTask.State.Selection, duplicatedItem: { } shared }
        && hand.Wait(1 + 2 * hand.Random.NextSingle())
        && hand.Tap(shared.Node.Position);
}

/// <summary>Taps three times a second, as a child would.</summary>
public sealed class CakeSolver : Solver<CakeMachineController>
{
    private const float SecondsBetweenTaps = 0.27f;

    protected override bool Act(CakeMachineController duel, Hand hand) =>
        duel.state == CakeMachineController.State.GamePlay
        && hand.Tap(duel.playerHandle.Node)
        && hand.Wait(SecondsBetweenTaps);
}
