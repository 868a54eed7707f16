using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Changes;

/// <summary>
/// What a drawing call needs to give the same pixels again: what holds its pixels, how they are sampled, where they land and
/// with what paint. Two equal strokes under equal clips draw the same.
/// </summary>
internal readonly record struct Stroke(
    object? Content,
    object? Filter,
    long Version,
    SKRectI Area,
    SKRect Source,
    SKRect Target,
    Matrix3x2 ToDevice,
    Color Tint,
    Color Extra,
    uint Paint,
    int Mode
);

/// <summary>
/// Which parts of the stage changed since the last live frame. A rehearsal of the frame tells it every stroke of every part
/// (a renderer, or a graphic on a canvas) and every clip; it then compares them with the last frame's. A part that drew
/// anything the painter cannot follow (code of its own on the canvas) counts as changed over the whole of its bounds.
/// </summary>
internal sealed partial class Damage
{
    // Pixels that smoothing and antialiasing may touch beyond a stroke's rectangle.
    private const float Bleed = 1.5f;

    private Frame _now = new();
    private Frame _before = new();
    private readonly List<Owner> _open = new(8);
    private int _part = -1;
    private int _clip = -1;

    // The device box round all that was told since the last mark, and whether any of it had no place of its own there.
    private Rect _reached;
    private bool _isPlaceless;

    /// <summary>Starts the record of a frame; a rehearsal repeated in one frame starts it again.</summary>
    public void Begin(Rect stage)
    {
        _now.Clear();
        _now.Stage = stage;
        _open.Clear();
        (_part, _clip) = (-1, -1);
    }

    /// <summary>Notes that the parts told so far lie under all that is told after them, as the world lies under the overlay.</summary>
    public void MarkUnder() => _now.Under = _now.Parts.Count;

    /// <summary>Lets go of the frames recorded, and with them of what they drew; the next frame is compared with nothing.</summary>
    public void Forget()
    {
        _now.Clear();
        _before.Clear();
    }

    /// <summary>Opens a part, inside the one open until now; its bounds on the device count when it cannot be followed.</summary>
    public void Enter(object owner, Rect bounds)
    {
        Close();
        _open.Add(new(owner, bounds));
        Open();
    }

    /// <summary>Closes the part opened last, and goes on with the one around it.</summary>
    public void Leave()
    {
        Close();
        _open.RemoveAt(_open.Count - 1);
        if (_open.Count > 0)
            Open();
    }

    /// <summary>
    /// Starts a new box round what is told from here on, for <see cref="Reached"/>, and gives the one until now, which
    /// <see cref="Resume"/> takes back; the parts and strokes recorded do not change.
    /// </summary>
    public (Rect Box, bool IsPlaceless) Mark()
    {
        var earlier = (_reached, _isPlaceless);
        (_reached, _isPlaceless) = (default, false);
        return earlier;
    }

    /// <summary>Goes on with the box that <see cref="Mark"/> gave, round what was told since as well.</summary>
    public void Resume((Rect Box, bool IsPlaceless) earlier)
    {
        Reach(earlier.Box);
        _isPlaceless |= earlier.IsPlaceless;
    }

    /// <summary>
    /// The device box that holds every pixel that what was told since <see cref="Mark"/> may draw, by the same rule that
    /// tells where a part changed; null where some of it has no place of its own, such as a mask or a layer, and so may
    /// change pixels anywhere.
    /// </summary>
    public Rect? Reached => _isPlaceless ? null : _reached;

    public void Add(in Stroke stroke, Rect onDevice)
    {
        if (_part < 0)
            return;

        if (onDevice.IsEmpty)
            _isPlaceless = true;
        if (_clip >= 0)
            onDevice = onDevice.Intersect(_now.Clips[_clip].Bounds);
        var box = onDevice.IsEmpty ? default : onDevice.Grown(Bleed);
        Reach(box);
        _now.Strokes.Add(stroke);
        _now.StrokeClips.Add(_clip);
        _now.StrokeBoxes.Add(box);
        ref var part = ref _now.PartAt(_part);
        part.Count++;
        if (!box.IsEmpty)
            part.Box = part.Box.IsEmpty ? box : part.Box.Union(box);
    }

