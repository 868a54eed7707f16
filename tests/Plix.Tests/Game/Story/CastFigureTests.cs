using Plix.Scenes.Story.Cast;

namespace Plix.Tests.Game.Story;

/// <summary>How a member of the cast stands at rest, which idle frames must not draw again.</summary>
public sealed class CastFigureTests
{
    [Theory]
    [InlineData(CastMember.Kate, Mood.Sad)]
    [InlineData(CastMember.Diana, Mood.Wink)]
    [InlineData(CastMember.Cat, Mood.Surprised)]
    public void At_rest_her_head_and_arm_land_on_their_pose_and_her_body_moves_only_at_the_ambient_pace(
        CastMember who,
        Mood mood
    )
    {
        using var game = Play.Bare(_ => { });
        var figure = CastFigure.Build(game.App.Scenes.Root, who);
        var body = figure.Node.FindChild("Body")!;
        var (head, forearm) = (body.FindChild("Neck")!, body.FindChild("Elbow")!);
        game.Wait(1);

        // A new mood turns her head and lifts her arm; within a second they are there, and stay.
        figure.Mood = mood;
        game.Wait(0.2f);
        var (tilt, arm) = (head.LocalAngle, forearm.LocalAngle);
        game.Wait(0.8f);
        Assert.NotEqual((tilt, arm), (head.LocalAngle, forearm.LocalAngle));
        (tilt, arm) = (head.LocalAngle, forearm.LocalAngle);

        var (moves, held) = (0, body.LocalPosition);
        for (var frame = 0; frame < 6 * AmbientPace.FramesPerPose; frame++)
        {
            game.Step();
            Assert.Equal((tilt, arm), (head.LocalAngle, forearm.LocalAngle));
            if (body.LocalPosition == held)
                continue;
            Assert.True(AmbientPace.Poses, $"her body moved in frame {Time.Frame}, between the ambient poses");
            (moves, held) = (moves + 1, body.LocalPosition);
        }

        Assert.InRange(moves, 4, 6);
    }
}
