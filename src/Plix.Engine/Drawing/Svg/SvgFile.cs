using System.Collections.Concurrent;
using System.IO.Compression;
using System.Xml.Linq;
using SkiaSharp;

namespace Plix.Engine.Drawing.Svg;

/// <summary>A parsed SVG in its own pixels. It never changes, so every run and thread of the process shares one copy.</summary>
/// <remarks>
/// Its XML is needed only to lay sprites out and to record their drawings, which happens once for each; once it has gone
/// unused for a while it is let go and read again from the source if it is needed after all. The source is a fifth of it,
/// and is itself packed once the XML is first let go, to under a quarter of its size: every file that the player has met
/// stays in memory for as long as the process, so the art of the scenes not yet seen would otherwise still be growing the
/// heap long after the first.
/// </remarks>
internal sealed class SvgFile
{
    private static readonly ConcurrentDictionary<string, SvgFile> Parsed = new();

    /// <summary>A tree that has not been read between two ticks is let go.</summary>
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(5);

    // Held only so that the sweeps go on for as long as the process.
    private static readonly Timer Sweeping = new(_ => LetGoOfUnused(), null, SweepInterval, SweepInterval);

    private readonly int _length;
    private readonly Lock _reading = new();
    private readonly OrderedDictionary<string, Lazy<VectorPicture>> _pictures = [];
    private readonly OrderedDictionary<string, Lazy<List<Vector2[]>>> _marks = [];
    private readonly ConcurrentDictionary<string, Lazy<VectorPicture>> _joined = new();
    private readonly Lazy<VectorPicture> _whole;
    private SvgTree? _tree;
    private bool _read;

    // Whether its XML has been read since the change of scene now under way began.
    private bool _readInChange;

    // The file as it was read until its XML is first let go, and packed from then on; both only under the lock.
    private byte[] _source;
    private bool _isPacked;

    // For a file that uses drawings of others, which its source holds brought in: a digest of the file as it was given.
    private readonly byte[]? _givenDigest;

    private SvgFile(string path, byte[] source)
    {
        Path = path;
        ((_source, UsedFiles), _length) = (SvgImports.Inline(path, source), source.Length);
        if (_source != source)
            _givenDigest = Storage.Sha256.HashData(source);
        var tree = Tree;
        Root = new(tree.Root.Name, tree.Root.Attributes());
        Page = SvgSyntax.Numbers(Root.Attribute("viewBox")?.Value ?? "") is [var x, var y, var width, var height]
            ? SKRect.Create(x, y, width, height)
            : SKRect.Create(Root.Number("width"), Root.Number("height"));

        foreach (var id in tree.MarkIds)
            _marks[id] = new(() => MeasureMark(id));
        foreach (var id in tree.Pictures.Select(element => element.Id!))
            _pictures[id] = new(() =>
                new VectorPicture(this, each => [each.Find(id)], MarkBounds($"{id}-frame") ?? Frame(id))
            );
        _whole = new(() => new VectorPicture(this, each => each.Drawings, Page, showsHidden: false));
    }

    public string Path { get; }

    /// <summary>The other files whose drawings it uses, named from where its path begins.</summary>
    public IReadOnlyList<string> UsedFiles { get; }

    /// <summary>The root element's attributes, without its children.</summary>
    public XElement Root { get; }

    public SKRect Page { get; }
    public VectorPicture Whole => _whole.Value;
    public IReadOnlyList<string> PictureIds => _pictures.Keys;
    public IReadOnlyList<string> MarkIds => _marks.Keys;

    /// <summary>The XML, read again from the source if it has been let go. Hold it only while it is read.</summary>
    public SvgTree Tree
    {
        get
        {
            Volatile.Write(ref _read, true);
            Volatile.Write(ref _readInChange, true);
            if (Volatile.Read(ref _tree) is { } tree)
                return tree;
            lock (_reading)
            {
                if (_tree is null)
                {
                    using var source = OpenSource();
                    _tree = new SvgTree(Path, source);
                }

                return _tree;
            }
        }
    }

    /// <summary>How many files have been met, and how many of them hold their XML now.</summary>
    public static (int Met, int HoldingXml) Count => (Parsed.Count, Parsed.Values.Count(file => file.HoldsTree));

    /// <summary>Whether its XML is held now.</summary>
    public bool HoldsTree => Volatile.Read(ref _tree) is not null;

    public static SvgFile Parse(string path, byte[] source) =>
        Parsed.TryGetValue(path, out var known) && known.IsReadFrom(source)
            ? known
            : Parsed[path] = new SvgFile(path, source);

