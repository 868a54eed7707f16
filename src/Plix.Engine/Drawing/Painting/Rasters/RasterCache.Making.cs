using System.Diagnostics;
using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>Rasters started ahead of the frame that shows them, and the waits for those that workers are making.</summary>
internal sealed partial class RasterCache
{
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
}
