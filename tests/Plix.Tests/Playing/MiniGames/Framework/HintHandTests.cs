/*
 * Checks that the pointing hand of a hint never leaves the visible stage, first in a bare salon
 * with hints placed at chosen points, then in the steps of the real scenes. Both tests wait for
 * the hand to show, then compare its bounds with the camera's view frame by frame for three
 * seconds, long enough to catch a hand that slips out only while moving.
 */
using Plix.Scenes.MiniGames.Framework;

namespace Plix.Tests.Playing.MiniGames.Framework;

public sealed class HintHandTests
{
    /// <summary>How far from the point the fingertip's ring reaches as it circles, in stage pixels.</summary>
    private const float RingReach = 130;

    public enum Kind
    {
        Tap,
        Circle,
        Path,
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(0.5f, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 0.5f)]
    [InlineData(0.5f, 1)]
    [InlineData(0, 1)]
    public void A_hint_hand_stays_wholly_on_the_stage_with_its_tip_on_the_point(float across, float up)
    {
        SalonRig? rig = null;
        using var game = Salons.Open(salon =>
        {
            rig = salon;
            // The only step waits a minute so that it cannot end under the test: three hints, each
            // with up to 5 s to appear and 3 s of watching, take about 25 s.
            salon.Step("wait").Waits(60);
        });
        game.Wait(1);
        var stage = rig!.Camera.View;
        // Turns the ring's reach from pixels into world units: on a stage 10 units wide and 1300
        // pixels across, 130 pixels are 1 unit.
        var inset = RingReach * stage.Width / Screen.Width;
        // The stage is shrunk by the ring's reach and the point picked as a share of it, so (0, 1)
        // is near a corner but still leaves room for the ring.
        var point = stage.Grown(-inset).At(new(across, up));
        // In the middle of the stage the direction would be zero and normalising it would give
        // NaN; the small push to the right prevents that.
        var inwards = Vector2.Normalize(stage.Center - point + new Vector2(0.01f, 0)) * rig.Unit;

        foreach (var kind in Enum.GetValues<Kind>())
        {
            var spot = rig.World.Child($"{kind}-spot").At(point);
            var hint = kind switch
            {
                Kind.Tap => rig.Hints.Tap(spot),
                Kind.Circle => rig.Hints.Rub(spot),
                _ => rig.Hints.Trace([point, point + inwards]),
            };
            var provider = HintProvider.Instance!;
            provider.RegisterHint(hint);
            var pointer = provider.currentHintPointer!;
            game.Until(() => pointer.Node.ActiveInHierarchy, seconds: 5);

            var hand = pointer.Node.Find<SpriteRenderer>()!;
            for (var frame = 0; frame < 3 * Time.StepsPerSecond; frame++, game.Step())
            {
                var box = hand.Bounds;
                Assert.True(
                    box.X >= stage.X && box.Y >= stage.Y && box.XMax <= stage.XMax && box.YMax <= stage.YMax,
                    $"{kind} at ({across}, {up}), frame {frame}, turned {hand.FlipX} {hand.Node.LocalAngle}: the hand {box} leaves the stage {stage}"
                );
                // Only a tap keeps its tip still. The other two kinds move it, so it is not
                // compared with the point.
                if (kind == Kind.Tap)
                    Assert.InRange(Vector2.Distance(point, hand.Node.Position), 0, 0.01f * rig.Unit);
                // A hand is flipped or turned only to fit at an edge; in the middle it has room
                // and must stay as drawn.
                if (across == 0.5f && up == 0.5f)
                    Assert.False(hand.FlipX || hand.Node.LocalAngle != 0, $"{kind} in the middle is turned");
            }
            // The hint and its spot are cleared away so that the next kind starts with no pointer
            // left over.
            provider.UnregisterHint();
            spot.Destroy();
        }
    }

    [Theory]
    [MemberData(nameof(EveryMiniGameTests.Scenes), MemberType = typeof(EveryMiniGameTests))]
    public void Every_steps_hint_hand_stays_wholly_on_the_stage(string scene)
    {
        using var game = Play.Scene(scene);
        var stage = MiniGamesWithTable.Cam.View;
        List<string> cut = [];

        foreach (var step in game.StepsAsTheyStart())
        {
            // Steps without a hint, or whose hand does not show within 5 s, are passed over: this
            // test judges where a hand is, not whether there is one.
            if (HintProvider.Instance?.currentHintPointer is not { } pointer)
                continue;
            if (!game.TryUntil(() => pointer.Node.ActiveInHierarchy, seconds: 5))
                continue;

            var hand = pointer.Node.Find<SpriteRenderer>()!;
            for (var frame = 0; frame < 3 * Time.StepsPerSecond && hand.Node.ActiveInHierarchy; frame++, game.Step())
            {
                var box = hand.Bounds;
                if (box.X < stage.X || box.Y < stage.Y || box.XMax > stage.XMax || box.YMax > stage.YMax)
                {
                    // One entry per step is enough. Collecting them lets a single run name each
                    // step whose hand is cut off.
                    cut.Add($"{step.sequenceDropID.id}: {MiniGamesWithTable.Cam.WorldToScreen(box)}");
                    break;
                }
            }
        }

        Assert.Empty(cut);
    }
}
