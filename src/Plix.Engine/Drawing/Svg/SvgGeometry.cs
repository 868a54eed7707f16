/*
 * Works out boxes and point lists in the file's pixels from SVG elements, leaving only path
 * arithmetic to Skia. PaintedBounds recurses downwards through Measure, which hands each child the
 * matrix and pen gathered so far and unites the boxes that come back. Contours goes the other way:
 * it takes each shape and climbs its ancestors for the matrix. Both read a shape's attributes
 * through ToPath and Corners, and no state outlives a call.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Plix.Engine.Drawing.Svg;

/// <summary>Measures elements straight from the XML, so that laying a scene out never needs the slow SVG renderer.</summary>
internal static class SvgGeometry
{
    /// <summary>
    /// Counted in the shape's own units, since Samples runs before the transforms are applied.
    /// </summary>
    private const float OutlineStep = 12;
    private const int FewestCurvePoints = 16;
    /// <summary>
    /// Groups, uses and clips each add a level, so a drawing that reaches itself through them ends
    /// in an exception instead of a stack overflow.
    /// </summary>
    private const int DeepestNesting = 64;

    /// <summary>The box around all that an element paints, strokes included; empty when it paints nothing.</summary>
    public static SKRect PaintedBounds(SvgTree file, XElement element) =>
        Measure(file, element, Matrix3x2.Identity, default(Pen).Inherit(file.Root), depth: 0);

    /// <summary>The contours of a shape, or of all shapes in a group, as points in the file's pixels.</summary>
    public static List<Vector2[]> Contours(XElement element)
    {
        var contours = new List<Vector2[]>();
        foreach (var shape in element.DescendantsAndSelf())
        {
            // Ancestors come nearest first and points are multiplied from the left, so a shape's
            // own transform acts before its parent's.
            var matrix = shape
                .AncestorsAndSelf()
                .Aggregate(Matrix3x2.Identity, (total, each) => total * each.Transform);
            contours.AddRange(
                LocalContours(shape)
                    .Select(points => Array.ConvertAll(points, point => Vector2.Transform(point, matrix)))
            );
        }

        return contours;
    }

    private static SKRect Measure(SvgTree file, XElement element, Matrix3x2 outer, Pen pen, int depth)
    {
        if (depth > DeepestNesting)
            throw new InvalidDataException($"{file.Path}: \"{element.Id ?? element.LinkedId}\" uses itself.");
        // Depth 0 is exempt, so a hidden element that is asked for by itself still gets its box.
        if (depth > 0 && element.Property("display") == "none")
            return SKRect.Empty;

        pen = pen.Inherit(element);
        var matrix = element.Transform * outer;
        // The offset goes in front, so the element's own transform acts on it too: x of 10 under a
        // scale of 2 moves the drawing by 20.
        if (element.Name.LocalName == "use")
            matrix = Matrix3x2.CreateTranslation(element.Number("x"), element.Number("y")) * matrix;

        var bounds = element.Name.LocalName switch
        {
            "g" or "a" => MeasureAll(element.Elements()),
            "use" => MeasureAll(Used(file.Find(element.LinkedId))),
            _ => MeasureShape(element, matrix, pen),
        };
        // Clips are cut as boxes, not outlines, so the result can be larger than what shows
        // through a round clip.
        foreach (var clip in SvgSyntax.UrlIds(element.Property("clip-path")))
            bounds = SKRect.Intersect(bounds, MeasureAll(file.Find(clip).Elements()));
        return bounds;

        SKRect MeasureAll(IEnumerable<XElement> parts) =>
            parts
                .Select(part => Measure(file, part, matrix, pen, depth + 1))
                .Aggregate(SKRect.Empty, SkiaConversions.Including);
    }

    /// <summary>
    /// A symbol is replaced by its children because Measure would take the symbol itself for a
    /// shape without a path and find it empty.
    /// </summary>
    private static IEnumerable<XElement> Used(XElement target) =>
        target.Name.LocalName == "symbol" ? target.Elements() : [target];

    private static SKRect MeasureShape(XElement element, Matrix3x2 matrix, Pen pen)
    {
        using var path = ToPath(element);
        if (path is null || path.IsEmpty)
            return SKRect.Empty;

        using var placed = new SKPath();
        // Transforming before measuring keeps the box tight: a turned shape is boxed by its own
        // outline, not by its turned box.
        path.Transform(matrix.ToSkia(), placed);
        var bounds = placed.TightBounds;
        // Half the stroke lies outside the outline: a width of 4 at scale 2 adds 4 pixels on each
        // side.
        var reach = pen.Strokes ? (pen.Width ?? 1) / 2 * matrix.LargestScale : 0;
        bounds.Inflate(reach, reach);
        return bounds;
    }

    /// <summary>
    /// The caller disposes the path. Null means that the element has no outline, as with a group,
    /// or that its path data cannot be parsed.
    /// </summary>
    private static SKPath? ToPath(XElement element)
    {
        using var builder = new SKPathBuilder();
        switch (element.Name.LocalName)
        {
            case "path":
                return SKPath.ParseSvgPathData(element.Attribute("d")?.Value ?? "");
            case "circle" or "ellipse":
                var radius = element.Number("r");
                var (rx, ry) = (element.Number("rx", radius), element.Number("ry", radius));
                builder.AddOval(SKRect.Create(element.Number("cx") - rx, element.Number("cy") - ry, 2 * rx, 2 * ry));
                return builder.Detach();
            case "text":
                // Without the typeface the extent can only be bounded: no letter is wider than it is high.
                var size = element
                    .AncestorsAndSelf()
                    .Select(each => each.Number("font-size"))
                    .FirstOrDefault(s => s > 0, 16);
                var width = size * element.Value.Length;
                // Reaches a full width to both sides of x, which covers text anchored at its
                // start, middle or end. Five letters of size 20 give 100 either way, 20 above the
                // baseline and 10 below.
                builder.AddRect(
                    SKRect.Create(element.Number("x") - width, element.Number("y") - size, 2 * width, 1.5f * size)
                );
                return builder.Detach();
            default:
                if (Corners(element) is not { Length: > 0 } corners)
                    return null;
                builder.AddPoly(Array.ConvertAll(corners, corner => new SKPoint(corner.X, corner.Y)), close: false);
                return builder.Detach();
        }
    }

    private static Vector2[]? Corners(XElement element)
    {
        switch (element.Name.LocalName)
        {
            case "rect":
                var min = new Vector2(element.Number("x"), element.Number("y"));
                var max = min + new Vector2(element.Number("width"), element.Number("height"));
                // Goes round the rectangle, so that neighbours in the list share an edge; rounded
                // corners count as square.
                return [min, new(max.X, min.Y), max, new(min.X, max.Y)];
            case "line":
                return
                [
                    new(element.Number("x1"), element.Number("y1")),
                    new(element.Number("x2"), element.Number("y2")),
                ];
            case "polyline" or "polygon":
                var numbers = SvgSyntax.Numbers(element.Attribute("points")?.Value ?? "");
                // An odd last number serves as both coordinates: 1 2 3 gives (1, 2) and (3, 3).
                return [.. numbers.Chunk(2).Select(pair => new Vector2(pair[0], pair[^1]))];
            default:
                return null;
        }
    }

    private static List<Vector2[]> LocalContours(XElement shape)
    {
        if (Corners(shape) is { Length: > 0 } corners)
            return [corners];

        using var path = ToPath(shape);
        if (path is null)
            return [];

        var contours = new List<Vector2[]>();
        // Looks at the whole path, so a single curve anywhere has every contour sampled.
        var isStraight = path.SegmentMasks == SKPathSegmentMask.Line;
        using var measure = new SKPathMeasure(path);
        // The measure already stands on the first contour, so it is read before moving on.
        do
        {
            if (measure.Length > 0)
                contours.Add(isStraight ? Vertices(measure) : Samples(measure));
        } while (measure.NextContour());
        return contours;
    }

    private static Vector2[] Vertices(SKPathMeasure measure)
    {
        using var contour = measure.GetSegment(0, measure.Length, startWithMoveTo: true);
        var points = Array.ConvertAll(contour.Points, point => new Vector2(point.X, point.Y));
        // A closed contour's segment ends where it began; dropping that point leaves a triangle
        // three points, not four.
        return measure.IsClosed ? points[..^1] : points;
    }

    private static Vector2[] Samples(SKPathMeasure measure)
    {
        // A multiple of four puts a point on each extreme of a circle, which keeps its centre and size exact.
        var steps = Math.Max(FewestCurvePoints, (int)(measure.Length / OutlineStep) / 4 * 4);
        // A closed contour omits the end, which would repeat its start; an open one needs it. A
        // length of 1000 gives 80 steps, hence 80 or 81 points.
        var points = new Vector2[measure.IsClosed ? steps : steps + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var point = measure.GetPosition(measure.Length * i / steps);
            points[i] = new(point.X, point.Y);
        }

        return points;
    }

    /// <summary>
    /// Width stays null until some element sets it, and MeasureShape then takes 1.
    /// </summary>
    private readonly record struct Pen(bool Strokes, float? Width)
    {
        public Pen Inherit(XElement element) =>
            new(
                element.Property("stroke") is { } stroke ? stroke != "none" : Strokes,
                SvgSyntax.ParseNumber(element.Property("stroke-width")) ?? Width
            );
    }
}
