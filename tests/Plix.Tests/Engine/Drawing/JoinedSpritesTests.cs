using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A stage file's sprites joined into few pictures, all but those that are shown or hidden on their own.</summary>
public sealed class JoinedSpritesTests : StageRun
{
    // A floor; a lamp whose sock comes and goes, under a shade that hangs over the sock and a tassel on the shade; a rug
    // that nothing kept apart is drawn over; a cat that comes and goes, and a bowl in front of her. The tassel is hidden
    // in the file, as alternatives are kept readable in a viewer, and shows as it does on its own.
    private const string Room = """
        <g id="floor"><rect width="100" height="100" fill="#EED"/></g>
        <g id="lamp"><rect x="10" y="10" width="10" height="50" fill="#C93"/></g>
        <g id="sock"><circle cx="15" cy="40" r="8" fill="#3A3"/></g>
        <g id="shade"><path d="M5 15 L25 15 L20 34 L10 34 Z" fill="#36C" opacity="0.8"/></g>
        <g id="rug"><ellipse cx="70" cy="20" rx="25" ry="10" fill="#C36"/></g>
        <g id="tassel" display="none"><rect x="24" y="30" width="3" height="9" fill="#FC0"/></g>
        <g id="cat"><circle cx="60" cy="75" r="15" fill="#888"/></g>
        <g id="bowl"><rect x="50" y="85" width="25" height="10" fill="#FFF" opacity="0.7"/></g>
        """;

    private static readonly string[] Apart = ["sock", "cat"];

    [Fact]
    public void What_no_sprite_kept_apart_is_drawn_under_goes_under_them_all_and_the_rest_in_runs_between_them()
    {
        var art = Svgs.Stage(Room);

        Assert.Equal(
            ["floor+lamp+rug", "sock", "shade+tassel", "cat", "bowl"],
            art.SpritesJoinedBut(Apart).Select(sprite => sprite.Name)
        );
        Assert.Equal(
            ["floor", "lamp", "sock", "shade+rug+tassel", "cat", "bowl"],
            art.SpritesJoinedBut(["floor", .. Apart]).Select(sprite => sprite.Name)
        );
        Assert.Equal(
            [(art.Whole.Position, art.Whole.PixelSize)],
            art.SpritesJoinedBut([]).Select(sprite => (sprite.Position, sprite.PixelSize))
        );
        Assert.Same(art.SpritesJoinedBut(Apart)[2], art.SpritesJoinedBut(Apart)[2]);
        Assert.Equal(
            "test.svg has no sprite \"dog\".",
            Assert.Throws<KeyNotFoundException>(() => art.SpritesJoinedBut(["dog"])).Message
        );
    }

    [Fact]
    public void Joined_they_draw_as_every_sprite_on_its_own_does_with_those_kept_apart_shown_or_hidden()
    {
        var art = Svgs.Stage(Room);
        var (each, joined) = (Root.Child("Each"), Root.Child("Joined"));
        each.Place(art.Sprites);
        joined.Place(art.SpritesJoinedBut(Apart));

        foreach (var shown in new[] { (true, true), (true, false), (false, true), (false, false) })
        {
            foreach (var room in new[] { each, joined })
            {
                room.FindChild("sock")!.SetActive(shown.Item1);
                room.FindChild("cat")!.SetActive(shown.Item2);
            }

            var (one, other) = (Drawn(each, joined), Drawn(joined, each));
            Assert.Equal(0, Pictures.Unlike(one, other, tolerance: 2));
        }
    }

    /// <summary>Live frames of one room, as the window draws them once its drawings have kept still.</summary>
    private byte[] Drawn(Node room, Node other)
    {
        room.SetActive(true);
        other.SetActive(false);

        // At a size that puts the sprites' edges inside pixels.
        return Pictures.OfStillStage(SKRectI.Create(279, 372), App.Step);
    }
}
