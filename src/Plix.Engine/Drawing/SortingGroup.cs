namespace Plix.Engine.Drawing;

/// <summary>While enabled, all that is drawn at and below this object sorts as one thing, and its masks act only on it.</summary>
public sealed class SortingGroup : Component
{
    // Faster than this, in device pixels a step, motion is drawn where it stands: a step of a whole pixel at a time would show.
    private const float SlowPixels = 0.5f;

    // How far the anchor's size or turn may change between two frames, as a share, and still be taken for the same.
    private const float SameShape = 1e-5f;

    private Matrix3x2 _place;
    private Vector2 _shift;
    private int _placedIn = int.MinValue;
    private int _steppedTo;

    public int SortingOrder { get; set; }

    /// <summary>
    /// A node at or below this one that moves all the group's layers together, such as a figure's breathing body. While it
    /// keeps its size and turn and moves slowly, as by ambient motion, live frames shift everything that the group draws by
    /// the one fraction of a pixel that puts this node's origin on whole pixels: each layer then lands on the pixel grid in
    /// the same way from frame to frame, and is copied from a raster made for its place rather than filtered, with no layer
    /// shifted against another. The group then moves by whole pixels, one step every few hundred milliseconds for a breath;
    /// faster motion, a jump, a walk or a camera drawing back, is drawn where it stands.
    /// </summary>
    public Node? PixelAnchor { get; set; }

    /// <summary>
    /// The shift in device pixels for a live frame, the same for all of that frame's walks: none while the anchor moves fast,
    /// changes its size or turn, or was not drawn in the live frame before.
    /// </summary>
    /// <param name="worldToDevice">The view in which the group is drawn.</param>
    /// <param name="liveFrame">The number of the live frame, one more than that of the last.</param>
    internal Vector2 PixelShift(Matrix3x2 worldToDevice, int liveFrame)
    {
        if (PixelAnchor is not { } anchor)
            return default;
        if (liveFrame == _placedIn)
            return _shift;

        var place = anchor.WorldMatrix * worldToDevice;
        var steps = Math.Max(1, Time.Frame - _steppedTo);
        var isSlow =
            _placedIn == liveFrame - 1
            && IsSameShape(place, _place)
            && Vector2.Distance(place.Translation, _place.Translation) <= SlowPixels * steps;
        (_place, _placedIn, _steppedTo) = (place, liveFrame, Time.Frame);
        var at = place.Translation;
        _shift = isSlow ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) - at : default;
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
