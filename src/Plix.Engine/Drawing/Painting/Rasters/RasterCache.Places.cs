using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>Rasters made for exactly the place where a drawing has kept still, copied pixel for pixel rather than filtered.</summary>
internal sealed partial class RasterCache
{
    /// <summary>
    /// For a drawing that has landed in one place for a while, with no filtering to do: a raster made for exactly that
    /// scale and shift, which lies pixel on pixel on the device and so is copied rather than filtered, the bulk of a pixel's
    /// cost without a graphics card. Null while the drawing moves, while it is drawn in more than one place, and until the
    /// raster is made; it is never awaited, and one frame gives the same answer throughout.
    /// </summary>
    public Raster? FindOnPixels(VectorPicture picture, float scale, Vector2 shift)
    {
        ref var place = ref CollectionsMarshal.GetValueRefOrAddDefault(_places, picture, out var isKnown);
        var isSame =
            isKnown && IsSameSize(picture, place.Scale, scale) && Vector2.Distance(place.Shift, shift) < StillPixels;
        if (isKnown && place.Frame == _frame)
        {
            // A drawing shown in two places at once is left to be filtered from the next frame on. In this one the place
            // met first keeps the raster it was given, which the rehearsal has recorded and every walk of the frame draws.
            if (!isSame)
            {
                place.Since = _frame + 1;
                return null;
            }

            return place.Raster;
        }

        if (!isSame || place.Frame != _frame - 1)
            (place.Scale, place.Shift, place.Since) = (scale, shift, _frame);
        (place.Frame, place.Raster) = (_frame, null);
        if (_frame - place.Since < (IsKeptToPixels ? KeptToPixelsFrames : StillFrames))
            return null;
        var levels = LevelsOf(picture);

        Level? exact = null;
        foreach (var level in levels)
        {
            if (level.IsOnPixels && level.Scale == place.Scale && level.Shift == place.Shift)
                exact = level;
        }

        if (exact is null)
        {
            // Until it is begun, the drawing is filtered as before.
            if (IsBudgetSpent)
                return null;
            levels.Add(exact = Start(picture, place.Scale, place.Shift));
            exact.LastSeen = _frame;
            return null;
        }

        exact.LastSeen = _frame;
        if (!exact.IsDone || exact.Raster is null)
            return null;

        // It is as good as the filtered one, so it waits for its move to the device while that one is shown as it is.
        if (IsMoving(exact) && IsFilteredShownAsItIs(levels) && !MayMove(exact))
            return null;
        _hasNewStandIn |= !exact.HasStoodIn;
        exact.HasStoodIn = true;
        return place.Raster = (Device is not null || Pages.CanPlace) ? Drawn(exact) : exact.Raster;
    }

    /// <summary>Where this frame has found an upright drawing to land at a size, if it has.</summary>
    private Place? PlaceNow(VectorPicture picture, float scale) =>
        CopiesStill
        && _places.TryGetValue(picture, out var place)
        && place.Frame == _frame
        && IsSameSize(picture, place.Scale, scale)
            ? place
            : null;

    private static bool IsSameSize(VectorPicture picture, float scale, float other) =>
        MathF.Abs(scale - other) * MathF.Max(picture.Frame.Width, picture.Frame.Height) < StillPixels;
}
