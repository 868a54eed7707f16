/*
 * Implements the bench command, which runs scenes in a real window and prints what they cost. Run
 * opens the window, turns the options into settings of a SceneBench and of the current Compositor,
 * and then takes one of two paths. MeasureScenes prints an idle row and, if asked, a played row
 * for each scene, with frame times set against the floor's; MeasureChanges only switches between
 * scenes and watches resident memory. The settings have to be in place before either path starts,
 * since they shape the frames being drawn.
 */
using System.CommandLine;
using Plix.Desktop.Display;
using Plix.Engine.Drawing.Painting;
using Plix.Tools.Driving;
using SkiaSharp;

namespace Plix.Tools.Bench;

/// <summary>Measures scenes in the real window against the <see cref="Floor"/>.</summary>
public sealed class BenchVerb : IVerb
{
    /// <summary>
    /// The columns are spaced by hand to match the widths in Report, with load and curtain last
    /// because only the idle row fills them; a width changed in one place must be changed in the
    /// other.
    /// </summary>
    private const string Heading =
        "scene                  median   99th  floor   99th x floor by cpu update alloc B/frame    MB  load curtain";
    /// <summary>
    /// Changes 10, 20, 30 and so on go to the main menu and read memory there, so that readings
    /// compare the same scene rather than whichever was due.
    /// </summary>
    private const int ChangesBetweenReadings = 10;

    private static readonly SKSizeI WindowSize = new(810, 1080);

    private readonly Argument<string[]> _scenes = new("SCENE")
    {
        Description = "The scenes to measure; all when none is named.",
    };
    private readonly Option<int> _frames = new("--frames")
    {
        Description = "Idle frames to time in each scene.",
        DefaultValueFactory = _ => 300,
    };
    private readonly Option<int> _played = new("--played")
    {
        Description = "Frames to time while each scene is played; 0 for none.",
        DefaultValueFactory = _ => 600,
    };
    private readonly Option<bool> _allocations = new("--allocations")
    {
        Description = "List, for each measured frame that allocates, what allocated in it.",
    };
    private readonly Option<bool> _redraws = new("--redraws")
    {
        Description =
            "Tell, for each row, how much of the stage its frames drew again, and how many of them drew none of it, a part and all of it, with the median frame of each: where the kinds differ much in cost, the row's median lies in whichever their numbers put it in.",
    };
    private readonly Option<bool> _fill = new("--fill")
    {
        Description =
            "Tell, for each row, how many stage-fulls of pixels a frame filled with pictures, copied or filtered, blending or replacing what is behind, and with lights, in how many pieces and triangles, and the renderers, graphics and runs of layers that filled the most, with how much of that each filtered and in how many pieces and triangles.",
    };
    private readonly Option<bool> _mainThread = new("--main-thread")
    {
        Description =
            "Tell, for each row, the main thread's own processor time a frame and the floor's, which the driver's threads cannot share, and how much of it goes to handing the frame to the driver.",
    };
    private readonly Option<bool> _eachSecond = new("--each-second")
    {
        Description =
            "Tell, for each row, the median frame of each second against the floor's in it, which shows the stages of a scene that are dear.",
    };
    private readonly Option<bool> _compare = new("--compare-redraws")
    {
        Description =
            "Also draw each frame whole, and tell how its pixels compare with those of the frame drawn in part.",
    };
    private readonly Option<bool> _whole = new("--whole-frames")
    {
        Description = "Draw every frame whole, rather than only what changed since the last.",
    };
    private readonly Option<bool> _apart = new("--layers-apart")
    {
        Description = "Draw every sprite on its own, rather than runs of a figure's layers that move as one together.",
    };
    private readonly Option<bool> _filtered = new("--filtered")
    {
        Description =
            "Filter every drawing from a raster of a nearby size, rather than copy one that keeps still from a raster made for its place.",
    };
    private readonly Option<float?> _wholePast = new("--whole-past")
    {
        Description =
            $"The share of the stage that may change before a frame is drawn whole; 1 draws every frame in part. By default {Compositor.CheapestWholeInPlace} where the window keeps its pixels, {Compositor.CheapestWhole} where it does not.",
        HelpName = "SHARE",
    };
    private readonly Option<bool> _clouds = new("--clouds")
    {
        Description =
            "Change scenes behind the curtain of clouds, which the map and the places use, rather than the black one.",
    };
    private readonly Option<bool> _memory = new("--memory")
    {
        Description =
            "Tell, for each row, where the memory lay at its peak: the managed heap, the rasters, the C heap and the most resident mappings.",
    };
    private readonly Option<bool> _curtainFrames = new("--curtain-frames")
    {
        Description =
            "List every frame of each change with what it cost: as the curtain closes, while it is shut and still, which the curtain column does not count, and as it lifts.",
    };
    /// <summary>
    /// With no default factory, an absent option reads as 0, which Run takes to mean that frames
    /// are to be measured instead. A count below ten ends before the first reading.
    /// </summary>
    private readonly Option<int> _changes = new("--changes")
    {
        Description = "Only change between the scenes so many times, and read the menu's memory after every tenth.",
        HelpName = "N",
    };
    private readonly Option<bool> _settled = new("--settled")
    {
        Description =
            "With --changes, after each reading also let the menu run a second, collect the managed heap whole and give the C heap's free room back, and read again: what is only in use for a moment is left out of that second reading, and what the scenes met leave behind stays in it.",
    };

