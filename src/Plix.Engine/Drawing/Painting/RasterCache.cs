using System.Diagnostics;
using System.Runtime.CompilerServices;
using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>
/// Keeps each drawing at the sizes it is seen at. Workers make the rasters; those that go unseen are released. A raster that
/// is only drawn moves to the graphics device, where a copy would be made anyway: with no graphics card that copy is in
/// this process too, and keeping both would hold every picture twice. There it joins others on a shared page if it can.
/// </summary>
internal sealed partial class RasterCache
{
    private const int SparesAtStart = 256;
    private const int LevelsPerList = 8;

    // Rasters moved from a page being emptied in one frame; each is drawn again where it shows.
    private const int MovesPerFrame = 4;
    private const int LargePixels = 512 * 512;
    private const float LevelsPerDoubling = 2;
    private const float LevelSlack = 0.15f;
    private const float ShortestSide = 24;
    private const float LongestSide = 8192;
    private const float MostPixels = 24_000_000;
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

    // A drawing that lands in one place for so many frames is given a raster made for exactly that place; a curtain shut
    // while a scene loads is not so long still, which spares the workers a raster for it while they are busiest.
    private const int StillFrames = 90;

    // A layer of a group kept to whole pixels, such as a figure's breathing body, has kept slow for half a second before
    // the group was kept so (`SortingGroup.PixelAnchor`), and lands in the same way on the grid at every step of its breath.
    private const int KeptToPixelsFrames = 15;

    // The screens' worth of pixels of rasters that a frame starts where another size can be shown meanwhile. When a camera
    // stops, every drawing in view asks for the size that it has landed at, and the rasters for their places follow a second
    // and a half later: begun all at once, their workers took the processor from the frames that showed them, and the
    // device took them all in one frame. Past this, the rest are begun in the frames after, a few a frame, each drawing
    // shown meanwhile from the size that it had.
    private const float ScreensStartedAFrame = 0.5f;

    // The screens' worth of pixels of rasters that a frame moves to the device where their drawing has a size to show
    // meanwhile: a quarter at 810 by 1080 is 0.87 MB, about half a millisecond's copy without a graphics card.
    private const float ScreensMovedAFrame = 0.25f;

    // How far, in device pixels, a drawing may move or grow and still count as in the same place.
    private const float StillPixels = 0.005f;

    private readonly Dictionary<VectorPicture, Levels> _levels = new(ReferenceEqualityComparer.Instance);

    // With room from the start: grown the first time a frame waited for more rasters than any before, as when a figure's
    // layers all took a new size at once, it made garbage in an idle frame long after the scene had begun.
    private readonly List<Level> _awaited = new(SparesAtStart);
    private readonly Dictionary<VectorPicture, Place> _places = new(SparesAtStart, ReferenceEqualityComparer.Instance);

    // Levels and their lists are used again, so that art coming into view or zooming makes no garbage on the main thread.
    // Some are made at the start, for the art that a scene first shows after it has loaded.
    private readonly Stack<Level> _spareLevels = new(Enumerable.Range(0, SparesAtStart).Select(_ => new Level()));
    private readonly Stack<Levels> _spareLists = new(Enumerable.Range(0, SparesAtStart).Select(_ => new Levels()));
    private int _frame;

    // The pixels of the rasters started in this frame, of every kind.
    private float _startedPixels;

    // A drawing is asked for in a frame's rehearsal and again in the pass that draws it, and an effect's particles many
    // times over at a few sizes; what a picture was given at a scale is given again, as it was, until the rehearsal starts
    // again after a wait, a raster moves or is let go, the frame ends or the way of drawing changes, each of which starts a
    // new round of them.
    private const int FindsKept = 256;
    private readonly Found[] _found = new Found[FindsKept];
    private int _round = 1;

    private readonly DeviceMoves _moves = new(MovedBytesAFrame(1));

