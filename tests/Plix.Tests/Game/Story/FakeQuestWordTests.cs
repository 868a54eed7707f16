using Plix.Game.Story.Tutorial;

namespace Plix.Tests.Game.Story;

public sealed class FakeQuestWordTests
{
    [Theory]
    [InlineData("Wear a %dress% today", "Wear a <size=30> <color=red>dress</color></size> today", false)]
    [InlineData("%Shoes% first", "<size=30> <color=red>Shoes</color></size> first", false)]
    // A translation that lost its marks is shown as it stands, with a warning, rather than stopping the tutorial.
    [InlineData("Wear a dress today", "Wear a dress today", true)]
    [InlineData("Wear a %dress today", "Wear a dress today", true)]
    public void The_marked_word_of_the_extra_quest_is_set_apart(string text, string shown, bool warns)
    {
        using var game = Play.Bare(_ => { });

        Assert.Equal(shown, FakeQuestSystem.ShowRedSpecialWordInDopquest(text, 30, "red"));
        Assert.Equal(warns, game.App.Journal.Entries.Any(entry => entry.Text.Contains("marks no word")));
    }
}
