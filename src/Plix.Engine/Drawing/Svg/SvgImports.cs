using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Plix.Engine.Drawing.Svg;

/// <summary>
/// Brings the drawings that a file uses from other files into its own definitions, so that a picture shared by several
/// scenes is drawn once: <c>&lt;use href="../../shared/drinks.svg#lemon-slice"/&gt;</c> names a file beside this one, as
/// any SVG does, and an id in it.
/// </summary>
/// <remarks>
/// What is brought in keeps its ids behind the other file's name (<c>drinks--lemon-slice</c>), with the gradients and
/// shapes that it refers to, so nothing of it can clash with this file's own. A file may take from what is built in and
/// from its own pack, never from another pack, which may not have been downloaded.
/// </remarks>
internal static partial class SvgImports
{
    /// <summary>
    /// The source with every drawing that it uses from elsewhere in its own definitions, and the files that they come from;
    /// the source itself and none if it uses nothing from elsewhere.
    /// </summary>
    public static (byte[] Source, string[] Files) Inline(string path, byte[] source) =>
        source.AsSpan().IndexOf(".svg#"u8) < 0 || Inlined(path, Read(path, source), [path]) is not var (root, files)
            ? (source, [])
            : (Encoding.UTF8.GetBytes(root.ToString(SaveOptions.DisableFormatting)), files);

    /// <summary>The file's XML with what it uses from elsewhere brought in, and the files named; null if it names none.</summary>
    private static (XElement Root, string[] Files)? Inlined(string path, XElement root, string[] importing)
    {
        var links = root.Descendants()
            .SelectMany(element => element.Attributes())
            .Where(SvgSyntax.IsLink)
            .Where(attribute => attribute.Value.Contains(".svg#", StringComparison.Ordinal))
            .ToList();
        if (links.Count == 0)
            return null;

        var wanted = new Dictionary<string, HashSet<string>>();
        foreach (var link in links)
        {
            var (file, id) = (link.Value[..link.Value.IndexOf('#')], link.Value[(link.Value.IndexOf('#') + 1)..]);
            var other = Beside(path, file);
            if (
                !System.IO.Path.IsPathRooted(path)
                && (other == ".." || other.StartsWith("../", StringComparison.Ordinal))
            )
                throw new InvalidDataException($"{path} uses \"{link.Value}\", which lies outside the art.");
            if (PackOf(other) is { } pack && pack != PackOf(path))
                throw new InvalidDataException(
                    $"{path} uses \"{link.Value}\" from the pack {pack}, which is not its own."
                );
            if (importing.Contains(other))
                throw new InvalidDataException($"{path} uses \"{link.Value}\", which uses {path} in turn.");

            (wanted.TryGetValue(other, out var ids) ? ids : wanted[other] = []).Add(id);
            link.Value = $"#{Prefix(other)}{id}";
        }

        var definitions = new XElement(root.Name.Namespace + "defs");
        foreach (var (other, ids) in wanted)
        {
            var source = ReadFile(path, other);
            var otherRoot = Read(other, source);
            otherRoot = Inlined(other, otherRoot, [.. importing, other])?.Root ?? otherRoot;
            definitions.Add(Taken(path, other, otherRoot, ids));
        }

        root.AddFirst(definitions);
        return (root, [.. wanted.Keys]);
    }

    /// <summary>Copies of the elements named and of all that they refer to, with every id and reference prefixed.</summary>
    private static IEnumerable<XElement> Taken(string from, string path, XElement root, IEnumerable<string> ids)
    {
        // Marks may share their ids with sprites, and are never drawn.
        var elements = root.Descendants()
            .Where(element => element.Attribute("id") is not null)
            .Where(element => !element.AncestorsAndSelf().Any(each => each.Attribute("id")?.Value == SvgTree.MarksId))
            .ToDictionary(element => element.Attribute("id")!.Value);
        var needed = new HashSet<XElement>();
        foreach (var id in ids)
            Need(id);

        var prefix = Prefix(path);
        foreach (var element in needed.Where(element => !element.Ancestors().Any(needed.Contains)))
        {
            var copy = new XElement(element);
            foreach (var part in copy.DescendantsAndSelf())
            {
                foreach (var attribute in part.Attributes())
                {
                    if (attribute.Name == "id")
                        attribute.Value = prefix + attribute.Value;
                    else if (SvgSyntax.IsLink(attribute) && attribute.Value.StartsWith('#'))
                        attribute.Value = $"#{prefix}{attribute.Value[1..]}";
                    else if (attribute.Value.Contains("url(", StringComparison.Ordinal))
                        attribute.Value = UrlId().Replace(attribute.Value, $"$1{prefix}");
                }
            }

            copy.SetAttributeValue("display", null);
            yield return copy;
        }

        void Need(string id)
        {
            if (!elements.TryGetValue(id, out var element))
                throw new InvalidDataException($"{from} uses \"{id}\" from {path}, which has no \"{id}\".");
            if (!needed.Add(element))
                return;

            foreach (var part in element.DescendantsAndSelf())
            {
                foreach (var attribute in part.Attributes())
                {
                    if (SvgSyntax.IsLink(attribute) && attribute.Value.StartsWith('#'))
                        Need(attribute.Value[1..]);
                    foreach (var referred in SvgSyntax.UrlIds(attribute.Value))
                        Need(referred);
                }
            }
        }
    }

    /// <summary>A file named as the one at the path names it: relative to its folder.</summary>
    private static string Beside(string path, string name)
    {
        var parts = path.Replace('\\', '/').Split('/')[..^1].ToList();
        foreach (var part in name.Split('/'))
        {
            if (part == ".." && parts.Count > 0 && parts[^1] != "..")
                parts.RemoveAt(parts.Count - 1);
            else if (part is not ("." or ""))
                parts.Add(part);
        }

        return string.Join('/', parts);
    }

    private static string? PackOf(string path) =>
        PackFolder().Match(path) is { Success: true } pack ? pack.Groups[1].Value : null;

    private static string Prefix(string path) => $"{System.IO.Path.GetFileNameWithoutExtension(path)}--";

    /// <summary>
    /// Another file of the art, named as the art's stage files are: from the art folder or from the assets. Only a draft
    /// that the tools show from a folder of its own, named by its full path, takes the files beside it from the disk: a
    /// file of the game's, built in or downloaded, reads nothing but the assets.
    /// </summary>
    private static byte[] ReadFile(string from, string path)
    {
        if (System.IO.Path.IsPathRooted(from))
        {
            return File.Exists(path)
                ? File.ReadAllBytes(path)
                : throw new InvalidDataException($"{from} uses {path}, which is not there.");
        }

        foreach (var asset in new[] { path, $"{Art.Folder}/{path}" })
        {
            if (Assets.Exists(asset))
                return Assets.ReadBytes(asset);
        }

        throw new InvalidDataException($"{from} uses {path}, which is not there.");
    }

    private static XElement Read(string path, byte[] source)
    {
        try
        {
            return XElement.Load(new MemoryStream(source, writable: false));
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    [GeneratedRegex(@"(?<=^|/)packs/([^/]+)/")]
    private static partial Regex PackFolder();

    [GeneratedRegex(@"(url\(\s*['""]?#)")]
    private static partial Regex UrlId();
}
