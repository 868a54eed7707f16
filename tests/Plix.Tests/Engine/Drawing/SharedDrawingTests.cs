/*
 * Tests how an SVG may draw with pieces of other SVGs through the link of a use element: which
 * files it may reach, what the result looks like and what the fault says when the link fails. The
 * constructor puts a small set of files in memory as the asset source, and xUnit runs it anew
 * before each case. Each test then hands a path and a body to Stage, which wraps the body in a
 * page and parses it under that path. Links are resolved from that path, so the path decides what
 * is allowed.
 */
using System.Text;

namespace Plix.Tests.Engine.Drawing;

public sealed class SharedDrawingTests : BareRun
{
    /// <summary>
    /// The slice covers 30 by 20: a square of 20 and, from x = 20, the pip of 10, so using it also
    /// needs a gradient and a second drawing of the same file. The hidden rect of 90 repeats the id
    /// slice among the marks; were it taken in place of the group, the size would give it away.
    /// </summary>
    private const string Shared = """
        <defs><linearGradient id="paint"><stop stop-color="#F00"/></linearGradient></defs>
        <g id="slice"><rect width="20" height="20" fill="url(#paint)"/><use href="#pip" x="20"/></g>
        <g id="pip"><rect width="10" height="10" fill="#F00"/></g>
        <g id="marks" display="none"><rect id="slice" width="90" height="90"/></g>
        """;

    /// <summary>
    /// The two pack files are alike, so only the folder can decide whether a link to crumb is
    /// allowed. The files loop and ring use each other, so following either link without a check
    /// would never end.
    /// </summary>
    public SharedDrawingTests() =>
        Assets.Source = new MemoryAssets
        {
            ["art/shared/bits.svg"] = Page(Shared),
            ["art/packs/Own/bits.svg"] = Page("""<rect id="crumb" width="10" height="10" fill="#F00"/>"""),
            ["art/packs/Other/bits.svg"] = Page("""<rect id="crumb" width="10" height="10" fill="#F00"/>"""),
            ["art/shared/loop.svg"] = Page("""<use id="round" href="ring.svg#ring"/>"""),
            ["art/shared/ring.svg"] = Page("""<use id="ring" href="./loop.svg#round"/>"""),
        };

    [Fact]
    public void A_drawing_used_from_another_file_draws_as_if_it_were_drawn_here_and_clashes_with_none_of_its_ids()
    {
        // The shared gradient and this file's own have the same id and different colours.
        var body = """
            <defs><linearGradient id="paint"><stop stop-color="#00F"/></linearGradient></defs>
            <g id="glass"><use xlink:href="../../shared/bits.svg#slice" x="30" y="40"/></g>
            <g id="jug"><rect x="30" y="40" width="30" height="20" fill="url(#paint)"/></g>
            <g id="here"><rect x="30" y="40" width="20" height="20" fill="#F00"/><rect x="50" y="40" width="10" height="10" fill="#F00"/></g>
            """;
        // The glass moves the slice by (30, 40), which gives a square at 30 to 50 and a pip at 50
        // to 60 across. The group here draws those same shapes directly and is the measure for
        // place, size and pixels. The jug must stay blue, which shows that the red paint of the
        // shared file has not replaced this file's own.
        var art = Stage("art/packs/Own/glass.svg", body);

        Assert.Equal(art["here"].Position, art["glass"].Position);
        Assert.Equal(art["here"].PixelSize, art["glass"].PixelSize);
        var drawn = Pixels(art["glass"]);
        Assert.Equal(Pixels(art["here"]), drawn);
        var jug = Pixels(art["jug"]);
        Assert.True(jug[jug.Length / 2] is { B: > 0.9f, R: < 0.1f }, $"{jug[jug.Length / 2]}");

        // Read again once its XML is let go, and known again by the bytes that it was given.
        StageFile.LetGoOfUnusedXml();
        // Two calls with no reading between them leave the file without its XML, which HoldsXml
        // confirms below.
        StageFile.LetGoOfUnusedXml();
        var again = Stage("art/packs/Own/glass.svg", body);
        Assert.False(again.HoldsXml);
        Assert.Equal(drawn, Pixels(again["glass"]));
        Assert.Equal(art["glass"].Position, again["glass"].Position);
    }

