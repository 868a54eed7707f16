/*
 * Checks the written chapters as data, without playing them: each test starts a bare game, asks
 * the chapter classes for their lists and walks the actions in story order. One compares the main
 * story with the wardrobe, one compares the side a speaker stands on with the town picture, and
 * one replays the opening of places for each story.
 */
using Plix.Game.Story.Actions;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Chapters;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Tests.Game.Story;

/// <summary>What the chapters must keep true for the story to be playable and the wardrobe to open.</summary>
public sealed class ChapterPlanTests
{
    [Fact]
    public void The_main_story_gives_every_look_and_opens_every_category()
    {
        using var game = Play.Bare(_ => { });
        var chapters = MainChapters.Write();
        var opened = chapters.SelectMany(chapter => chapter.actions).SelectMany(action => action.groupsToUnlock);

        // One look fewer than the wardrobe holds, so exactly one look comes from no chapter.
        Assert.Equal(Wardrobe.LookCount - 1, chapters.Count(chapter => chapter.upgradeAlice));
        // Sorted lists are compared, not sets, so a group that two actions unlock fails just as
        // one that none unlocks.
        Assert.Equal(
            Wardrobe.Groups.groups.Select(group => group.Name).Order(),
            opened.Select(group => group.Name).Order()
        );
    }

    [Fact]
    public void Speakers_in_town_stand_opposite_the_building_that_they_talk_about()
    {
        using var game = Play.Bare(_ => { });
        var town = Art.Load("map/town.svg");
        var scripts = CutSceneScripts.All.ToDictionary(script => script.Name);
        var actions = MainChapters.Write().Concat(ExpansionChapters.Kitten()).SelectMany(chapter => chapter.actions);

        Assert.All(actions.OfType<TravelAction>().Where(travel => travel.HasCutScene), travel =>
        {
            // The place travelled to counts before the place opened; a journey with a cut scene
            // must name at least one of them.
            var building = town.Point((travel.travelingLocation ?? travel.openingLocation)!.Name);
            Assert.Equal(
                building.X < 0 ? CutSceneScripts.Edge.Right : CutSceneScripts.Edge.Left,
                scripts[travel.myCutScene].Aside
            );
        });
    }

    [Fact]
    public void Every_place_is_opened_before_it_is_needed_and_no_chapter_can_trap_the_player()
    {
        using var game = Play.Bare(_ => { });
        // The trophies follow the main story in one list, so they may use places that it opened
        // but may not repeat its chapter ids.
        List<Chapter>[] stories =
        [
            [.. MainChapters.Write(), .. ExpansionChapters.Trophies()],
            ExpansionChapters.Kitten(),
            ExpansionChapters.Party(),
            ExpansionChapters.Friends(),
        ];
        foreach (var chapters in stories)
        {
            Assert.Distinct(chapters.Select(chapter => chapter.chapterID));
            Assert.DoesNotContain(chapters, chapter => chapter.actions[^1] is SalonGamePlayAction);

            // The room has a button of its own for the show.
            HashSet<Location?> open = [null, Places.Home, Places.Map, Places.ModelShow];
            foreach (var action in chapters.SelectMany(chapter => chapter.actions))
            {
                // Checked before the action's own places are added: an action cannot stand in a
                // place that it opens itself. The null in the set lets through actions that name
                // no place.
                Assert.Contains(action.location, open);
                Assert.NotEqual(Places.College, action.forcingLocation);
                open.UnionWith([action.openingLocation, (action as LoadSceneAction)?.loadLocation]);
            }
        }
    }
}
