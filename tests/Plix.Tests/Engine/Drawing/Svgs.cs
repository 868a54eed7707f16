using System.Text;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Small stage files written in a test: a page of 100 × 100 pixels, ten to the unit, which a default camera sees whole.</summary>
internal static class Svgs
{
    public static StageFile Stage(string body) =>
        new(
            "test.svg",
            Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-pixels-per-unit="10">{body}</svg>"""
            )
        );

    /// <summary>A square of one colour that fills the page.</summary>
    public static Sprite Square(string color) =>
        Stage($"""<rect id="square" width="100" height="100" fill="{color}"/>""")["square"];

    /// <summary>A thick blue ring in the middle of the page.</summary>
    public static Sprite Ring =>
        Stage("""<circle id="ring" cx="50" cy="50" r="25" fill="none" stroke="#00F" stroke-width="24"/>""")["ring"];
}
