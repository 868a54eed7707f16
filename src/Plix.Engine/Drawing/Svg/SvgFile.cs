using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Plix.Engine.Drawing.Svg;

/// <summary>A parsed SVG in its own pixels. It never changes, so every run and thread of the process shares one copy.</summary>
internal sealed class SvgFile
{
    private const string MarksId = "marks";

    private static readonly ConcurrentDictionary<string, SvgFile> Parsed = new();

    // What the file was parsed from, to know it again: a hash rather than a copy, which would be kept for every file.
    private readonly byte[] _sourceHash;
    private readonly Dictionary<string, XElement> _elements = [];
    private readonly OrderedDictionary<string, Lazy<VectorPicture>> _pictures = [];
    private readonly OrderedDictionary<string, Lazy<List<Vector2[]>>> _marks = [];
    private readonly Lazy<VectorPicture> _whole;

    private SvgFile(string path, byte[] source, byte[] sourceHash)
    {
        Path = path;
        _sourceHash = sourceHash;
        Root = ReadXml(path, source);
        Page = SvgSyntax.Numbers(Root.Attribute("viewBox")?.Value ?? "") is [var x, var y, var width, var height]
            ? SKRect.Create(x, y, width, height)
            : SKRect.Create(Root.Number("width"), Root.Number("height"));

        foreach (var element in Root.Descendants())
            Index(element);
        _whole = new(() => new VectorPicture(this, [.. Root.Elements().Where(IsPicture)], Page));
    }

    public string Path { get; }
    public XElement Root { get; }
    public SKRect Page { get; }
    public VectorPicture Whole => _whole.Value;
    public IReadOnlyList<string> PictureIds => _pictures.Keys;
    public IReadOnlyList<string> MarkIds => _marks.Keys;

    public static SvgFile Parse(string path, byte[] source)
    {
        var hash = SHA256.HashData(source);
        return Parsed.TryGetValue(path, out var known) && known._sourceHash.AsSpan().SequenceEqual(hash)
            ? known
            : Parsed[path] = new SvgFile(path, source, hash);
    }

    public XElement Find(string? id) =>
        _elements.GetValueOrDefault(id ?? "")
        ?? throw new InvalidDataException($"{Path} refers to \"{id}\", which it lacks.");

    public bool HasPicture(string id) => _pictures.ContainsKey(id);

    public VectorPicture? Picture(string id) => _pictures.GetValueOrDefault(id)?.Value;

    public List<Vector2[]>? Mark(string id) => _marks.GetValueOrDefault(id)?.Value;

    public SKRect? MarkBounds(string id)
    {
        if (Mark(id) is not { } contours)
            return null;

        var points = contours.SelectMany(contour => contour).ToList();
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A document with only the given elements and what they refer to, so that one sprite costs one sprite.</summary>
    public string Extract(XElement[] elements, SKRect view)
    {
        var needed = new HashSet<XElement>(elements);
        foreach (var element in elements)
            AddReferences(element, needed);
        var definitions = needed.Except(elements).Where(element => !element.Ancestors().Any(needed.Contains));

        var root = new XElement(Root.Name, Root.Attributes(), new XElement(Root.Name.Namespace + "defs", definitions));
        root.Add(Root.Descendants(Root.Name.Namespace + "style"));
        foreach (var shown in elements.Select(element => new XElement(element)))
        {
            // Alternatives that share a place may be hidden to keep the file readable in a viewer.
            if (elements.Length == 1)
                shown.SetAttributeValue("display", null);
            root.Add(shown);
        }

        root.SetAttributeValue("width", view.Width);
        root.SetAttributeValue("height", view.Height);
        root.SetAttributeValue(
            "viewBox",
            FormattableString.Invariant($"{view.Left} {view.Top} {view.Width} {view.Height}")
        );
        return root.ToString(SaveOptions.DisableFormatting);
    }

    private static XElement ReadXml(string path, byte[] source)
    {
        try
        {
            return XElement.Load(new MemoryStream(source));
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    private static bool IsPicture(XElement element) =>
        element.Id != MarksId
        && element.Name.LocalName
            is "g"
                or "use"
                or "path"
                or "rect"
                or "circle"
                or "ellipse"
                or "line"
                or "polyline"
                or "polygon"
                or "text";

    private void Index(XElement element)
    {
        if (element.Id is not { } id)
            return;

        // Marks are never referred to, so one may share its id with the sprite that it belongs to.
        var isMark = element.Ancestors().Any(ancestor => ancestor.Id == MarksId);
        if (!(isMark ? _marks.TryAdd(id, new(() => MeasureMark(element))) : _elements.TryAdd(id, element)))
            throw new InvalidDataException($"{Path} has the id \"{id}\" twice.");
        if (element.Parent == Root && IsPicture(element))
            _pictures[id] = new(() => new VectorPicture(this, [element], MarkBounds($"{id}-frame") ?? Frame(element)));
    }

    private List<Vector2[]> MeasureMark(XElement element) =>
        SvgGeometry.Contours(element) is { Count: > 0 } contours
            ? contours
            : throw new InvalidDataException($"{Path}: the mark \"{element.Id}\" has no shape.");

    private SKRect Frame(XElement element)
    {
        var bounds = SvgGeometry.PaintedBounds(this, element);
        return SKRectI.Ceiling(bounds.IsEmpty ? SKRect.Create(1, 1) : bounds, outwards: true);
    }

    private void AddReferences(XElement element, HashSet<XElement> needed)
    {
        foreach (var part in element.DescendantsAndSelf())
        {
            var ids = part.Attributes()
                .SelectMany(attribute => SvgSyntax.UrlIds(attribute.Value))
                .Append(part.LinkedId);
            foreach (var target in ids.OfType<string>().Select(Find).Where(needed.Add))
                AddReferences(target, needed);
        }
    }
}
