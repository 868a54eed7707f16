using System.Runtime.CompilerServices;
using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// Choosing what to show of a drawing at a size: the raster made for it, or meanwhile one of a nearby size that stands in.
/// </summary>
internal sealed partial class RasterCache
{
    private const float BlurriestStandIn = 0.49f;
    private const float SharpestStandIn = 4.1f;
    private const float SharpestWhileResized = 2;

    // While a camera draws back, a size made before serves a drawing until it is drawn this much smaller; further down, the
    // frame filters it from so many more pixels than it shows that a size made on the way costs less.
    private const float SharpestWhileDrawingBack = 1.45f;

    // How much blurrier than asked a raster may be shown as it is while its drawing grows or shrinks, as one that pops in
    // overshoots its size for a moment.
    private const float BlurriestWhileResized = 1.12f;

    // A drawing whose node comes to rest at less than this much larger or smaller than now is taken for at rest already.
    private const float RestingGrowth = 1.05f;

    // A drawing is asked for in a frame's rehearsal and again in the pass that draws it, and an effect's particles many
    // times over at a few sizes; what a picture was given at a scale is given again, as it was, until the rehearsal starts
    // again after a wait, a raster moves or is let go, the frame ends or the way of drawing changes, each of which starts a
    // new round of them.
    private const int FindsKept = 256;
    private readonly Found[] _found = new Found[FindsKept];
    private int _round = 1;

    /// <summary>Null when nothing fit to show is ready: draw again after <see cref="AwaitMissing"/>.</summary>
    /// <param name="readsPixels">Whether the caller reads the raster's pixels, which then stay in memory.</param>
    /// <param name="node">
    /// Where the drawing hangs. While it grows or shrinks towards a size it comes to rest at (<see cref="Node.ScaleAtRest"/>),
    /// as a window's parts do as it pops in and out, that size is made, and shown as it is meanwhile, rather than each size
    /// on the way.
    /// </param>
    public Raster? Find(VectorPicture picture, float scale, bool readsPixels = false, Node? node = null)
    {
        ref var found = ref _found[
            (RuntimeHelpers.GetHashCode(picture) ^ BitConverter.SingleToInt32Bits(scale) * 31) & (FindsKept - 1)
        ];
        if (
            found.Round == _round
            && found.Picture == picture
            && found.Scale == scale
            && found.ReadsPixels == readsPixels
        )
            return found.Raster;

        var levels = LevelsOf(picture);

        var asked = scale;
        var isResized = AllowsStandIns && levels.IsResized(asked, _frame);
        scale = LevelScale(picture, scale);
        Level? exact = null;
        Level? standIn = null;
        Level? sharper = null;
        Level? near = null;
        Level? onPixels = null;
        var isBusy = false;
        foreach (var level in levels)
        {
            if (level.Scale == scale && !level.IsOnPixels)
                exact = level;
            else if (
                AllowsStandIns
                && !readsPixels
                && level is { IsOnPixels: true, IsDone: true, Raster: not null }
                && (IsSameSize(picture, level.Scale, scale) || IsSameSize(picture, level.Scale, asked))
            )
                onPixels = level;
            else if (!level.IsDone)
                isBusy = true;
            // A size on a page or the device is no stand-in for pixels that are read: it would be made again in memory,
            // which only adds to the wait, and the sprites drawn from it would lose their place on the page.
            else if (AllowsStandIns && (!readsPixels || level.HasPixels))
            {
                if (level.Scale / scale is > BlurriestStandIn and < SharpestStandIn)
                    standIn = standIn is null || level.Scale > standIn.Scale ? level : standIn;
                if (IsDrawingBack && level.Scale > scale && level.Scale <= SharpestWhileDrawingBack * asked)
                    sharper = sharper is null || level.Scale < sharper.Scale ? level : sharper;

                // While it grows or shrinks, a size made already does until it keeps its size again.
                var ratio = level.Scale / asked;
                var sharpest = IsDrawingBack ? SharpestWhileDrawingBack : SharpestWhileResized;
                if (isResized && ratio >= 1 / BlurriestWhileResized && ratio <= sharpest)
                    near =
                        near is null || MathF.Abs(MathF.Log(ratio)) < MathF.Abs(MathF.Log(near.Scale / asked))
                            ? level
                            : near;
            }
        }

        // A raster made for one place at this very size differs from the filtered one only by where its pixels lie, a
        // fraction of one, so a drawing that moves off its place at that size is filtered from it rather than made again.
        exact ??= onPixels;

        // A zoom or a resize asks for a new size every frame, and one at a time is enough.
        sharper ??= near;
        if (
            exact is null
            && sharper is null
            && isResized
            && !readsPixels
            && AtRest(picture, levels, asked, node) is { } rest
        )
        {
            if (rest.IsDone)
                sharper = rest;
            else
            {
                // Until it is made, the sharpest size made so far stands in, however far from the size asked.
                isBusy = true;
                foreach (var level in levels)
                {
                    if (
                        level is { IsDone: true, Raster: not null, IsOnPixels: false }
                        && level.Scale > (standIn?.Scale ?? 0)
                    )
                        standIn = level;
                }
            }
        }
        if (exact is null && sharper is null && (standIn is null || (!isBusy && !IsBudgetSpent)))
        {
            // A drawing that lands at a new size and keeps it past a pose, as when a camera stops, is made for the
            // place where this frame found it: the raster that it is given there once it keeps still, filtered from
            // meanwhile as any of its size, rather than a size to filter from now and that raster as well later.
            var isLanded = standIn is not null && !isResized && !readsPixels;
            levels.Add(
                exact =
                    isLanded && PlaceNow(picture, asked) is { } place
                        ? Start(picture, place.Scale, place.Shift)
                        : Start(picture, scale)
            );
        }
        standIn = sharper ?? standIn;

        exact?.LastSeen = _frame;

        // A raster begun in this frame is shown from the next, where another can stand in for it meanwhile, however soon a
        // worker has it made: else the frame would draw one or the other as the machine's load had it.
        var isExactReady = exact is { IsDone: true } && (exact.BegunIn != _frame || standIn is null);

        // One that would move to the device waits there for a frame with bytes to spare, its drawing shown meanwhile at the
        // size shown before, as while a worker makes it.
        // Most rasters found are on a page or the device already, which is asked first.
        if (
            isExactReady
            && standIn is not null
            && !readsPixels
            && IsMoving(exact!)
            && IsShownAsItIs(standIn)
            && !MayMove(exact!)
        )
            isExactReady = false;
        if ((isExactReady ? exact : standIn) is { } ready)
        {
            _hasLeftSizesBehind |= HasDrawnBack && ready == exact && ready.LastDrawn == ready.BegunIn;
            (ready.LastSeen, ready.LastDrawn) = (_frame, _frame);

            // Both banks of a curtain are unpacked at once, on workers, while the frame goes on to what else it lacks.
            if (ready.IsPacked)
            {
                ready.Unpack();
                _awaited.Add(ready);
                return null;
            }

            if (ready.Raster is null)
                return ready.ReportFailure();
            if ((Device is not null || Pages.CanPlace) && !readsPixels)
            {
                var drawn = Drawn(ready);
                found = new(picture, asked, ReadsPixels: false, _round, drawn);
                return drawn;
            }

            if (ready.KeepPixels(Pages))
            {
                found = new(picture, asked, readsPixels, _round, ready.Raster!.Value);
                return ready.Raster;
            }

            _round++;
        }

        _awaited.Add(exact ?? standIn!);
        return null;
    }

