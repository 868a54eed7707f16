using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>
/// An SVG whose top-level groups are sprites that know their place, and whose hidden group <c>marks</c> holds points, paths and
/// zones. Everything is given in world units, y up, from the middle of the page or from the mark <c>origin</c>.
/// </summary>
/// <remarks>
/// The marks <c>ID-pivot</c>, <c>ID-frame</c> and <c>ID-slice</c> set a sprite's pivot (else its centre), its rectangle (else
/// what it paints) and the middle that stretches when it is nine-sliced.
/// </remarks>
public sealed class StageFile
{
    /// <summary>At this scale a camera of size 5 sees exactly one stage.</summary>
    public const float DefaultPixelsPerUnit = 192;

    private readonly SvgFile _file;
    private readonly Vector2 _origin;
    private readonly float? _dyedHue;
    private readonly Dictionary<string, Sprite> _sprites = [];

    /// <param name="pixelsPerUnit">Overrides the root's <c>data-pixels-per-unit</c> and the default.</param>
    public StageFile(string path, byte[] svg, float? pixelsPerUnit = null)
    {
        _file = SvgFile.Parse(path, svg);
        PixelsPerUnit = pixelsPerUnit ?? _file.Root.Number("data-pixels-per-unit", DefaultPixelsPerUnit);
        _dyedHue = _file.Root.Number("data-dyed-hue", -1) is >= 0 and var hue ? hue : null;
        var origin = _file.MarkBounds("origin") ?? _file.Page;
        _origin = new(origin.MidX, origin.MidY);
    }

    /// <summary>Is told of each drawing when it is first asked for.</summary>
    internal Action<VectorPicture>? Requested { get; init; }

    public string FilePath => _file.Path;

    /// <summary>The other files whose drawings it uses, named from where its own path begins.</summary>
    public IReadOnlyList<string> UsedFiles => _file.UsedFiles;

    /// <summary>Whether its XML is held now; see <see cref="LetGoOfUnusedXml"/>.</summary>
    public bool HoldsXml => _file.HoldsTree;
    public float PixelsPerUnit { get; }

    /// <summary>The bytes held of its source: all of them while its XML is held, far fewer once that has been let go.</summary>
    public int SourceBytesHeld => _file.SourceBytesHeld;

    /// <summary>Whether the strokes of a sprite's drawing are recorded and held now; see <see cref="LetGoOfUnusedRecordings"/>.</summary>
    public bool HoldsRecording(string id) => _file.Picture(id)?.HoldsRecording == true;

    /// <summary>The page in world units.</summary>
    public Rect Page => ToWorld(_file.Page);

    /// <summary>The sprites' ids, back to front.</summary>
    public IReadOnlyList<string> Ids => _file.PictureIds;

    public IReadOnlyList<string> MarkIds => _file.MarkIds;

    /// <summary>
    /// Lets go of the XML of every file that has not been read since the last call; it is read again if it is needed after
    /// all. This happens by itself every few seconds.
    /// </summary>
    public static void LetGoOfUnusedXml() => SvgFile.LetGoOfUnused();

    /// <summary>How many picture files the process has met, and how many of them hold their XML now.</summary>
    public static (int Met, int HoldingXml) FilesMet => SvgFile.Count;

    /// <summary>Marks the start of a change of scene, for <see cref="LetGoOfXmlUnreadInChange"/>.</summary>
    public static void BeginChange() => SvgFile.BeginChange();

    /// <summary>
    /// Lets go of the XML of every file that has not been read since <see cref="BeginChange"/>: for a change of scene, once
    /// the next has loaded, so that the scenes left do not hold theirs for the seconds until <see cref="LetGoOfUnusedXml"/>.
    /// </summary>
    public static void LetGoOfXmlUnreadInChange() => SvgFile.LetGoOfUnreadInChange();

    /// <summary>
    /// Lets go of the recorded strokes of every drawing that no sprite has been asked for and nothing drawn from since the
    /// call before the last; they are recorded again if they are needed after all. For a change of scene, once the next
    /// has loaded.
    /// </summary>
    public static void LetGoOfUnusedRecordings() => SvgFile.LetGoOfUnusedRecordings();

    /// <summary>The sprites, back to front.</summary>
    public IEnumerable<Sprite> Sprites => Ids.Select(id => this[id]);

