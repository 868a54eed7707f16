/*
 * Tests what a stage file makes of one SVG: sprites by id with their size and place, marks that
 * give points, paths and borders, and the faults for bad ids. The later tests follow the parsed
 * XML, which a file can let go of and read again from the source bytes it keeps. Letting go is
 * done by static calls on StageFile that reach the files already made, so the order of reading and
 * letting go within a test decides what HoldsXml gives.
 */
namespace Plix.Tests.Engine.Drawing;

public sealed class StageFileTests
{
    /// <summary>
    /// The numbers are the painted box in page units. A stroke widens it by half its width on all
    /// sides, even past the ends of an open line: 10 to 90 with a stroke of 4 gives 8 to 92. The
    /// circle has radius 5 + 1, doubled to 12, so it spans 38 to 62 about x = 50. The mirrored dot
    /// lies at 20 to 30 and lands at 100 - 30 = 70. Clipped or hidden parts add nothing.
    /// </summary>
    [Theory]
    [InlineData("""<rect x="10" y="20" width="30" height="10"/>""", 10, 20, 30, 10)]
    [InlineData("""<g stroke="red" stroke-width="4"><path d="M10 50H90"/></g>""", 8, 48, 84, 4)]
    [InlineData(
        """<circle r="5" transform="translate(50 60) scale(2)" style="stroke:red;stroke-width:2"/>""",
        38,
        48,
        24,
        24
    )]
    [InlineData("""<use href="#dot" x="20" transform="matrix(-1 0 0 1 100 0)"/>""", 70, 0, 10, 10)]
    [InlineData("""<rect width="90" height="90" clip-path="url(#clip)"/>""", 0, 0, 10, 10)]
    [InlineData("""<use href="#dot"/><rect width="90" height="90" display="none"/>""", 0, 0, 10, 10)]
    public void A_sprite_covers_what_its_group_paints(string body, int left, int top, int width, int height)
    {
        var art = Svgs.Stage(
            $"""<defs><circle id="dot" cx="5" cy="5" r="5"/><clipPath id="clip"><use href="#dot"/></clipPath></defs><g id="a">{body}</g>"""
        );

        Assert.Equal(new Vector2(width, height), art["a"].PixelSize);
        // With no pivot mark the position is the middle of the box, turned into world units.
        Assert.Equal(art.ToWorld(new(left + width / 2f, top + height / 2f)), art["a"].Position);
    }

    [Fact]
    public void Marks_give_points_paths_outlines_pivots_and_borders_in_world_units()
    {
        var art = Svgs.Stage(
            """
            <rect id="door" x="50" y="10" width="20" height="40"/>
            <g id="marks" display="none">
              <circle id="door-pivot" cx="50" cy="50" r="2"/>
              <rect id="door-slice" x="52" y="13" width="14" height="32"/>
              <polyline id="way" points="0,0 50,0 50,100" transform="translate(10)"/>
              <path id="zones" d="M0 0H10V10ZM50 50H60V60H50Z"/>
            </g>
            """
        );

        // Neither the group of marks nor the marks in it count as sprites.
        Assert.Equal(["door"], art.Ids);
        // The pivot mark at (50, 50) is both the lower left corner of the door, which makes the
        // pivot zero, and the middle of the page, which is the world's origin and makes the
        // position zero.
        Assert.Equal(0, art["door"].Pivot.Length(), 3);
        Assert.Equal(0, art["door"].Position.Length(), 3);
        // The order is left, bottom, right, top: 52 - 50 = 2, 50 - 45 = 5, 70 - 66 = 4 and 13 - 10
        // = 3.
        Assert.Equal(new SpriteBorder(2, 5, 4, 3), art["door"].Border);
        // Ten page units make one world unit, and y turns to point up. The first point, moved by
        // the transform to (10, 0), becomes ((10 - 50) / 10, (50 - 0) / 10) = (-4, 5).
        Assert.Equal([new(-4, 5), new(1, 5), new(1, -5)], art.Path("way"));
        Assert.Equal([3, 4], art.Shape("zones").Select(outline => outline.Length));
        // One box spans both outlines, 0 to 60 each way on the page. The rect starts at its lower
        // left corner, (0, 60), which is (-5, -1) in the world.
        Assert.Equal(new Rect(-5, -1, 6, 6), art.Bounds("zones"));
    }

