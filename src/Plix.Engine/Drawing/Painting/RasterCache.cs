using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing.Painting;

/// <summary>Keeps each drawing at the sizes it is seen at. Workers make the rasters; those that go unseen are released.</summary>
internal sealed class RasterCache
{
    private const int FramesKeptUnseen = 600;
    private const int FramesBetweenSweeps = 15;
    private const int LargePixels = 512 * 512;
    private const float LevelsPerDoubling = 2;
    private const float LevelSlack = 0.15f;
    private const float ShortestSide = 24;
    private const float LongestSide = 8192;
    private const float MostPixels = 24_000_000;
    private const float BlurriestStandIn = 0.49f;
    private const float SharpestStandIn = 4.1f;

    private readonly Dictionary<VectorPicture, List<Level>> _levels = [];
    private readonly List<Level> _awaited = [];
    private int _frame;
    private bool _wantsClearOut;

    /// <summary>Device pixels per stage pixel. Levels are counted from it, so unscaled art has a raster of exactly its size.</summary>
    public float BaseScale { get; set; } = 1;

    /// <summary>Whether a raster of a nearby size may be shown while the right one is being made.</summary>
    public bool AllowsStandIns { get; set; }

    /// <summary>Null when nothing fit to show is ready: draw again after <see cref="AwaitMissing"/>.</summary>
    public Raster? Find(VectorPicture picture, float scale)
    {
        if (!_levels.TryGetValue(picture, out var levels))
            _levels[picture] = levels = [];

        scale = LevelScale(picture, scale);
        Level? exact = null;
        Level? standIn = null;
        var isBusy = false;
        foreach (var level in levels)
        {
            if (level.Scale == scale)
                exact = level;
            else if (!level.Work.IsCompleted)
                isBusy = true;
            else if (AllowsStandIns && level.Scale / scale is > BlurriestStandIn and < SharpestStandIn)
                standIn = standIn is null || level.Scale > standIn.Scale ? level : standIn;
        }

        // A zoom or a resize asks for a new size every frame, and one at a time is enough.
        if (exact is null && (standIn is null || !isBusy))
            levels.Add(exact = new Level(picture, scale));

        exact?.LastSeen = _frame;
        if ((exact is { Work.IsCompleted: true } ? exact : standIn) is { } ready)
        {
            ready.LastSeen = _frame;
            return ready.Work.IsCompletedSuccessfully ? ready.Work.Result : ready.ReportFailure();
        }

        _awaited.Add(exact!);
        return null;
    }

    /// <summary>Waits for the rasters that the last drawing lacked, and says whether there were any.</summary>
    public bool AwaitMissing()
    {
        if (_awaited.Count == 0)
            return false;

        foreach (var level in _awaited)
            Task.WaitAny(level.Work);
        _awaited.Clear();
        return true;
    }

    public void EndFrame()
    {
        _frame++;
        if (_wantsClearOut)
            Release(unseenFrames: 2);
        else if (_frame % FramesBetweenSweeps == 0)
            Release(FramesKeptUnseen);
        _wantsClearOut = false;
    }

    /// <summary>Has all that the next frame does not show released after it.</summary>
    public void ClearOutSoon() => _wantsClearOut = true;

    /// <summary>Frees the rasters that have gone unseen for at least so many frames.</summary>
    public void Release(int unseenFrames)
    {
        foreach (var (picture, levels) in _levels)
        {
            for (var i = levels.Count - 1; i >= 0; i--)
            {
                var unseen = _frame - levels[i].LastSeen;
                var isStale =
                    unseen >= unseenFrames || (unseen >= FramesBetweenSweeps && IsOutgrown(levels[i], levels));
                if (!isStale || !levels[i].Work.IsCompletedSuccessfully)
                    continue;

                levels[i].Work.Result.Image.Dispose();
                levels.RemoveAt(i);
            }

            if (levels.Count == 0)
                _levels.Remove(picture);
        }
    }

    /// <summary>Whether it is a large raster that a zoom has left behind.</summary>
    private static bool IsOutgrown(Level level, List<Level> levels)
    {
        foreach (var other in levels)
        {
            if (other.LastSeen > level.LastSeen)
                return level.Pixels > LargePixels;
        }

        return false;
    }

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

    private sealed class Level(VectorPicture picture, float scale)
    {
        private bool _isReported;

        public float Scale => scale;
        public float Pixels => picture.Frame.Width * picture.Frame.Height * scale * scale;
        public Task<Raster> Work { get; } = Task.Run(() => Raster.Of(picture, scale));
        public int LastSeen { get; set; }

        public Raster? ReportFailure()
        {
            if (!_isReported)
                Log.Error($"A picture could not be drawn: {Work.Exception?.InnerException}");
            _isReported = true;
            return null;
        }
    }
}
