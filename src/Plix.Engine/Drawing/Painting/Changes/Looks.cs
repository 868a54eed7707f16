using System.Runtime.InteropServices;

namespace Plix.Engine.Drawing.Painting.Changes;

/// <summary>
/// What each graphic of a canvas draws, told by a walk that draws nothing in the strokes that the damage is told: one whose
/// strokes and clips are those of the frame before keeps still.
/// </summary>
internal sealed class Looks
{
    // Pixels that smoothing and antialiasing may touch beyond a stroke's rectangle.
    private const float Bleed = 2;

    // Told apart from what a stroke draws from, so that a clip is never taken for a stroke. It is made with the looks, not
    // on the first clip that a walk meets, which may come long after the canvas is first shown (a portrait's round window
    // that opens mid-scene) and would be garbage in that frame.
    private readonly object _clipped = new();

    // What the open graphic has drawn so far, kept for it only where it differs from what it drew before.
    private readonly List<Stroke> _drawn = new(64);
    private readonly List<Stroke> _clips = new(8);
    private readonly List<Rect> _clipBoxes = new(8);
    private Look? _open;
    private Rect _box;
    private bool _isVouched;
    private bool _isUnfollowed;
    private bool _isClipped;
    private bool _isFaded;

    /// <summary>How many faded pictures are open, which what is drawn now is drawn into.</summary>
    public int Fades { get; set; }

    /// <summary>Starts what a graphic draws, under the clips open now.</summary>
    public void Open(Look look)
    {
        _drawn.Clear();
        _drawn.AddRange(_clips);
        (_box, _isUnfollowed, _isClipped, _isFaded) = (default, false, _clips.Count > 0, Fades > 0);
        (_open, _isVouched) = (look, false);
    }

    /// <summary>Ends what the graphic opened last draws, and tells whether it drew the same as in the frame before.</summary>
    public void Close(int frame)
    {
        if (_open is not { } look)
            return;

        _open = null;
        var isSame =
            look.Seen >= frame - 1
            && !_isUnfollowed
            && CollectionsMarshal.AsSpan(_drawn).SequenceEqual(CollectionsMarshal.AsSpan(look.Strokes));
        if (!isSame)
        {
            look.Since = frame;
            look.Strokes.Clear();
            look.Strokes.AddRange(_drawn);
        }

        (look.Box, look.IsUnfollowed, look.Seen, look.IsClipped, look.IsFaded) = (
            _box,
            _isUnfollowed,
            frame,
            _isClipped,
            _isFaded
        );
    }

    public void Add(in Stroke stroke, Rect onDevice)
    {
        if (_open is null)
            return;

        _drawn.Add(stroke);
        if (_clipBoxes.Count > 0)
            onDevice = onDevice.Intersect(_clipBoxes[^1]);
        if (onDevice.IsEmpty)
            return;
        var box = onDevice.Grown(Bleed);
        _box = _box.IsEmpty ? box : _box.Union(box);
    }

    /// <summary>What the open graphic draws from here on is wholly told by the strokes that it added.</summary>
    public void Vouch() => _isVouched = _open is not null;

    /// <summary>The open graphic drew in a way that cannot be compared, unless it vouched for all that it draws.</summary>
    public void Unfollowed()
    {
        if (_open is not null && !_isVouched)
            _isUnfollowed = true;
    }

    public void PushClip(Matrix3x2 toDevice, Rect area, int kind, float shape)
    {
        var clip = new Stroke(
            _clipped,
            null,
            BitConverter.SingleToInt32Bits(shape),
            default,
            default,
            area.ToSkia(),
            toDevice,
            default,
            default,
            0,
            kind
        );
        var box = area.Transformed(toDevice);
        _clipBoxes.Add(_clipBoxes.Count > 0 ? box.Intersect(_clipBoxes[^1]) : box);
        _clips.Add(clip);
        if (_open is not null)
            _drawn.Add(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        _clipBoxes.RemoveAt(_clipBoxes.Count - 1);
    }

    /// <summary>Starts a walk, with no clip open.</summary>
    public void Begin()
    {
        _clips.Clear();
        _clipBoxes.Clear();
        _open = null;
        Fades = 0;
    }
}

/// <summary>What a graphic drew in the last frame that looked at it, and since when it has drawn so.</summary>
internal sealed class Look
{
    // Room for a few strokes and clips, so that a look seldom grows.
    private const int Room = 10;

    public readonly List<Stroke> Strokes = new(Room);

    /// <summary>Where on the device it drew, with a little room for smoothing; empty for nothing.</summary>
    public Rect Box;

    /// <summary>It drew with code of its own, which cannot be compared.</summary>
    public bool IsUnfollowed;
    public int Since;
    public int Seen = int.MinValue / 2;

    /// <summary>It was drawn under a clip of the canvas's own, such as a round window's.</summary>
    public bool IsClipped;

    /// <summary>
    /// It was drawn into a faded picture with others of its group, which a still picture holding some of them would split.
    /// </summary>
    public bool IsFaded;

    /// <summary>The frame whose still picture holds it, and which of the pictures.</summary>
    public int InPicture = int.MinValue / 2;
    public int Picture;

    /// <summary>The frame in which its picture is drawn where it stands.</summary>
    public int HeadsPicture = int.MinValue / 2;

    public bool IsStillFor(int frames, int frame) => !IsUnfollowed && !IsFaded && frame - Since >= frames;
}