    /// <summary>
    /// The parser knows an option only if it is listed here, so a new field has to be added to this
    /// initializer as well as read in Run.
    /// </summary>
    public Command Create() =>
        new RunCommand("bench", "Measure each scene's frames, loading and memory in the real window.", Run)
        {
            _scenes,
            _frames,
            _played,
            _changes,
            _settled,
            _clouds,
            _curtainFrames,
            _allocations,
            _memory,
            _redraws,
            _fill,
            _mainThread,
            _eachSecond,
            _compare,
            _whole,
            _apart,
            _filtered,
            _wholePast,
        };

    private static StageWindow OpenWindow()
    {
        try
        {
            return new StageWindow(isTimed: true, WindowSize);
        }
        catch (NoDisplayException problem)
        {
            throw new DriverException(problem.Message);
        }
    }

    /// <summary>
    /// Enter is called once for each scene, before Idle and Play, so the load and curtain times
    /// belong to the scene as a whole and are printed with its first row only.
    /// </summary>
    private static string MeasureScenes(
        SceneBench bench,
        string[] scenes,
        int frames,
        int played,
        bool tellsRedraws,
        bool tellsMainThread,
        bool tellsEachSecond
    )
    {
        Console.WriteLine(Heading);
        var slowest = 0.0;
        foreach (var scene in scenes)
        {
            var (load, curtain) = bench.Enter(scene);
            Report(scene, bench.Idle(frames), $" {load, 5:F0} {curtain, 7:F1}");
            if (played > 0)
                Report("  played", bench.Play(played));
        }

        return $"{scenes.Length} scenes, the slowest at {slowest:F2} x the floor";

        // Prints one row and raises slowest, which it shares with the enclosing method, so a
        // played row can set the summary's figure as well as an idle one. A median of 12 ms over a
        // floor of 4 ms is a Ratio of 3.00.
        void Report(string name, Measurement run, string loading = "")
        {
            slowest = Math.Max(slowest, run.Ratio);
            Console.WriteLine(
                $"{name, -22} {run.Scene.Median, 6:F2} {run.Scene.Percentile99, 6:F1}"
                    + $" {run.Floor.Median, 6:F2} {run.Floor.Percentile99, 6:F1} {run.Ratio, 7:F2} {run.ProcessorRatio, 6:F2}"
                    + $" {run.Scene.Update, 6:F2} {run.Scene.PercentAllocating, 4}% {run.Scene.MeanBytes, 7:F0} {run.PeakMemory >> 20, 5}{loading}"
            );
            if (run.PeakBreakdown is { } breakdown)
                Console.WriteLine($"    {breakdown}");
            if (tellsRedraws && run.Redrawn is { } redrawn)
                Console.WriteLine($"    {redrawn}{Environment.NewLine}    {run.Kinds()}");
            if (run.Filled is { } filled)
                Console.WriteLine($"    {filled}");
            if (tellsMainThread)
                Console.WriteLine(
                    $"    main thread {run.Scene.MainThread:F2} ms a frame of processor time, {run.Scene.MainThreadShown:F2} of it handing the frame"
                        + $" to the driver; the floor's {run.Floor.MainThread:F2}, {run.Floor.MainThreadShown:F2} of it"
                );
            if (tellsEachSecond)
                Console.WriteLine(
                    $"    each second, x floor: {string.Join(' ', run.RatioEachSecond().Select(ratio => $"{ratio:F2}"))}"
                );
            foreach (var line in run.Allocations)
                Console.WriteLine($"    {line}");
        }
    }

