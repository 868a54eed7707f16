using System.Text;
using Plix.Tools.Checks;

namespace Plix.Tests.Tools;

public sealed class StageFileCheckTests
{
    [Theory]
    // A backdrop whose floor lines run on past both sides.
    [InlineData("art/packs/Spa/spa.svg", """<path id="floor" d="M-40 90H140" stroke="#000" stroke-width="2"/>""", true)]
    [InlineData("art/backdrops/park.svg", """<rect id="lawn" x="-20" y="50" width="140" height="50"/>""", true)]
    // The same kept to the stage by a frame of its own.
    [InlineData(
        "art/packs/Spa/spa.svg",
        """<path id="floor" d="M-40 90H140" stroke="#000" stroke-width="2"/><g id="marks" display="none"><rect id="floor-frame" width="100" height="100"/></g>""",
        false
    )]
    // A rim over the edge, a drawing that does not reach across, and a finale's panorama that the camera travels.
    [InlineData("art/salons/kit.svg", """<rect id="table" x="-5" y="60" width="110" height="40"/>""", false)]
    [InlineData("art/packs/Spa/spa.svg", """<rect id="towel" x="60" y="60" width="80" height="40"/>""", false)]
    [InlineData("art/finales/cafe.svg", """<rect id="setting" x="-40" width="180" height="100"/>""", false)]
    public void Reports_a_drawing_across_the_stage_that_paints_far_beyond_it(string path, string body, bool reported)
    {
        var svg =
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-pixels-per-unit="10">{body}</svg>""";

        var findings = StageFileCheck.Read(path, Encoding.UTF8.GetBytes(svg));

        Assert.Equal(reported ? 1 : 0, findings.Count(finding => finding.Contains("beyond")));
    }
}
