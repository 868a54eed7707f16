using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Plix.Engine.Drawing.Svg;

/// <summary>The XML of an SVG file, indexed by id. Nothing changes it once it is read, so any thread may read it.</summary>
internal sealed class SvgTree
{
    public const string MarksId = "marks";

    private readonly Dictionary<string, XElement> _elements = [];
    private readonly OrderedDictionary<string, XElement> _marks = [];

    public SvgTree(string path, Stream source)
    {
        Path = path;
        Root = ReadXml(path, source);
        foreach (var element in Root.Descendants())
            Index(element);
    }

    public string Path { get; }
    public XElement Root { get; }

    /// <summary>The sprites: top-level drawings with an id, back to front.</summary>
    public IEnumerable<XElement> Pictures =>
        Root.Elements().Where(element => element.Id is not null && IsPicture(element));

    public IEnumerable<string> MarkIds => _marks.Keys;

    /// <summary>Every top-level drawing, with an id or not.</summary>
    public XElement[] Drawings => [.. Root.Elements().Where(IsPicture)];

    public XElement Find(string? id) =>
        _elements.GetValueOrDefault(id ?? "")
        ?? throw new InvalidDataException($"{Path} refers to \"{id}\", which it lacks.");

    public XElement Mark(string id) => _marks[id];

    /// <summary>A document with only the given elements and what they refer to, so that one sprite costs one sprite.</summary>
    /// <param name="showsHidden">Whether elements that the file hides are shown.</param>
    public string Extract(XElement[] elements, SKRect view, bool showsHidden)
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
            if (showsHidden)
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

    private static XElement ReadXml(string path, Stream source)
    {
        try
        {
            return XElement.Load(source);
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
        if (!(isMark ? _marks.TryAdd(id, element) : _elements.TryAdd(id, element)))
            throw new InvalidDataException($"{Path} has the id \"{id}\" twice.");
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