    [Fact]
    public void Faults_name_the_file_and_the_id()
    {
        // A link to a missing id does not stop the file from being parsed; it fails only when the
        // sprite is asked for. An id given twice fails at once, in the constructor.
        var art = Svgs.Stage("""<use id="broken" href="#gone"/>""");

        Assert.Equal(
            "test.svg has no sprite \"towel\".",
            Assert.Throws<KeyNotFoundException>(() => art["towel"]).Message
        );
        Assert.Equal(
            "test.svg has no mark \"tip\".",
            Assert.Throws<KeyNotFoundException>(() => art.Point("tip")).Message
        );
        Assert.Contains("\"gone\"", Assert.Throws<InvalidDataException>(() => art["broken"]).Message);
        Assert.Contains(
            "\"a\" twice",
            Assert.Throws<InvalidDataException>(() => Svgs.Stage("""<g id="a"/><g id="a"/>""")).Message
        );
    }

    [Fact]
    public void A_readable_copy_has_the_same_world_size_and_rows_from_the_bottom()
    {
        var art = Svgs.Stage(
            """
            <defs><linearGradient id="red"><stop stop-color="#F00"/></linearGradient></defs>
            <g id="other"><rect id="top" width="100" height="50" fill="url(#red)"/></g>
            <g id="flag" display="none"><use href="#top"/><rect y="50" width="100" height="50" fill="#00F"/></g>
            """
        );

        // The flag is hidden on the page and can still be asked for by its id. The page is square,
        // so a longest side of 20 gives 20 by 20 pixels.
        var copy = art["flag"].Readable(longestSide: 20);
        var pixels = copy.Texture!.GetPixels();

        Assert.Equal(art["flag"].Size, copy.Size);
        Assert.Equal(20 * 20, pixels.Length);
        // Red is the upper half and blue the lower, so blue in the first pixel and red in the last
        // proves that rows run from the bottom up.
        Assert.Equal((new Color(0, 0, 1), new Color(1, 0, 0)), (pixels[0], pixels[^1]));
        Assert.Equal(pixels, Texture.Decode(copy.Texture.EncodePng())!.GetPixels());
        // Bytes that are no picture give null and do not throw.
        Assert.Null(Texture.Decode([1, 2, 3]));
    }

    [Fact]
    public void A_file_lets_go_of_its_xml_and_reads_it_again_for_what_is_first_asked_for_later()
    {
        const string Body = """
            <defs><circle id="dot" cx="5" cy="5" r="5"/></defs>
            <g id="a"><rect x="10" y="20" width="30" height="10"/></g>
            <g id="b"><use href="#dot" x="40"/></g>
            <g id="marks" display="none"><rect id="spot" x="60" y="60" width="10" height="20"/></g>
            """;
        var art = Stage("letting-go.svg", Body);
        // The same body under a second name tells what the first file should give after it has let
        // go of its XML.
        var fresh = Stage("read-whole.svg", Body);
        // Only a is drawn before the XML goes, so b and the mark spot must be read from it later.
        var drawn = art["a"].Readable(longestSide: 30).Texture!.GetPixels();

        StageFile.LetGoOfUnusedXml();
        StageFile.LetGoOfUnusedXml();
        Assert.False(art.HoldsXml);

        Assert.Equal(fresh["b"].Position, art["b"].Position);
        Assert.Equal(fresh.Bounds("spot"), art.Bounds("spot"));
        // Asking for b and spot brought the XML back. It is let go once more below, so that b is
        // drawn after its XML has gone.
        Assert.True(art.HoldsXml);
        StageFile.LetGoOfUnusedXml();
        StageFile.LetGoOfUnusedXml();
        Assert.Equal(
            fresh["b"].Readable(longestSide: 30).Texture!.GetPixels(),
            art["b"].Readable(longestSide: 30).Texture!.GetPixels()
        );
        Assert.Equal(drawn, fresh["a"].Readable(longestSide: 30).Texture!.GetPixels());
    }

