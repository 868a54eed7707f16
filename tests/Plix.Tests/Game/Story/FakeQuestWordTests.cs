using Plix.Game.Story.Tutorial;
using Plix.Scenes.Kit;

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

    /// <summary>The word first waits in grey and then calls in red, each of them the game's own rather than the standard one.</summary>
    [Theory]
    [InlineData("grey", 128, 128, 128)]
    [InlineData("red", 255, 0, 0)]
    public void The_marked_word_is_drawn_in_the_palette_s_colour_of_its_name(string name, int r, int g, int b)
    {
        using var game = Play.Bare(root =>
            root.HudCanvas().Readout("Task", 1200, 300).Text = FakeQuestSystem.ShowRedSpecialWordInDopquest(
                "A %casual% bag",
                120,
                name
            )
        );
        using var shown = Screenshot.Take();
        var (own, standard) = (0, 0);
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var pixel = shown.GetPixel(x, y);
                own += Near(pixel, Palette.Named[name]) ? 1 : 0;
                standard += Near(pixel, Color.Bytes(r, g, b)) ? 1 : 0;
            }
        }

        Assert.Equal((true, 0), (own > 500, standard));

        static bool Near(Color one, Color other) =>
            MathF.Max(MathF.Abs(one.R - other.R), MathF.Max(MathF.Abs(one.G - other.G), MathF.Abs(one.B - other.B)))
            < 0.03f;
    }
}
