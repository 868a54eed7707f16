/*
 * Lays out text on a canvas and runs LetteringSizeCheck over Root, expecting one finding where
 * lettering ends up under forty pixels and none elsewhere.
 */
using Plix.Scenes.DressUp;
using Plix.Tests.Engine.Ui;
using Plix.Tools.Checks;

namespace Plix.Tests.Tools;

public sealed class LetteringSizeCheckTests : CanvasRun
{
    /// <summary>
    /// Size 42 passes at width 375 but is shrunk below forty to fit 325; 36 is too small at any
    /// width. A window scaled to 0 is judged as at 1.
    /// </summary>
    [Theory]
    [InlineData("Show of the week", 42, 325, 1, true)]
    [InlineData("Show of the week", 42, 375, 1, false)]
    [InlineData("Show of the week", 42, 375, 0, false)]
    [InlineData("Show of the week", 42, 325, 0, true)]
    [InlineData("Skip", 36, 400, 1, true)]
    [InlineData("", 36, 400, 1, false)]
    public void Reports_a_text_that_stands_under_forty_pixels_once_fitted(
        string text,
        float size,
        float width,
        float windowScale,
        bool reported
    )
    {
        var window = Hud.Ui("Window", 800, 400).Scaled(windowScale, windowScale);
        window
            .Ui("Title", width, 56)
            .Add(
                new Label
                {
                    Text = text,
                    Size = size,
                    Wrap = false,
                }
            );

        var findings = new LetteringSizeCheck().Inspect(Root).ToList();

        Assert.Equal(reported ? 1 : 0, findings.Count);
    }

    [Fact]
    public void Tries_a_style_badge_with_every_style_name_before_it_shows_one()
    {
        Hud.StyleBadges(badgeWidth: 240);

        // At a badge width of 240 the long "Passionate" has to shrink too far while "Cute" fits,
        // so the finding must name the style.
        var findings = new LetteringSizeCheck().Inspect(Root).ToList();

        Assert.Contains(findings, finding => finding.Contains("\"Passionate\""));
        Assert.DoesNotContain(findings, finding => finding.Contains("\"Cute\""));
    }
}
