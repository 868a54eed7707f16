/*
 * Plays the optician's games: turning a ring, steering a laser, naming a number and choosing a
 * lens. The ring and the laser keep the finger down over several moves and must end with `LetGo`;
 * the other two only tap.
 */
using Plix.Game.MiniGames.Salon.Optics;

namespace Plix.Tools.Autoplay.Solvers;

public sealed class DialSolver : Solver<GlassRing>
{
    protected override bool Act(GlassRing ring, Hand hand)
    {
        if (!ring.canDrag || ring.Node.Get<Collider>() is not { Enabled: true })
            return false;

        // The arm from the ring's centre to its mark keeps its length, so the finger travels on a
        // circle.
        var arm = ring.redMark.Position - ring.Node.Position;
        hand.Press(ring.redMark.Position);
        // Ends when the ring stops taking drags, and after 30 strokes in any case, so a ring that
        // never settles cannot hold up the game.
        for (var stroke = 0; stroke < 30 && ring.canDrag; stroke++)
        {
            // With a `threshHold` of 10 each stroke turns by 5. The sign is read anew each time,
            // so an overshoot is turned back.
            arm = arm.Rotated(MathF.CopySign(ring.threshHold / 2, ring.TurnToTarget));
            hand.MoveTo(ring.Node.Position + arm);
        }
        return hand.LetGo();
    }
}

/// <summary>Steers with the stick, and now and then leaves it to the automatic aim.</summary>
public sealed class LaserSolver : Solver<Laser>
{
    protected override bool Act(Laser laser, Hand hand)
    {
        if (laser is not { Active: true, target: { } target })
            return false;
        if (laser.OnTarget || laser.inAutoMove)
            return hand.LetGo() && hand.Wait(0.2f);
        if (hand.Random.Next(3) == 0)
            return hand.Tap(laser.switchToggle.Node);

        var stick = laser.stick.center.Position;
        hand.Press(stick);
        // Only the direction from dot to target counts: the stick is pushed half a unit however
        // far the target is.
        hand.MoveTo(stick + (target.Node.Position - laser.dot.Position).Normalized / 2);
        hand.Driver.TryUntil(() => laser.OnTarget, 2);
        return hand.LetGo();
    }
}

public sealed class ColourTestSolver : Solver<DaltonGame>
{
    protected override bool Act(DaltonGame test, Hand hand) =>
        test.ready && hand.Wait(0.6f) && hand.Tap(test.buttons.First(button => button.number == test.RightAnswer).Node);
}

public sealed class LensSolver : ChoiceSolver<LensChoosePanel>
{
    protected override bool Act(LensChoosePanel panel, Hand hand) =>
        Choose(hand, panel.acceptButton, panel.selectButtons);
}