    /// <summary>
    /// Lets go of the XML of every file that has not been read since this was last done, and packs the source of each file
    /// whose XML is let go for the first time.
    /// </summary>
    public static void LetGoOfUnused()
    {
        foreach (var (_, file) in Parsed)
        {
            if (!Interlocked.Exchange(ref file._read, false))
                file.LetGo();
        }
    }

    /// <summary>Tells the files that a change of scene begins: what the next scene reads from here on is its own.</summary>
    public static void BeginChange()
    {
        foreach (var (_, file) in Parsed)
            Volatile.Write(ref file._readInChange, false);
    }

    /// <summary>
    /// Lets go at once of the XML of every file that has not been read since the change of scene began, as a sweep would
    /// a few seconds later: the scenes left read theirs, and the one loaded has read all that it lays out.
    /// </summary>
    public static void LetGoOfUnreadInChange()
    {
        foreach (var (_, file) in Parsed)
        {
            if (!Volatile.Read(ref file._readInChange))
                file.LetGo();
        }
    }

    /// <summary>
    /// Lets go of the recorded strokes of every drawing that has not been asked for or drawn from since this was done the
    /// time before last.
    /// </summary>
    public static void LetGoOfUnusedRecordings() =>
        VectorPicture.LetGoOfUnused(
            Parsed.Values.SelectMany(file =>
                file._pictures.Values.Concat(file._joined.Values)
                    .Append(file._whole)
                    .Where(each => each.IsValueCreated)
                    .Select(each => each.Value)
            )
        );

    public bool HasPicture(string id) => _pictures.ContainsKey(id);

    public VectorPicture? Picture(string id) => _pictures.GetValueOrDefault(id)?.Value;

    /// <summary>
    /// Several of its drawings in one, in the order given, each drawn as it is on its own, over the box around all of them.
    /// </summary>
    /// <param name="name">Names the set; asked for again by it, the same drawing is given.</param>
    public VectorPicture Joined(string name, IReadOnlyList<string> ids) =>
        _joined
            .GetOrAdd(name, _ => new(() =>
                {
                    var frame = ids.Select(id => _pictures[id].Value.Frame).Aggregate(SKRect.Union);
                    return new VectorPicture(this, each => [.. ids.Select(each.Find)], frame);
                }))
            .Value;

    public List<Vector2[]>? Mark(string id) => _marks.GetValueOrDefault(id)?.Value;

    public SKRect? MarkBounds(string id)
    {
        if (Mark(id) is not { } contours)
            return null;

        var points = contours.SelectMany(contour => contour).ToList();
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The bytes that it holds of its source: the file as it was read, or packed once its XML has been let go.</summary>
    public int SourceBytesHeld
    {
        get
        {
            lock (_reading)
                return _source.Length;
        }
    }

    private static byte[] Pack(byte[] source)
    {
        using var packed = new MemoryStream(source.Length / 4);
        using (var deflating = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            deflating.Write(source);
        return packed.ToArray();
    }

    private void LetGo()
    {
        if (Volatile.Read(ref _tree) is null && Volatile.Read(ref _isPacked))
            return;

        lock (_reading)
        {
            _tree = null;
            if (!_isPacked)
                (_source, _isPacked) = (Pack(_source), true);
        }
    }

    private Stream OpenSource() =>
        _isPacked
            ? new DeflateStream(new MemoryStream(_source, writable: false), CompressionMode.Decompress)
            : new MemoryStream(_source, writable: false);

    private bool IsReadFrom(byte[] source)
    {
        if (source.Length != _length)
            return false;
        if (_givenDigest is { } digest)
            return Storage.Sha256.HashData(source).AsSpan().SequenceEqual(digest);

        lock (_reading)
        {
            if (!_isPacked)
                return _source.AsSpan().SequenceEqual(source);

            using var unpacked = OpenSource();
            Span<byte> chunk = stackalloc byte[4096];
            var at = 0;
            while (unpacked.Read(chunk) is > 0 and var read)
            {
                if (read > source.Length - at || !chunk[..read].SequenceEqual(source.AsSpan(at, read)))
                    return false;
                at += read;
            }

            return at == source.Length;
        }
    }

    private List<Vector2[]> MeasureMark(string id) =>
        SvgGeometry.Contours(Tree.Mark(id)) is { Count: > 0 } contours
            ? contours
            : throw new InvalidDataException($"{Path}: the mark \"{id}\" has no shape.");

    private SKRect Frame(string id)
    {
        var tree = Tree;
        var bounds = SvgGeometry.PaintedBounds(tree, tree.Find(id));
        return SKRectI.Ceiling(bounds.IsEmpty ? SKRect.Create(1, 1) : bounds, outwards: true);
    }
}