    /// <summary>
    /// Cycles through the scenes unpaced, reads the process's memory at each tenth change, and at
    /// the end looks for left scenes that were not collected. Each reading is taken before
    /// settling, so one list shows memory as the changes leave it and the other what stays after a
    /// clean-up.
    /// </summary>
    private static string MeasureChanges(SceneBench bench, string[] scenes, int changes, bool breaksDown, bool settles)
    {
        // Memory that grows only while scenes are met for the first time is a cache filling; growth once all have been
        // seen is what a scene leaves behind.
        var (seen, next, slowest) = (new HashSet<string>(), 0, 0.0);
        // Weak references, because plain ones would themselves keep the scenes alive and make the
        // check at the end report them.
        var entered = new List<(string Name, int Change, WeakReference<Scene> Scene)>();
        var readings = new List<(int Change, long Megabytes, bool HasSeenAll)>();
        var settled = new List<(int Change, long Megabytes, bool HasSeenAll)>();
        for (var change = 1; change <= changes; change++)
        {
            var isReading = change % ChangesBetweenReadings == 0;
            // The index moves on only when a scene is taken from the list, so the menu's turns
            // skip none. With 12 scenes, changes 1 to 9 enter the first nine, 10 the menu and 11
            // to 13 the last three, and the reading at 20 is the first to have seen them all.
            var scene = isReading ? nameof(SceneId.MainMenu) : scenes[next++ % scenes.Length];
            seen.Add(scene);
            var (load, _) = bench.Enter(scene, isPaced: false);
            slowest = Math.Max(slowest, load);
            entered.Add((scene, change, new WeakReference<Scene>(bench.Scene)));
            if (isReading)
            {
                readings.Add((change, Environment.WorkingSet >> 20, seen.IsSupersetOf(scenes)));
                // At change 20 the list of names skips the first 10 entries and the last, which
                // leaves the scenes of changes 11 to 19 without the menu.
                Console.WriteLine(
                    $"after {change, 4} changes {readings[^1].Megabytes, 5} MB, {seen.Count} of {scenes.Length} scenes seen;"
                        + $" since the last reading, the slowest load {slowest:F0} ms of"
                        + $" {string.Join(' ', entered.Skip(change - ChangesBetweenReadings).SkipLast(1).Select(each => each.Name))}"
                );
                slowest = 0.0;
            }
            if (isReading && breaksDown)
                Console.WriteLine($"    {MemoryBreakdown.Read()}");
            if (isReading && settles)
            {
                bench.Settle();
                settled.Add((change, Environment.WorkingSet >> 20, readings[^1].HasSeenAll));
                Console.WriteLine($"    settled: {MemoryBreakdown.ReadSettled()}");
            }
        }

        // A scene that was left and is still reachable after a full collection is held by something that outlives it.
        GC.Collect();
        // Finalizers may let go of further objects, so they run to their end before a second
        // collection takes what they released.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The last entry is the scene still on show, so it is left out; the test against
        // bench.Scene also drops any earlier entry that refers to that same object.
        var held = entered
            .SkipLast(1)
            .Where(each => each.Scene.TryGetTarget(out var left) && left != bench.Scene)
            .Select(each => $"{each.Name} (change {each.Change})")
            .ToList();
        Console.WriteLine(
            $"scenes left and still held after a full collection: {(held.Count == 0 ? "none" : string.Join(", ", held))}"
        );
        return $"{changes} changes of scene{Levels(readings)}"
            + (settled.Count > 0 ? $"; settled: {Levels(settled).TrimStart(';', ' ')}" : "");
    }

