using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.Story;

public sealed class RoughPlayTests
{
    [Fact]
    public void The_story_survives_being_killed_in_every_chapter()
    {
        using var game = Play.From();
        var bot = new StoryPlayer(game, Route.Story, new PlayStyle());

        new RestartingPlayer(game, bot, restarts: 18, new Random(1)).Play();

        Assert.True(Prefs.MainStoryComplete);
    }

    [Fact]
    public void The_bot_carries_on_from_whatever_a_monkey_leaves()
    {
        using var game = Play.From();

        MonkeyVerb.Play(game, minutes: 2, seed: 1);

        Assert.True(Route.Story.ChaptersDone > 0);
    }
}
