namespace Plix.Engine.Drawing;

/// <summary>While enabled, all that is drawn at and below this object sorts as one thing, and its masks act only on it.</summary>
public sealed class SortingGroup : Component, IFading
{
    // Faster than this, in device pixels a step, motion is drawn where it stands: whole pixels at a time, it would show as
    // steps. A breath moves a few hundredths of a pixel a step, and ambient motion is posed every few steps, so the speed
    // is taken over the steps since the anchor last moved, up to so many that a jump after a long rest counts as fast.
    private const float SlowPixels = 0.1f;

    // It keeps to pixels once it has gone so slowly for so many steps, so that a quicker bob, slow only at the turn of each
    // swing, stays smooth throughout.
    private const int SlowSteps = 30;

    // How far the anchor's size or turn may change between two frames, as a share, and still be taken for the same.
    private const float SameShape = 1e-5f;

    private Matrix3x2 _place;
    private Vector2 _shift;
    private int _placedIn = int.MinValue;
    private int _movedAt;
    private int _fastAt;

    public int SortingOrder { get; set; }

    /// <summary>
    /// How opaque all that the group draws is, taken as one picture: part way, its layers are drawn together into one
    /// picture, which then shows at this opacity, so that a dress hides the skin under it all through a fade, where layers
    /// faded one by one would show through each other. Opaque, the group is drawn as ever, and clear, not at all.
    /// </summary>
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>
    /// A node at or below this one that moves all the group's layers together, such as a figure's breathing body. While it
    /// keeps its size and turn and moves slowly, as by ambient motion, live frames shift everything that the group draws by
    /// the one fraction of a pixel that puts this node's origin on whole pixels: each layer then lands on the pixel grid in
    /// the same way from frame to frame, and is copied from a raster made for its place rather than filtered, with no layer
    /// shifted against another. The group then moves by whole pixels, one step every few hundred milliseconds for a breath;
    /// faster motion, a bob, a jump, a walk or a camera drawing back, is drawn where it stands.
    /// </summary>
    public Node? PixelAnchor { get; set; }

    /// <summary>
    /// The shift in device pixels for a live frame, the same for all of that frame's walks: none until the anchor has kept
    /// its size and turn and moved slowly, drawn in every live frame, for a while.
    /// </summary>
    /// <param name="worldToDevice">The view in which the group is drawn.</param>
    /// <param name="liveFrame">The number of the live frame, one more than that of the last.</param>
    internal Vector2 PixelShift(Matrix3x2 worldToDevice, int liveFrame)
    {
        if (PixelAnchor is not { } anchor)
            return default;
        if (liveFrame == _placedIn)
            return _shift;

        var (place, now) = (anchor.WorldMatrix * worldToDevice, Time.Frame);
        if (_placedIn != liveFrame - 1 || !IsSameShape(place, _place))
            (_fastAt, _movedAt) = (now, now);
        else if (place.Translation != _place.Translation)
        {
            var steps = Math.Clamp(now - _movedAt, 1, SlowSteps);
            if (Vector2.Distance(place.Translation, _place.Translation) > SlowPixels * steps)
                _fastAt = now;
            _movedAt = now;
        }

        (_place, _placedIn) = (place, liveFrame);
        var at = place.Translation;
        _shift = now - _fastAt >= SlowSteps ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) - at : default;
        return _shift;
    }

    private static bool IsSameShape(Matrix3x2 a, Matrix3x2 b)
    {
        var size = MathF.Abs(a.M11) + MathF.Abs(a.M12) + MathF.Abs(a.M21) + MathF.Abs(a.M22);
        var change =
            MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22);
        return change <= SameShape * size;
    }
}
