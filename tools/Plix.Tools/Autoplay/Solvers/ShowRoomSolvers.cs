/*
 * Plays measuring, cutting and sewing, each solver acting only while its component is ready for
 * it.
 */
using Plix.Game.MiniGames.Salon.ShowRoom;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class TapeSolver : Solver<MeasuringTape>
{
    /// <summary>
    /// The drag ends a quarter of a unit along Y from the target, not on it.
    /// </summary>
    protected override bool Act(MeasuringTape tape, Hand hand) =>
        tape.canDrag && hand.Drag(tape.roulette, tape.target.Position + Vector2.UnitY / 4);
}

public sealed class CuttingSolver : Solver<CutParts>
{
    /// <summary>
    /// Traces the whole current path in one stroke, from its first point on each call.
    /// </summary>
    protected override bool Act(CutParts cutter, Hand hand) =>
        !cutter.pause
        && cutter.NextPoint is not null
        && hand.Drag([.. cutter.paths[cutter.cutting].path.wayPoints.Select(point => point.Position)]);
}

public sealed class SewingSolver : Solver<SewingMachine>
{
    protected override bool Act(SewingMachine machine, Hand hand) =>
        machine.active && hand.Tap(machine.hint) && hand.Wait(0.6f);
}
