/*
 * Follows salon choices, saved in the settings as a number under each slot's name, to what the
 * heroine wears. One test builds a figure for a given look straight from a saved number. The other
 * starts a new story, completes its salon actions without playing them, and compares the figure in
 * a cutscene and the player's doll with the same list of items.
 */
using Plix.Game.DressUp.Items;
using Plix.Game.Story.Actions;
using Plix.Scenes.DressUp.Figures;
using Slots = Plix.Game.Story.StoryDoll.StoryModSelector.AvailableSlots;

namespace Plix.Tests.Play.Story;

public sealed class SalonChoiceTests
{
    [Theory]
    [InlineData(6, 2, "eyes_natural")]
    [InlineData(7, 2, "eyes_golden")]
    [InlineData(7, -1, "eyes_violet")]
    [InlineData(7, 99, "eyes_violet")]
    public void A_look_has_the_saved_choice_once_its_salon_is_behind_her(int look, int saved, string eyes)
    {
        // With 2 saved, look 6 still has eyes_natural while look 7 has eyes_golden; for -1 and 99
        // look 7 falls back to eyes_violet.
        using var game = Play.Bare(_ => { });
        game.Settings.SetInt(nameof(Slots.EyeMakeUp), saved);

        Assert.Equal(eyes, AliceFigure.Build(game.App.Scenes.Root, look).Worn(Slot.Eye)?.Name);
    }

    [Fact]
    public void What_she_chose_in_the_story_is_on_her_in_dialogue_and_at_home()
    {
        using var game = Play.Scene(_ => { });
        var story = StoryModController.Instance!;
        story.StartNewStory();
        foreach (
            var slot in (Slots[])
                [Slots.powder, Slots.EyeMakeUp, Slots.LipsMakeUp, Slots.Bracelet, Slots.BraceletOptions]
        )
            game.Settings.SetInt(slot.ToString(), 2);
        var visits = story.mainStoryChapters.Where(chapter => chapter.chapterID is "Beauty" or "Jewelry");
        foreach (var played in visits.SelectMany(chapter => chapter.actions).OfType<SalonGamePlayAction>())
            played.CompleteAction();
        string[] chosen = ["blush_freckles", "eyes_golden", "lips_peach", "bracelet_bangles"];

        var player = CutSceneManager.Instance!;
        player.RunCutScene("CutScene_ToJewelry");
        // SkipLine returns false even after a tap, so the wait goes on turning dialogue lines
        // until the figure is in the scene.
        game.Until(() => player.Node.Find<AliceFigure>() is not null || SkipLine()).Step();
        var speaker = player.Node;
        Assert.Equal(chosen, WornBy(speaker));
        Assert.Equal("amethyst", Assert.Single(speaker.FindAll<Plix.Game.Story.StoryDoll.SelectableItem>()).Name);

        var doll = DollBuilder.Player(game.App.Scenes.Root);
        doll.InitDoll();
        // The doll may wear more than was chosen, so only inclusion is checked here; the figure
        // above had to match slot by slot, in the order WornBy lists them.
        Assert.Superset(chosen.ToHashSet(), doll.GetEquipedPrefItems().Select(item => item.Name).ToHashSet());

        bool SkipLine()
        {
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return false;
        }

        static IEnumerable<string?> WornBy(Node alice) =>
            ((Slot[])[Slot.Blushers, Slot.Eye, Slot.Lips, Slot.Braslets]).Select(slot =>
                alice.Find<AliceFigure>()?.Worn(slot)?.Name
            );
    }
}
