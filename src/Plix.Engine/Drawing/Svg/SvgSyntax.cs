/*
 * Turns the text of SVG attributes into numbers, matrices and ids. Numeric text goes through
 * Numbers, which picks out what looks like a number and skips the rest, so separators and units
 * need no handling of their own. Transform cuts its list into steps by pattern, and ParseStep
 * makes a matrix of each. SvgTree indexes elements by Id, and follows LinkedId and UrlIds to find
 * what a drawing needs.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Plix.Engine.Drawing.Svg;

/// <summary>Reads the attribute values that geometry depends on: numbers, transforms and references.</summary>
internal static partial class SvgSyntax
{
    private static readonly XName LinkHref = XName.Get("href", "http://www.w3.org/1999/xlink");

    /// <summary>Whether an attribute points at an element, as a <c>use</c> or a gradient's does.</summary>
    public static bool IsLink(XAttribute attribute) => attribute.Name == LinkHref || attribute.Name == "href";

    extension(XElement element)
    {
        public string? Id => element.Attribute("id")?.Value;

        /// <summary>The id that a <c>use</c> or a gradient points at.</summary>
        public string? LinkedId => (element.Attribute("href") ?? element.Attribute(LinkHref))?.Value.TrimStart('#');

        // The fallback serves for an attribute without any number in it as well as for a missing
        // one.
        public float Number(string attribute, float fallback = 0) =>
            ParseNumber(element.Attribute(attribute)?.Value) ?? fallback;

        /// <summary>A presentation property, written as an attribute or inside <c>style</c>.</summary>
        public string? Property(string name)
        {
            // A declaration in the style is looked for first, so it wins over an attribute of the
            // same name, as in CSS.
            foreach (var declaration in element.Attribute("style")?.Value.Split(';') ?? [])
            {
                // Only the first colon splits, so a value may hold more; the empty piece after a
                // last semicolon has one part and matches nothing.
                if (declaration.Split(':', 2, StringSplitOptions.TrimEntries) is [var key, var value] && key == name)
                    return value;
            }

            return element.Attribute(name)?.Value;
        }

        public Matrix3x2 Transform
        {
            get
            {
                var matrix = Matrix3x2.Identity;
                if (element.Attribute("transform") is not { } transform)
                    return matrix;

                // Each later step is multiplied on the left, so it acts on a point first:
                // "translate(10) scale(2)" takes x = 3 to 6, then to 16.
                foreach (Match step in TransformStep().Matches(transform.Value))
                    matrix = ParseStep(step.Groups[1].Value, Numbers(step.Groups[2].Value)) * matrix;
                return matrix;
            }
        }
    }

    /// <summary>
    /// Takes the first number only: "12px" gives 12, "none" gives null.
    /// </summary>
    public static float? ParseNumber(string? text) =>
        text is not null && Numbers(text) is [var first, ..] ? first : null;

    public static float[] Numbers(string text)
    {
        var numbers = new List<float>();
        foreach (var match in NumberPattern().EnumerateMatches(text))
            numbers.Add(float.Parse(text.AsSpan(match.Index, match.Length), CultureInfo.InvariantCulture));
        return [.. numbers];
    }

    /// <summary>The ids named by each <c>url(#id)</c> in a value.</summary>
    public static IEnumerable<string> UrlIds(string? value) =>
        value is not null && value.Contains("url(") ? Url().Matches(value).Select(match => match.Groups[1].Value) : [];

    /// <summary>
    /// The count of values picks the form, and any other name or count throws. Angles come in
    /// degrees.
    /// </summary>
    private static Matrix3x2 ParseStep(string name, float[] values) =>
        (name, values) switch
        {
            ("translate", [var x]) => Matrix3x2.CreateTranslation(x, 0),
            ("translate", [var x, var y]) => Matrix3x2.CreateTranslation(x, y),
            ("scale", [var both]) => Matrix3x2.CreateScale(both),
            ("scale", [var x, var y]) => Matrix3x2.CreateScale(x, y),
            ("rotate", [var angle]) => Matrix3x2.CreateRotation(float.DegreesToRadians(angle)),
            ("rotate", [var angle, var x, var y]) => Matrix3x2.CreateRotation(float.DegreesToRadians(angle), new(x, y)),
            ("skewX", [var angle]) => Matrix3x2.CreateSkew(float.DegreesToRadians(angle), 0),
            ("skewY", [var angle]) => Matrix3x2.CreateSkew(0, float.DegreesToRadians(angle)),
            ("matrix", [var a, var b, var c, var d, var x, var y]) => new(a, b, c, d, x, y),
            _ => throw new InvalidDataException($"\"{name}({string.Join(' ', values)})\" is not a transform."),
        };

    /// <summary>
    /// A sign or second point starts a new number: "10-5.5.5" gives 10, -5.5 and 0.5.
    /// </summary>
    [GeneratedRegex(@"[-+]?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"(\w+)\s*\(([^)]*)\)")]
    private static partial Regex TransformStep();

    /// <summary>
    /// The id ends at a quote, space or bracket, so quoted references give the bare id.
    /// </summary>
    [GeneratedRegex(@"url\(\s*['""]?#([^)'""\s]+)")]
    private static partial Regex Url();
}
