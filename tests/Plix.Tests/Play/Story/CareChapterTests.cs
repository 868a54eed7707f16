/*
 * Runs the care chapters in the whole game with the autoplay routes: a clinic is started and
 * visited until the story leaves it, and the cat route is played through to its summary.
 */
using Plix.Game.Story;
using Plix.Tools.Autoplay;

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

        // The visit is over when the current chapter's id is no longer the clinic's; having no
        // current chapter counts too, since null differs from either name.
        var played = CatRoute.Visit(game, clinic, new PlayStyle(), () => Story.CurrentChapter?.chapterID != clinic);

        Assert.Equal(clinic, Assert.Single(played).Scene);
    }

    [Fact]
    public void The_kitten_is_unlocked_in_the_shop_groomed_and_kept()
    {
        using var game = Play.From(() => { });

        var summary = new CatRoute().Play(game, new PlayStyle());

        Assert.StartsWith("Cat finished", summary);
        Assert.False(Story.IsExternalDLCInProgress(ContentId.DLCCat));
    }
}
