using Plix.Scenes.Story;
using Plix.Scenes.Story.Dialogue;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Game.Story;

/// <summary>The backdrops of cut scenes that show what the stories have changed.</summary>
public sealed class BackdropTests
{
    /// <summary>
    /// Drawn with what no story changes joined into few pictures, each backdrop looks as it does drawn group by group in
    /// every state that the stories can leave it in, in the window's live frames.
    /// </summary>
    [Fact]
    public void A_backdrop_that_the_stories_change_looks_as_it_does_drawn_group_by_group_whatever_they_show()
    {
        using var game = Play.Bare(root => root.Child("Camera").Add<Camera>());
        var files = Assets
            .List("art/backdrops")
            .Select(file => $"backdrops/{Path.GetFileName(file)}")
            .Where(file => StorySoFar.ChangesIn(file).Count > 0)
            .ToList();
        Assert.Equal(["backdrops/diana.svg", "backdrops/emma.svg"], files.Order());

        foreach (var file in files)
        {
            var art = Art.Load(file);
            var changed = StorySoFar.ChangesIn(file).Select(change => change.Group).ToList();
            var (each, joined) = (game.App.Scenes.Root.Child("Each"), game.App.Scenes.Root.Child("Joined"));
            each.Place(art.Sprites);
            joined.Place(art.SpritesJoinedBut(changed));
            Assert.InRange(joined.Children.Count, 1, changed.Count + 2);

            // The edges of groups drawn on their own land a fraction of a pixel unlike those of the page drawn whole, as do
            // those of the joined pictures, more so where a large one is drawn in bands of rows, whose height depends on the
            // cores. A group left out, or drawn out of order, differs by more over thousands of pixels.
            List<byte[]> states = [];
            for (var shown = 0; shown < 1 << changed.Count; shown++)
            {
                foreach (var room in new[] { each, joined })
                {
                    for (var group = 0; group < changed.Count; group++)
                        room.FindChild(changed[group])!.SetActive((shown & 1 << group) != 0);
                }

                var (drawn, drawnJoined) = (Drawn(game, each, joined), Drawn(game, joined, each));
                Assert.True(
                    (Pictures.Unlike(drawn, drawnJoined, tolerance: 64), Pictures.Unlike(drawn, drawnJoined, 16))
                        is (0, < 1500),
                    $"{file}, shown {shown}"
                );
                states.Add(drawn);
            }

            Assert.InRange(Pictures.Unlike(states[0], states[^1], tolerance: 48), 1000, int.MaxValue);
            each.Destroy();
            joined.Destroy();
        }
    }

    /// <summary>
    /// Part way through its fade, a room drawn in several pictures shows as its whole picture at that opacity over what is
    /// behind it: its wall never shows through the furniture drawn over it.
    /// </summary>
    [Theory]
    [InlineData("emma", 0.5f)]
    [InlineData("diana", 0.3f)]
    public void A_room_part_way_faded_shows_its_whole_picture_at_that_opacity(string backdrop, float alpha)
    {
        using var game = Play.Bare(root =>
        {
            root.Child("Camera").Add<Camera>();
            root.Place(Art.Load("backdrops/home.svg").Whole, order: -1);
        });
        var handle = ContentLoader.Load<Template>(CutSceneScripts.KeyOf(backdrop));
        game.Until(() => handle.IsDone);
        var room = game.App.Scenes.Root.Attach(handle.Result!.BuildRoot());
        var area = SKRectI.Create(741, 988);

        room.SetActive(false);
        var behind = Pictures.OfStillStage(area, () => game.Step());
        room.SetActive(true);
        var whole = Pictures.OfStillStage(area, () => game.Step());
        room.Require<SortingGroup>().Alpha = alpha;
        var faded = Pictures.OfStillStage(area, () => game.Step());

        var expected = new byte[whole.Length];
        for (var i = 0; i < whole.Length; i++)
            expected[i] = (byte)MathF.Round(whole[i] * alpha + behind[i] * (1 - alpha));

        // Only the rounding of two blends apart; a wall showing through its furniture differs over thousands of pixels.
        Assert.Equal(0, Pictures.Unlike(faded, expected, tolerance: 3));
        Assert.InRange(Pictures.Unlike(whole, behind, tolerance: 48), 100_000, int.MaxValue);
        handle.Release();
    }

    private static byte[] Drawn(Driver game, Node room, Node other)
    {
        room.SetActive(true);
        other.SetActive(false);
        return Pictures.OfStillStage(SKRectI.Create(741, 988), () => game.Step());
    }
}
