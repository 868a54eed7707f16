/*
 * Checks how the heroine's looks follow the story, on dolls built straight into an empty scene and
 * in the makeover scenes themselves. The story's stage has to be set before InitDoll, which
 * dresses each doll.
 */
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.DressUp;

public sealed class StoryDollTests
{
    [Theory]
    [InlineData(0, "dull-skin smudges spots stray-brows eye-bags plaster")]
    [InlineData(2, "eye-bags plaster")]
    [InlineData(8, "")]
    public void The_heroine_looks_as_far_as_the_story_has_come_and_the_rival_does_not(int stage, string blemishes)
    {
        using var game = Play.Scene(_ => { });
        var story = StoryModController.Instance!;
        story.StartNewStory();
        // The saved stage and the story's own progress are set together, so both agree when the
        // dolls are dressed.
        Prefs.CurrentDollStage = story.CurrentProgressData.currentStoryDollProgress = stage;

        var root = game.App.Scenes.Root;
        var (alice, rival) = (DollBuilder.Player(root), DollBuilder.Rival(root));
        alice.InitDoll();
        rival.InitDoll();

        Assert.Equal(Wardrobe.Look(stage), alice.GetEquipedPrefItems());
        Assert.Equal(
            blemishes,
            string.Join(
                ' ',
                alice.storyStages.Where(mark => mark.item.ActiveInHierarchy).Select(mark => mark.item.Name)
            )
        );
        // The rival keeps the free outfit at every stage tested.
        Assert.Equal(Wardrobe.FreeOutfit, rival.GetEquipedPrefItems());
        // The look is saved under the story's key only, so her free dress-up outfit stays
        // untouched.
        Assert.Contains(Wardrobe.Look(stage)[^1].Name, game.Settings.GetString("Doll_Story_Alice"));
        Assert.False(game.Settings.HasKey("Doll_FreeDressUp_Alice"));
    }

    /// <summary>Each makeover leaves her as the next place will show her, so nothing cleared early comes back.</summary>
    [Theory]
    [InlineData("KateHouse", 1f)]
    [InlineData("Barbershop", 1f)]
    [InlineData("Optics", 0f)]
    public void The_shadows_under_her_eyes_stay_until_the_optician_clears_them(string scene, float shown)
    {
        using var game = Play.Scene(scene);
        var bags = game.Find<AliceFigure>().Layer("eye-bags");
        Assert.True(bags.Node.ActiveInHierarchy);

        MiniGamePlayer.Play(game);
        game.Wait(2);

        // A layer that is switched off counts as 0, so the optician may either fade the shadows or
        // hide them.
        Assert.Equal(shown, bags.Node.ActiveInHierarchy ? bags.Alpha : 0, 2);
    }
}