    [Fact]
    public void A_change_of_scene_lets_go_at_once_of_the_xml_that_only_the_scenes_left_have_read()
    {
        const string Body = """
            <g id="a"><rect x="10" y="20" width="30" height="10"/></g>
            <g id="b"><rect x="50" y="60" width="10" height="20"/></g>
            """;
        // One file is read before the change and left alone, one is read before and asked for a
        // sprite during it, and one is first read during it. Only the first must lose its XML, and
        // after a single call.
        var left = Stage("left-behind.svg", Body);
        var again = Stage("laid-out-again.svg", Body);
        StageFile.BeginChange();
        var loaded = Stage("loaded-in-change.svg", Body);
        var laidOut = again["b"];
        StageFile.LetGoOfXmlUnreadInChange();

        Assert.Equal((false, true, true), (left.HoldsXml, again.HoldsXml, loaded.HoldsXml));
        // The file left behind still answers, with the same place as the file that kept its XML.
        Assert.Equal(loaded["b"].Position, left["b"].Position);
        Assert.Equal(loaded["b"].Position, laidOut.Position);
    }

    [Fact]
    public void A_file_whose_xml_is_let_go_holds_its_source_packed_and_knows_it_again_only_by_the_same_bytes()
    {
        // Forty rects that differ only in id and x pack well, which the limit of a quarter below
        // relies on.
        var body = string.Concat(
            Enumerable
                .Range(0, 40)
                .Select(at => $"""<rect id="r{at}" x="{at * 2}" y="10" width="2" height="2" fill="#C33"/>""")
        );
        var art = Stage("packed.svg", body);
        var whole = art.SourceBytesHeld;
        StageFile.LetGoOfUnusedXml();
        StageFile.LetGoOfUnusedXml();
        Assert.False(art.HoldsXml);
        // At least one byte must remain, since the source is needed to read the XML again.
        Assert.InRange(art.SourceBytesHeld, 1, whole / 4);

        // The same bytes again take the file already parsed; bytes as long that differ in one colour are read anew.
        var again = Stage("packed.svg", body);
        Assert.False(again.HoldsXml);
        // Both colours are four characters long, so the sources have equal length and only their
        // content tells them apart. A match by path and length would wrongly give back the red
        // file.
        var recoloured = Stage("packed.svg", body.Replace("#C33", "#3C3"));
        Assert.True(recoloured.HoldsXml);
        Assert.Equal(whole, recoloured.SourceBytesHeld);

        Assert.Equal(art["r7"].Position, again["r7"].Position);
        var (red, green) = (Middle(again["r7"]), Middle(recoloured["r7"]));
        // The fill #C33 is 0.8 red and 0.2 green, and #3C3 the reverse, so the limits leave 0.1 to
        // spare.
        Assert.True(red.R > 0.7f && red.G < 0.3f, $"{red}");
        Assert.True(green.G > 0.7f && green.R < 0.3f, $"{green}");

        static Color Middle(Sprite sprite)
        {
            var pixels = sprite.Readable(longestSide: 8).Texture!.GetPixels();
            // Pixels lie row after row, so with an even number of rows half the length is the
            // start of a row and not the centre. The rect is filled with one colour, so that pixel
            // will do.
            return pixels[pixels.Length / 2];
        }
    }

    /// <summary>
    /// The page is 100 by 100, as the positions in the bodies assume. It declares no xlink
    /// namespace, so bodies must link with plain href.
    /// </summary>
    private static StageFile Stage(string path, string body) =>
        new(
            path,
            System.Text.Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">{body}</svg>"""
            )
        );
}