    /// <summary>The open part drew in a way that cannot be compared, unless it vouched for all that it draws.</summary>
    public void Unfollowed()
    {
        if (_part >= 0 && !_now.PartAt(_part).IsVouched)
        {
            _now.PartAt(_part).IsUnfollowed = true;
            Reach(_now.PartAt(_part).Fallback);
        }
    }

    private void Reach(Rect box)
    {
        if (!box.IsEmpty)
            _reached = _reached.IsEmpty ? box : _reached.Union(box);
    }

    /// <summary>What the open part draws from here on is wholly told by the strokes that it added.</summary>
    public void Vouch()
    {
        if (_part >= 0)
            _now.PartAt(_part).IsVouched = true;
    }

    /// <param name="kind">Tells a rectangle, a rounded one, a wedge and so on apart.</param>
    /// <param name="shape">A radius, a sweep or the like.</param>
    public void PushClip(Matrix3x2 toDevice, Rect area, int kind, float shape)
    {
        var bounds = area.Transformed(toDevice).Intersect(_clip >= 0 ? _now.Clips[_clip].Bounds : _now.Stage);
        _now.Clips.Add(new(_clip, toDevice, area, kind, shape, bounds));
        _clip = _now.Clips.Count - 1;
    }

    public void PopClip()
    {
        if (_clip >= 0)
            _clip = _now.Clips[_clip].Parent;
    }

    private void Open()
    {
        var (owner, bounds) = _open[^1];
        _now.Parts.Add(
            new Part
            {
                Owner = owner,
                First = _now.Strokes.Count,
                Fallback = bounds,
            }
        );
        _part = _now.Parts.Count - 1;
    }

    /// <summary>A part that drew nothing and can be followed is dropped, as it changes nothing.</summary>
    private void Close()
    {
        if (_part < 0)
            return;

        ref var part = ref _now.PartAt(_part);
        if (part is { Count: 0, IsUnfollowed: false })
            _now.Parts.RemoveAt(_part);
        else
        {
            ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_now.Occurrences, part.Owner, out _);
            part.Occurrence = seen++;
            if (part.IsUnfollowed)
                part.Box = part.Box.IsEmpty ? part.Fallback : part.Box.Union(part.Fallback);
            _now.Index[new(part.Owner, part.Occurrence)] = _part;
        }

        _part = -1;
    }

    private readonly record struct Owner(object Of, Rect Bounds);

    private struct Part
    {
        public object Owner;
        public int Occurrence;
        public int First;
        public int Count;
        public Rect Box;
        public Rect Fallback;
        public bool IsUnfollowed;
        public bool IsVouched;
    }

    private readonly record struct Clip(int Parent, Matrix3x2 ToDevice, Rect Area, int Kind, float Shape, Rect Bounds);

    private readonly record struct Key(object Owner, int Occurrence);

    private sealed class SameKey : IEqualityComparer<Key>
    {
        public static readonly SameKey Instance = new();

        public bool Equals(Key a, Key b) => ReferenceEquals(a.Owner, b.Owner) && a.Occurrence == b.Occurrence;

        public int GetHashCode(Key key) => RuntimeHelpers.GetHashCode(key.Owner) * 31 + key.Occurrence;
    }

    private sealed class Frame
    {
        public readonly List<Stroke> Strokes = new(1024);
        public readonly List<int> StrokeClips = new(1024);
        public readonly List<Rect> StrokeBoxes = new(1024);
        public readonly List<Part> Parts = new(256);
        public readonly List<Clip> Clips = new(16);
        public readonly Dictionary<Key, int> Index = new(256, SameKey.Instance);
        public readonly Dictionary<object, int> Occurrences = new(256, ReferenceEqualityComparer.Instance);
        public Rect Stage;

        // How many of the parts the world drew, before the overlay's; -1 where that was not told.
        public int Under = -1;

        public ref Part PartAt(int index) => ref CollectionsMarshal.AsSpan(Parts)[index];

        public void Clear()
        {
            Strokes.Clear();
            StrokeClips.Clear();
            StrokeBoxes.Clear();
            Parts.Clear();
            Clips.Clear();
            Index.Clear();
            Occurrences.Clear();
            Under = -1;
        }
    }
}
