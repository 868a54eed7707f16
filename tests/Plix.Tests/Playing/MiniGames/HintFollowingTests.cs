/*
 * Follows the hint's finger with a tool in each mini-game and collects the steps where doing so
 * achieved nothing. Each step is judged as it starts, and steps without an available tool hint are
 * skipped.
 */
namespace Plix.Tests.Playing.MiniGames;

public sealed class HintFollowingTests
{
    private const int Tries = 2;

    [Theory]
    [MemberData(nameof(EveryMiniGameTests.Scenes), MemberType = typeof(EveryMiniGameTests))]
    public void A_hand_that_copies_a_tools_hint_gets_work_done(string scene)
    {
        using var game = Play.Scene(scene);
        List<string> misled = [];

        foreach (var step in game.StepsAsTheyStart())
        {
            if (HintProvider.Instance?.activeCall is not HintableGameItem hint || !hint.IsAvailable())
                continue;

            // Kept because a target that has moved on since counts as work done.
            var pointedAt = hint.target.Position;
            for (var i = 0; i < Tries && !Worked(); i++)
                Copy(game, hint);
            if (!Worked())
                misled.Add(step.sequenceDropID.id);

            // Progress, an ended step, another hint, a moved target or a tool no longer in sight
            // each count as success.
            bool Worked() =>
                step.Progress > 0
                || step.HasEnded
                || HintProvider.Instance?.activeCall != hint
                || hint.target.Position != pointedAt
                || Sight.PointOn(hint.Node) is null;
        }

        Assert.Empty(misled);
    }

    /// <summary>Watches the hint's finger, and then goes the same way with the tool, fidgeting at the end.</summary>
    private static void Copy(Driver game, HintableGameItem hint)
    {
        const float fidget = 12;
        var finger = ((MovingHintPointer)hint.callingHint!).pointer;
        // The path restarts once the finger shows, so it is recorded from its beginning.
        game.Until(() => finger.ActiveInHierarchy, seconds: 5);
        ((MovingHintPointer)hint.callingHint).ResetPath();
        List<Vector2> way = [];
        // Records one point a frame until the finger begins to fade.
        for (var picture = finger.Require<SpriteRenderer>(); picture.Alpha == 1; game.Step())
            way.Add(MiniGamesWithTable.Cam.WorldToScreen(finger.Position));

        game.Press(way[0]);
        way.ForEach(point => game.Move(point));
        // Circles the end point for a second, for work that needs rubbing.
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
            game.Move(way[^1] + new Vector2(fidget, 0).Rotated(30 * frame));
        game.Release().Wait(3);
    }
}