    /// <summary>
    /// The sprites, back to front, with every one but those kept apart joined into as few as draw the same, however those
    /// kept apart are shown or hidden: one over everything that none of them is drawn under, and one over each run of the
    /// rest. A sprite joined from several is named by their ids, joined by <c>+</c>.
    /// </summary>
    /// <remarks>Fewer and larger rasters than the sprites' own, which overlap, hold fewer pixels in all.</remarks>
    public List<Sprite> SpritesJoinedBut(IReadOnlyCollection<string> apart)
    {
        if (apart.FirstOrDefault(id => !Has(id)) is { } missing)
            throw Missing("sprite", missing);

        // Each run above the first is its sprites' ids and whether they are kept apart.
        List<string> under = [];
        List<(List<string> Ids, bool Apart)> over = [];
        foreach (var id in Ids)
        {
            var frame = _file.Picture(id)!.Frame;
            if (apart.Contains(id))
                over.Add(([id], true));
            else if (!over.Any(run => run.Ids.Any(other => Overlap(frame, _file.Picture(other)!.Frame))))
                under.Add(id);
            else if (over[^1] is { Apart: false } last)
                last.Ids.Add(id);
            else
                over.Add(([id], false));
        }

        return [.. over.Select(run => run.Ids).Prepend(under).Where(ids => ids.Count > 0).Select(Joined)];

        static bool Overlap(SKRect one, SKRect other) => SKRect.Intersect(one, other) is { Width: > 0, Height: > 0 };
    }

    private Sprite Joined(List<string> ids)
    {
        if (ids is [var single])
            return this[single];

        var name = string.Join('+', ids);
        if (!_sprites.TryGetValue(name, out var sprite))
            _sprites[name] = sprite = MakeSprite(name, _file.Joined(name, ids));
        return Used(sprite);
    }

    /// <summary>The whole page as one sprite.</summary>
    public Sprite Whole =>
        Used(field ??= MakeSprite(System.IO.Path.GetFileNameWithoutExtension(FilePath), _file.Whole));

    public Sprite this[string id]
    {
        get
        {
            if (!_sprites.TryGetValue(id, out var sprite))
                _sprites[id] = sprite = MakeSprite(id, _file.Picture(id) ?? throw Missing("sprite", id));
            return Used(sprite);
        }
    }

    public bool Has(string id) => _file.HasPicture(id);

    public bool HasMark(string id) => _file.Mark(id) is not null;

    /// <summary>The centre of a mark; failing that, the place of the sprite with this id.</summary>
    public Vector2 Point(string id) => HasMark(id) || !Has(id) ? Bounds(id).Center : this[id].Position;

    /// <summary>The centres of the marks <c>PREFIX-1</c>, <c>PREFIX-2</c> and so on.</summary>
    public Vector2[] Points(string prefix)
    {
        Vector2[] points =
        [
            .. Enumerable.InfiniteSequence(1, 1).Select(n => $"{prefix}-{n}").TakeWhile(HasMark).Select(Point),
        ];
        return points.Length > 0 ? points : throw Missing("mark", $"{prefix}-1");
    }

    /// <summary>The box around a mark; failing that, around the sprite with this id.</summary>
    public Rect Bounds(string id) =>
        ToWorld(_file.MarkBounds(id) ?? _file.Picture(id)?.Frame ?? throw Missing("mark", id));

    /// <summary>The points of a mark in drawing order: the corners of straight shapes, close samples of curved ones.</summary>
    public Vector2[] Path(string id) => [.. Shape(id).SelectMany(contour => contour)];

    /// <summary>The outlines of a mark, one for each contour, as a polygon collider takes them.</summary>
    public Vector2[][] Shape(string id) =>
        [.. (_file.Mark(id) ?? throw Missing("mark", id)).Select(contour => Array.ConvertAll(contour, ToWorld))];

    /// <summary>The world position of a pixel of the file.</summary>
    public Vector2 ToWorld(Vector2 pixel) => new Vector2(pixel.X - _origin.X, _origin.Y - pixel.Y) / PixelsPerUnit;

    private Rect ToWorld(SKRect box)
    {
        var min = ToWorld(new Vector2(box.Left, box.Bottom));
        return new(min.X, min.Y, box.Width / PixelsPerUnit, box.Height / PixelsPerUnit);
    }

    private static Sprite Used(Sprite sprite)
    {
        sprite.Picture?.MarkUsed();
        return sprite;
    }

    private Sprite MakeSprite(string id, VectorPicture picture)
    {
        Requested?.Invoke(picture);
        var frame = picture.Frame;
        var sprite = new Sprite(id, picture)
        {
            PixelsPerUnit = PixelsPerUnit,
            DyedHue = _dyedHue,
            Position = ToWorld(new Vector2(frame.MidX, frame.MidY)),
            Border = _file.MarkBounds($"{id}-slice") is { } middle
                ? new(
                    middle.Left - frame.Left,
                    frame.Bottom - middle.Bottom,
                    frame.Right - middle.Right,
                    middle.Top - frame.Top
                )
                : default,
        };
        return HasMark($"{id}-pivot") ? sprite.PivotedAt(Point($"{id}-pivot")) : sprite;
    }

    private KeyNotFoundException Missing(string kind, string id) => new($"{FilePath} has no {kind} \"{id}\".");
}
