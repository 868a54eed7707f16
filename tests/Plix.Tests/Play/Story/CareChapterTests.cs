using Plix.Game.Shell.Saves;
using Plix.Game.Story;
using Plix.Scenes.Story;
using Plix.Tools.Autoplay;
using Plix.Tools.Driving;

namespace Plix.Tests.Play.Story;

/// <summary>The clinics and the kitten as the story reaches them: by the map, after their welcome, and back to town.</summary>
public sealed class CareChapterTests
{
    private static StoryModController Story => StoryModController.Instance!;

    [Theory]
    [InlineData("Dentistry")]
    [InlineData("Hospital")]
    public void A_clinic_is_visited_and_the_story_moves_on(string clinic)
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu").Wait(1);
        Story.StartStoryFrom(clinic);

        var played = PlayUntil(game, clinic, () => Story.currentChapterID != clinic);

        Assert.Equal([clinic], played);
    }

    [Fact]
    public void The_kitten_is_found_groomed_and_kept()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu").Wait(1);
        var gold = game.Settings.GetInt("CountGold");
        Story.StartDLCContent(ContentId.DLCCat, 0);

        var played = PlayUntil(game.UntilScene(Places.Home.scene), "Cat", () => game.SceneName == "MainMenu");

        Assert.Equal(["Cat"], played);
        Assert.False(Story.IsExternalDLCInProgress(ContentId.DLCCat));
        Assert.True(game.Settings.GetInt("CountGold") > gold);
    }

    private static List<string> PlayUntil(Driver game, string place, Func<bool> done)
    {
        string[] waysOn = ["Continue dialogue", "ToCity", "Collect", "Town", $"{place}Tower"];
        List<string> played = [];
        for (var limit = game.Seconds + 240; !done(); game.Wait(0.2f))
        {
            Assert.True(game.Seconds < limit, $"Stuck in {game.SceneName}, on {Story.CurrentAction}.");
            if (MiniGamesWithTable.inst is { started: true, Finished: false })
                played.Add(MiniGamePlayer.Play(game).Scene);
            else if (waysOn.Select(Sight.PointOn).FirstOrDefault(point => point is not null) is { } point)
                game.Tap(point);
        }
        return played;
    }
}
