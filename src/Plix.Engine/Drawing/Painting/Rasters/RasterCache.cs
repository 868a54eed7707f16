using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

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

    // With room from the start for as many drawings as there are spare lists: grown the first time a scene showed more
    // drawings than any before, as a party's guests and props came into view, it made garbage in an idle frame.
    private readonly Dictionary<VectorPicture, Levels> _levels = new(SparesAtStart, ReferenceEqualityComparer.Instance);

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
}