    /// <summary>
    /// For a drawing that grows or shrinks towards the size that its node comes to rest at: the raster of that size, begun
    /// if it is not, unless this frame has begun its share of rasters already. A window's pictures pass through half a
    /// dozen sizes as it pops in, each made for a frame or two and all held at once: made at its last size, each picture is
    /// made and held once, and the sizes on the way are filtered from it. Null where the node comes to rest at the size it
    /// has, or at none, and where it is still under a quarter of that size.
    /// </summary>
    private Level? AtRest(VectorPicture picture, Levels levels, float asked, Node? node)
    {
        // Far below that size its lines would break up, filtered from it; there, a size of its own costs little.
        var toRest = node?.GrowthToRest() ?? 1;
        if (toRest is < RestingGrowth and > 1 / RestingGrowth || toRest >= SharpestStandIn)
            return null;

        // A drawing that has kept still at rest has a raster made for its place there, and its size of the same scale has
        // been let go: it shrinks away from the one for its place.
        var scale = LevelScale(picture, asked * toRest);
        foreach (var level in levels)
        {
            if (
                level.IsOnPixels
                    ? level is { IsDone: true, Raster: not null } && IsSameSize(picture, level.Scale, asked * toRest)
                    : level.Scale == scale
            )
            {
                level.LastSeen = _frame;
                return level is { IsDone: true, Raster: null } ? null : level;
            }
        }

        if (IsBudgetSpent)
            return null;
        var begun = Start(picture, scale);
        levels.Add(begun);
        begun.LastSeen = _frame;
        return begun;
    }

    /// <summary>
    /// Whether a level was drawn in the frame before or this one, after the frame it was begun in, and can be drawn again
    /// with nothing moved.
    /// </summary>
    private bool IsShownAsItIs(Level level) =>
        level is { IsDone: true, Raster: not null }
        && level.LastDrawn >= _frame - 1
        && level.LastDrawn != level.BegunIn
        && !WouldMove(level);

    /// <summary>Whether a drawing has a filtered size that can be shown as it was, in place of one made for its place.</summary>
    private bool IsFilteredShownAsItIs(Levels levels)
    {
        foreach (var level in levels)
        {
            if (!level.IsOnPixels && IsShownAsItIs(level))
                return true;
        }

        return false;
    }

    /// <summary>What <see cref="Find"/> gave for a picture at a scale, in a round of them.</summary>
    private readonly record struct Found(
        VectorPicture? Picture,
        float Scale,
        bool ReadsPixels,
        int Round,
        Raster Raster
    );
}
