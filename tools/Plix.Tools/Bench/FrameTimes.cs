namespace Plix.Tools.Bench;

/// <summary>What one frame cost, in milliseconds and in bytes allocated on the main thread.</summary>
/// <param name="Processor">The time of all threads together, which other programs disturb less than they do the clock.</param>
/// <param name="Compiled">The main thread's time in the just-in-time compiler, which a build compiled ahead mostly does without.</param>
/// <param name="Awaited">The drawing's wait for rasters that workers were making.</param>
/// <param name="Collecting">How long the runtime held the game's threads still to collect garbage.</param>
/// <param name="MainThread">
/// The main thread's own processor time, which a driver's threads cannot take over: where they have cores to spare, it is
/// what the clock waits for.
/// </param>
/// <param name="MainThreadShown">The part of that spent handing the frame to the driver and showing it.</param>
/// <param name="Redrawn">The share of the stage that the frame drew again, from none to all of it.</param>
internal readonly record struct Frame(
    double Whole,
    double Update,
    double Processor,
    long Bytes,
    double Shown = 0,
    double Compiled = 0,
    double Awaited = 0,
    double MainThread = 0,
    double Collecting = 0,
    double MainThreadShown = 0,
    double Redrawn = 1
);

/// <summary>A stretch of frames.</summary>
internal sealed class FrameTimes : List<Frame>
{
    public double Median => Percentile(50, frame => frame.Whole);
    public double Percentile99 => Percentile(99, frame => frame.Whole);
    public double Update => Percentile(50, frame => frame.Update);
    public double Processor => Percentile(50, frame => frame.Processor);
    public double MainThread => Percentile(50, frame => frame.MainThread);
    public double MainThreadShown => Percentile(50, frame => frame.MainThreadShown);
    public int PercentAllocating => (int)Math.Ceiling(100.0 * this.Count(frame => frame.Bytes > 0) / Count);
    public double MeanBytes => this.Average(frame => frame.Bytes);

    private double Percentile(int percent, Func<Frame, double> figure) =>
        this.Select(figure).Order().ElementAt((Count - 1) * percent / 100);
}

/// <summary>A scene's frames, and those of the floor that were drawn in between and so met the same load.</summary>
internal sealed class Measurement
{
    public FrameTimes Scene { get; } = [];
    public FrameTimes Floor { get; } = [];
    public long PeakMemory { get; set; }

    /// <summary>Where the memory lay at the peak, when the meter reads it.</summary>
    public string? PeakBreakdown { get; set; }

    /// <summary>What allocated in each frame that did, when the meter has a probe.</summary>
    public List<string> Allocations { get; } = [];

    /// <summary>How much of the stage the frames drew again, and how they compared with frames drawn whole.</summary>
    public string? Redrawn { get; set; }

    /// <summary>What the frames filled, when it was counted.</summary>
    public string? Filled { get; set; }

    public double Ratio => Scene.Median / Floor.Median;

    /// <summary>The scene's median frame in each second against the floor's in it.</summary>
    public IEnumerable<double> RatioEachSecond() =>
        EachSecond.Ratios([.. Scene.Select(frame => frame.Whole)], [.. Floor.Select(frame => frame.Whole)]);

    public double ProcessorRatio => Scene.Processor / Floor.Processor;

    /// <summary>The scene's frames told apart by how much of the stage they drew again.</summary>
    public RedrawKinds Kinds() => RedrawKinds.Of([.. Scene.Select(frame => (frame.Whole, frame.Redrawn))]);
}

/// <summary>
/// A row's frames that drew nothing again, drew a part of the stage and drew all of it, with how many of each and the
/// median of each. Where some frames draw nothing and others all, the row's median lies wherever their numbers put it,
/// so it moves far with a few frames more of one kind; this tells which kind it lies in and what that kind costs.
/// </summary>
public readonly record struct RedrawKinds(
    (int Count, double Median) Nothing,
    (int Count, double Median) InPart,
    (int Count, double Median) Whole
)
{
    /// <param name="frames">Each frame's milliseconds and the share of the stage that it drew again.</param>
    public static RedrawKinds Of(IReadOnlyList<(double Milliseconds, double Redrawn)> frames) =>
        new(
            Kind(frames.Where(frame => frame.Redrawn <= 0)),
            Kind(frames.Where(frame => frame.Redrawn is > 0 and < 1)),
            Kind(frames.Where(frame => frame.Redrawn >= 1))
        );

    public override string ToString() =>
        $"frames that drew nothing again {Nothing.Count} ({Nothing.Median:F2} ms),"
        + $" part of the stage {InPart.Count} ({InPart.Median:F2} ms), all of it {Whole.Count} ({Whole.Median:F2} ms)";

    // As a row's median is taken: the lower of the middle two; none for a kind with no frames.
    private static (int, double) Kind(IEnumerable<(double Milliseconds, double Redrawn)> frames)
    {
        var times = frames.Select(frame => frame.Milliseconds).Order().ToList();
        return (times.Count, times.Count == 0 ? 0 : times[(times.Count - 1) / 2]);
    }
}

/// <summary>
/// How a row's frames go second by second, so that a scene that passes through stages shows which of them are dear: each
/// second's median frame against that of the floor frames drawn during it.
/// </summary>
public static class EachSecond
{
    /// <param name="scene">The scene's frame times in order; a last part of at least half a second is told as a second of its own.</param>
    /// <param name="floor">The floor's in order, as the meter draws them: a few after every so many of the scene's.</param>
    public static IEnumerable<double> Ratios(IReadOnlyList<double> scene, IReadOnlyList<double> floor)
    {
        const int second = Time.StepsPerSecond;
        const int floorsASecond = second / FrameMeter.FramesBetweenFloors * FrameMeter.FloorFramesInARow;
        for (
            var (frame, drawn) = (0, 0);
            scene.Count - frame >= second / 2 && drawn < floor.Count;
            (frame, drawn) = (frame + second, drawn + floorsASecond)
        )
            yield return Median(scene, frame, second) / Median(floor, drawn, floorsASecond);
    }

    // As a row's median is taken: the lower of the middle two.
    private static double Median(IReadOnlyList<double> times, int start, int count)
    {
        var stretch = times.Skip(start).Take(count).Order().ToList();
        return stretch[(stretch.Count - 1) / 2];
    }
}