    /// <summary>
    /// The first and last readings, and the range of those taken once every scene had been met: what first visits add lies
    /// between the first reading and that range, and what each later visit leaves behind makes the range climb.
    /// </summary>
    private static string Levels(List<(int Change, long Megabytes, bool HasSeenAll)> readings)
    {
        if (readings is not [var first, ..])
            return "";

        var last = readings[^1];
        var told = $"; {first.Megabytes} MB after {first.Change}, {last.Megabytes} MB after {last.Change}";
        // Readings of 300 MB after 10, 340 after 20 and 342 after 30, with all scenes seen from
        // the second on, give 300 and 342 as first and last and 340-342 as the range. If no
        // reading had seen them all, this list is empty and the range is left out.
        var known = readings.SkipWhile(reading => !reading.HasSeenAll).ToList();
        return known is [var since, ..]
            ? told
                + $"; every scene seen by change {since.Change}, and from then on"
                + $" {known.Min(reading => reading.Megabytes)}-{known.Max(reading => reading.Megabytes)} MB"
            : told;
    }

    private string Run(ParseResult line, DriverOptions options)
    {
        // Declared before the bench and so disposed after it, which keeps the window open for as
        // long as the bench that was given it.
        using var window = OpenWindow();
        Console.WriteLine($"{window.Description}; times in ms");
        var redrawing =
            line.GetValue(_whole) ? Redrawing.Whole
            : line.GetValue(_compare) ? Redrawing.Compared
            : Redrawing.Changes;
        using var bench = new SceneBench(
            window,
            options,
            line.GetValue(_allocations),
            redrawing,
            line.GetValue(_wholePast),
            line.GetValue(_clouds) ? ScreenStyle.Clouds : ScreenStyle.Black,
            line.GetValue(_memory)
        )
        {
            CurtainFrames = line.GetValue(_curtainFrames) ? Console.Out : null,
        };
        // The options --layers-apart and --filtered each switch a saving off, so their values are
        // negated: without them both savings are on.
        Compositor.Current.DrawsRunsTogether = !line.GetValue(_apart);
        Compositor.Current.Fill.IsCounting = line.GetValue(_fill);
        Compositor.Current.CopiesStillDrawings = !line.GetValue(_filtered);
        var scenes = line.GetValue(_scenes) is [_, ..] named ? named : [.. SceneBench.Scenes];
        // Names are checked before any scene is entered, so a mistyped one ends the run at once
        // rather than after others were measured.
        if (scenes.Except(SceneBench.Scenes).FirstOrDefault() is { } unknown)
            throw new DriverException($"there is no scene \"{unknown}\" to measure");

        // Zero or less falls through to measuring frames. At least one idle frame is timed,
        // because a median of no frames would throw; comparing turns the redraw lines on, as the
        // comparison is told in them.
        return line.GetValue(_changes) is > 0 and var changes
            ? MeasureChanges(bench, scenes, changes, line.GetValue(_memory), line.GetValue(_settled))
            : MeasureScenes(
                bench,
                scenes,
                Math.Max(1, line.GetValue(_frames)),
                line.GetValue(_played),
                line.GetValue(_redraws) || redrawing == Redrawing.Compared,
                line.GetValue(_mainThread),
                line.GetValue(_eachSecond)
            );
    }
}