    /// <summary>Device pixels per stage pixel. Levels are counted from it, so unscaled art has a raster of exactly its size.</summary>
    public float BaseScale
    {
        get;
        set => (field, _round, _moves.BytesAFrame) = (value, _round + 1, MovedBytesAFrame(value));
    } = 1;

    /// <summary>Whether a raster of a nearby size may be shown while the right one is being made.</summary>
    public bool AllowsStandIns
    {
        get;
        set => (field, _round) = (value, _round + 1);
    }

    /// <summary>
    /// Whether the camera that the pictures are drawn for is drawing back, so that they shrink from frame to frame. Then a
    /// raster up to twice as sharp as asked is shown as it is, rather than one made for every step of the zoom; the size
    /// asked for is made once the zoom ends. Only with stand-ins allowed.
    /// </summary>
    public bool IsDrawingBack
    {
        get;
        set => (field, _round, _drewBackIn) = (value, _round + 1, value ? _frame : _drewBackIn);
    }

    /// <summary>
    /// Whether what is drawn now belongs to a group that live frames keep to whole pixels, whose layers are given rasters for
    /// their places sooner.
    /// </summary>
    public bool IsKeptToPixels { get; set; }

    /// <summary>Whether <see cref="FindOnPixels"/> makes rasters for where drawings keep still; with none, it finds none.</summary>
    public bool CopiesStill { get; set; } = true;

    /// <summary>The device of the canvas being drawn on; null for a canvas in memory, which can only draw rasters in memory.</summary>
    public GRContext? Device
    {
        get;
        set => (field, _round) = (value, _round + 1);
    }

    /// <summary>
    /// The order of colours in which rasters are made while a device draws: its textures' own, so that a raster moves to the
    /// device, or onto a page there, as a plain copy. In the system's order the driver would swap each pixel's red and blue
    /// on the main thread as it took them, about 0.7 ms a million pixels without a graphics card, several times the copy.
    /// </summary>
    internal const SKColorType DeviceColorType = SKColorType.Rgba8888;

    /// <summary>The shared pages that rasters which are only drawn are put on, where the window can make them.</summary>
    public TexturePages Pages { get; } = new();

    /// <summary>How many pixels the rasters that are made and kept take, wherever they are.</summary>
    public float PixelsKept
    {
        get
        {
            var pixels = 0f;
            foreach (var (_, levels) in _levels)
            {
                foreach (var level in levels)
                    pixels += level is { IsDone: true, Raster: not null } ? level.Pixels : 0;
            }

            return pixels;
        }
    }

    /// <summary>
    /// The rasters kept that take the most pixels, largest first: the file each is drawn from, its size, where it lies (in
    /// memory, on a page or on the device), whether it was made for one place, and how many frames it has gone unseen.
    /// </summary>
    public IEnumerable<string> Largest(int count) =>
        _levels
            .SelectMany(each => each.Value.Select(level => (each.Key, level)))
            .Where(each => each.level is { IsDone: true, Raster: not null })
            .OrderByDescending(each => each.level.Pixels)
            .Take(count)
            .Select(each =>
            {
                var (picture, level) = each;
                var raster = level.Raster!.Value;
                var where =
                    !raster.Area.IsEmpty ? "page"
                    : raster.Image.IsTextureBacked ? "device"
                    : "memory";
                return $"{NameOf(picture)} {raster.Width}x{raster.Height} {where}{(level.IsOnPixels ? " on pixels" : "")}"
                    + $" unseen {_frame - level.LastSeen}";
            });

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
    /// Whether the raster that <see cref="Find"/> would give for a size is made, which starts it if it is not; it is not
    /// awaited, for a caller that can draw the same otherwise meanwhile. One held packed counts as made.
    /// </summary>
    public bool IsMade(VectorPicture picture, float scale)
    {
        var levels = LevelsOf(picture);

        scale = LevelScale(picture, scale);
        var isBusy = false;
        foreach (var level in levels)
        {
            if (level.Scale == scale && !level.IsOnPixels)
            {
                level.LastSeen = _frame;
                return level is { IsDone: true, Raster: not null } or { IsPacked: true };
            }

            isBusy |= !level.IsDone;
        }

        if (!isBusy)
            levels.Add(Start(picture, scale));
        levels[^1].LastSeen = _frame;
        return false;
    }

