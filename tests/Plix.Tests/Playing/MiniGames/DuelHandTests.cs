/*
 * Plays the enemy's hand that hunts a treat on a plate, and a handle that swings when pressed,
 * each in a small scene built in code. The hand tests start HuntElement and then step the game
 * clock, comparing the hand's place with the treat's along the way; the handle test presses faster
 * than the swing can finish. Positions that the hand itself will change are read before the hunt
 * starts, since they are the yardstick afterwards.
 */
using Plix.Game.MiniGames.Expansions.Friends.House.Cake;
using Plix.Game.MiniGames.Expansions.Friends.House.Plates;

namespace Plix.Tests.Playing.MiniGames;

public sealed class DuelHandTests
{
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(true, 2)]
    [InlineData(true, 5)]
    [InlineData(false, 0.3f)]
    [InlineData(false, 3)]
    public void Kristines_hand_lands_on_the_treat_just_as_the_time_runs_out(bool huntingPoint, float seconds)
    {
        using var game = Play.Bare(root =>
        {
            var plate = root.Child("Plate")
                .Add(
                    new Plate
                    {
                        itemPositions = [root.Child("A").At(-1, 0), root.Child("B").At(0, 0), root.Child("C").At(1, 0)],
                        trueHighLight = root.Child("Right"),
                        falseHighLight = root.Child("Wrong"),
                    }
                );
            plate.Node.Child("Treat").At(1, 0).Add(new PlateItem());
            root.Child("Hand")
                .At(0, -4)
                .Add(
                    new EnemyHand
                    {
                        idleHand = root.Child("Idle"),
                        fingerHand = root.Child("Finger"),
                        huntingPoint = huntingPoint ? root.Child("Hover").At(0, -2) : null,
                    }
                );
        });
        var hand = game.Find<EnemyHand>();
        var (plate, treat) = (game.Find<Plate>(), game.Find<PlateItem>());
        // Without a hunting point the hand hovers around its own starting place, so this must be
        // read before HuntElement moves it.
        var hover = hand.huntingPoint?.Position ?? hand.Node.Position;
        // The first half second goes on reaching a hunting point, if there is one, and the last on
        // landing. Only the time between counts as hovering, less 0.1 s at each end: a 2 s hunt is
        // measured from 0.6 to 1.4 s, a 0.6 s hunt not at all.
        var (approach, landing) = (huntingPoint ? 0.5f : 0, 0.5f);
        // The lean is a share of the distance to the farthest slot: from (0, -2) to (1, 0) is
        // about 2.24, so the hand may stray 2.24 times floatingShift.
        var reach = plate.itemPositions.Max(slot => slot.Position.DistanceTo(hover)) * hand.floatingShift;
        var farthest = 0f;

        Assert.NotNull(hand.HuntElement(treat, plate, seconds));
        // Landing early fails inside the loop, which stops about 0.1 s short of the end; landing
        // late fails after the further 0.15 s.
        for (var elapsed = 0f; elapsed < seconds - 0.1f; elapsed += 1 / 30f)
        {
            game.Wait(1 / 30f);
            Assert.NotEqual(treat.Node.Position, hand.Node.Position);
            if (elapsed > approach + 0.1f && elapsed < seconds - landing - 0.1f)
                farthest = MathF.Max(farthest, hand.Node.Position.DistanceTo(hover));
        }
        game.Wait(0.15f);
        Assert.Equal(treat.Node.Position, hand.Node.Position);

        // While she searches she hovers near her hunting point, leaning only a little towards the slots.
        Assert.InRange(farthest, 0, reach + 0.01f);
        // With less than a second of hovering the hand may hardly have moved, so a visible lean is
        // asked only of longer hunts.
        if (seconds - approach - landing >= 1)
            Assert.True(farthest > 0.05f);
    }

    [Fact]
    public void Kristines_hand_jumps_onto_the_treat_for_a_hunt_without_time_and_stays_put_without_a_treat()
    {
        using var game = Play.Bare(root =>
        {
            root.Child("Treat").At(2, 1).Add(new PlateItem());
            root.Child("Hand").Add(new EnemyHand { idleHand = root.Child("Idle"), fingerHand = root.Child("Finger") });
        });
        var (hand, treat) = (game.Find<EnemyHand>(), game.Find<PlateItem>());

        Assert.Null(hand.HuntElement(null, null, 3));
        game.Wait(1);
        Assert.Equal(Vector2.Zero, hand.Node.Position);

        // Null here means that nothing is left to animate: the hand is on the treat before the
        // clock moves.
        Assert.Null(hand.HuntElement(treat, null, 0));
        Assert.Equal(treat.Node.Position, hand.Node.Position);
    }

    [Fact]
    public void A_handle_pressed_again_and_again_comes_back_to_its_own_pose()
    {
        using var game = Play.Bare(root =>
        {
            var handle = root.Child("Handle");
            handle.Add(
                new CakeHandle
                {
                    handleBase = handle.Child("Base"),
                    handleThrow = handle.Child("Throw"),
                    handleControl = handle.Child("Lever").Turned(10).Scaled(2),
                }
            );
        });
        var handle = game.Find<CakeHandle>();
        var lever = handle.handleControl!;
        var presses = 0;
        handle.onClick = () => presses++;

        for (var i = 0; i < 5; i++)
        {
            // The next press comes 0.05 s later, in mid-swing. A swing that took the pose it found
            // as its rest would leave the lever a little further off each time.
            handle.PressHandle();
            game.Wait(0.05f);
            Assert.NotEqual(0, lever.LocalEuler.X, 0.5f);
        }
        game.Wait(0.3f);
        Assert.Equal((new Vector3(0, 0, 10), new Vector2(2, 2)), (lever.LocalEuler, lever.LocalScale));
        Assert.Equal(5, presses);

        // A handle with no lever has nothing to animate, but its click must still go through, and
        // at once.
        handle.handleControl = null;
        Assert.Null(handle.PressAnim());
        handle.PressHandle();
        Assert.Equal(6, presses);
    }
}