    [Theory]
    [InlineData("art/packs/Own/glass.svg", "bits.svg#crumb", null)]
    [InlineData("art/shared/glass.svg", "../packs/Own/bits.svg#crumb", "from the pack Own, which is not its own")]
    [InlineData("art/packs/Own/glass.svg", "../Other/bits.svg#crumb", "from the pack Other, which is not its own")]
    [InlineData(
        "art/packs/Own/glass.svg",
        "../../shared/bits.svg#rind",
        "from art/shared/bits.svg, which has no \"rind\""
    )]
    [InlineData("art/packs/Own/glass.svg", "../../shared/gone.svg#slice", "art/shared/gone.svg, which is not there")]
    [InlineData("art/shared/glass.svg", "loop.svg#round", "uses art/shared/ring.svg in turn")]
    public void A_file_uses_what_is_built_in_or_in_its_own_pack_and_a_fault_names_both_files(
        string path,
        string link,
        string? fault
    )
    {
        // Parsing and looking up both wait inside the lambda, so a fault from either is caught by
        // the same assertion.
        var read = () => Stage(path, $"""<g id="glass"><use href="{link}"/></g>""")["glass"];

        if (fault is null)
            Assert.Equal(new Vector2(10, 10), read().PixelSize);
        else
        {
            var message = Assert.Throws<InvalidDataException>(read).Message;
            Assert.Contains(fault, message);
            // The message opens with the file whose link is at fault. For a ring that is ring.svg,
            // whose link leads back to loop.svg, and not the glass that was asked for.
            Assert.StartsWith(fault.Contains("in turn") ? "art/shared/ring.svg" : path, message);
        }
    }

    /// <summary>
    /// The first path lies three folders deep, so four steps up leave the root; the second lies at
    /// the root, so one step does. The third link stays inside, and must fail because the assets
    /// hold no such file, although the working folder does.
    /// </summary>
    [Theory]
    [InlineData("art/packs/Own/glass.svg", "../../../../{0}#pip", "which lies outside the art")]
    [InlineData("glass.svg", "../{0}#pip", "which lies outside the art")]
    [InlineData("glass.svg", "{0}#pip", "{0}, which is not there")]
    public void A_file_of_the_game_never_reads_the_disk_beside_the_assets(string path, string link, string fault)
    {
        // A downloaded bundle's files are named as this one is. The file that it names lies on the disk, in the working
        // folder, and is never read.
        var name = $"outside-{Guid.NewGuid():N}.svg";
        // The file on the disk is valid and has a pip, so if it were read the drawing would
        // succeed and the expected exception would not come. The random name keeps runs from
        // meeting each other's files.
        File.WriteAllText(name, Page(Shared));
        try
        {
            var message = Assert
                .Throws<InvalidDataException>(() =>
                    Stage(path, $"""<g id="glass"><use href="{string.Format(link, name)}"/></g>""")
                )
                .Message;
            // Only the third fault has a place for the name; Format leaves the other two as they
            // are.
            Assert.Contains(string.Format(fault, name), message);
        }
        finally
        {
            File.Delete(name);
        }
    }

    [Fact]
    public void A_draft_outside_the_assets_uses_the_files_beside_it_where_they_lie()
    {
        // Replaces the files in memory that the constructor set, so bits.svg can be found only on
        // the disk.
        Assets.Source = AssetFolder.Shipped;
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "bits.svg"), Page(Shared));
            // Only bits.svg is written. The glass itself comes from the bytes given here, and its
            // full path serves to find the file beside it.
            var art = Stage(
                Path.Combine(folder.FullName, "glass.svg"),
                """<g id="glass"><use href="bits.svg#pip"/></g>"""
            );

            Assert.Equal(new Vector2(10, 10), art["glass"].PixelSize);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static StageFile Stage(string path, string body) => new(path, Encoding.UTF8.GetBytes(Page(body)));

    /// <summary>
    /// Both namespaces are declared because the tests link with plain href as well as xlink:href.
    /// </summary>
    private static string Page(string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 100 100">{body}</svg>""";

    /// <summary>
    /// The same limit on the longest side gives sprites of equal size equally many pixels, so their
    /// arrays can be compared one to one.
    /// </summary>
    private static Color[] Pixels(Sprite sprite) => sprite.Readable(longestSide: 30).Texture!.GetPixels();
}
