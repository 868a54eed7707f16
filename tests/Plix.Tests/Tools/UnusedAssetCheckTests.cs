/*
 * Gives the check three in-memory SVG files and expects back just the one that another file
 * reaches through a relative href.
 */
using Plix.Tests.Engine;
using Plix.Tools.Checks;

namespace Plix.Tests.Tools;

public sealed class UnusedAssetCheckTests : BareRun
{
    [Fact]
    public void A_stage_file_that_only_other_stage_files_draw_from_counts_as_used()
    {
        const string Page = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">{0}</svg>""";
        Assets.Source = new MemoryAssets
        {
            ["art/shared/bits.svg"] = string.Format(Page, """<rect id="crumb" width="10" height="10"/>"""),
            ["art/packs/Own/glass.svg"] = string.Format(
                Page,
                """<use id="glass" href="../../shared/bits.svg#crumb"/>"""
            ),
            ["art/packs/Own/broken.svg"] = string.Format(Page, """<use id="glass" href="gone.svg#crumb"/>"""),
        };

        // From art/packs/Own, ../../shared leads to art/shared, which the lists name without art/.
        // The missing gone.svg must neither be listed nor make the check throw.
        Assert.Equal(
            ["shared/bits.svg"],
            UnusedAssetCheck.UsedByStageFiles(["shared/bits.svg", "packs/Own/glass.svg", "packs/Own/broken.svg"])
        );
    }
}
