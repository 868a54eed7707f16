using Plix.Game.MiniGames.Salon.FaceCare;

namespace Plix.Tools.Autoplay.Solvers;

/// <summary>Starts the massage with its tool, and rubs each area with the bare finger.</summary>
public sealed class MassageSolver : Solver<MassageTask>
{
    protected override bool Act(MassageTask task, Hand hand) =>
        task is { taskCompleted: false, myCollider: { } area }
        && (task.active ? hand.Rub(area.InnerPoint()) : hand.Work(area.InnerPoint()));
}