    /// <summary>
    /// For a drawing out of view that is to come into it, such as a guest rising into a party: starts a raster for the size
    /// it would be drawn at, unless one that could stand in for that size is made or being made. It is never awaited, and
    /// kept while it is asked for, so that the frame that first shows the drawing draws it at once, at this size or a nearby
    /// one, and makes the right one meanwhile.
    /// </summary>
    public void MakeAhead(VectorPicture picture, float scale)
    {
        var levels = LevelsOf(picture);

        scale = LevelScale(picture, scale);
        foreach (var level in levels)
        {
            if (!level.IsOnPixels && level.Scale / scale is > BlurriestStandIn and < SharpestStandIn)
            {
                level.LastSeen = _frame;
                return;
            }
        }

        levels.Add(Start(picture, scale));
        levels[^1].LastSeen = _frame;
    }

    /// <summary>How long drawing has waited for rasters since the cache was made, for telling a frame's parts apart.</summary>
    public TimeSpan Awaited { get; private set; }

    /// <summary>Waits for the rasters that the last drawing lacked, and says whether there were any.</summary>
    public bool AwaitMissing()
    {
        if (_awaited.Count == 0)
            return false;

        _round++;
        var start = Stopwatch.GetTimestamp();
        foreach (var level in _awaited)
            level.AwaitDone();
        _awaited.Clear();
        Awaited += Stopwatch.GetElapsedTime(start);
        return true;
    }

    /// <summary>
    /// Waits for every raster that workers are making, those that a live frame shows another size in place of meanwhile as
    /// well as those it waits for.
    /// </summary>
    public void AwaitAllMaking()
    {
        foreach (var (_, levels) in _levels)
        {
            foreach (var level in levels)
                level.AwaitDone();
        }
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

    /// <summary>The sizes kept of a drawing, a list made for it (or a spare one used again) the first time it is asked for.</summary>
    private Levels LevelsOf(VectorPicture picture)
    {
        if (!_levels.TryGetValue(picture, out var levels))
            _levels[picture] = levels = _spareLists.TryPop(out var spare) ? spare : new Levels();
        return levels;
    }

    private Level Start(VectorPicture picture, float scale, Vector2? shift = null)
    {
        var level = _spareLevels.TryPop(out var spare) ? spare : new Level();
        level.Start(picture, scale, shift, _frame, Device is null ? SKImageInfo.PlatformColorType : DeviceColorType);
        _startedPixels += level.Pixels;
        return level;
    }

    /// <summary>Whether this frame has begun as many rasters as it should where another size can be shown meanwhile.</summary>
    private bool IsBudgetSpent =>
        _startedPixels >= ScreensStartedAFrame * Screen.Width * Screen.Height * BaseScale * BaseScale;

    private float LevelScale(VectorPicture picture, float scale)
    {
        var size = picture.Frame.Size;
        var side = MathF.Max(size.Width, size.Height);
        var level = MathF.Ceiling(
            MathF.Log2(MathF.Max(scale, ShortestSide / side) / BaseScale) * LevelsPerDoubling - LevelSlack
        );
        var largest = MathF.Min(LongestSide / side, MathF.Sqrt(MostPixels / (size.Width * size.Height)));
        return MathF.Min(BaseScale * MathF.Pow(2, level / LevelsPerDoubling), largest);
    }

    private static string NameOf(VectorPicture picture) =>
        picture.File is { } file ? Path.GetFileNameWithoutExtension(file.Path) : "composed";
}
