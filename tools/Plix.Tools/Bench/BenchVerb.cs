using System.CommandLine;
using System.Diagnostics;
using Plix.Desktop.Display;
using Plix.Tools.Driving;

namespace Plix.Tools.Bench;

/// <summary>Measures scenes in the real window against the <see cref="Floor"/>.</summary>
public sealed class BenchVerb : IVerb
{
    private const string Heading =
        "scene                           median    99th  update  bytes/frame    load   memory  x floor";

    public Command Create()
    {
        var scenes = new Argument<string[]>("SCENE") { Description = "The scenes to measure; all when none is named." };
        var frames = new Option<int>("--frames")
        {
            Description = "Frames to time in each scene.",
            DefaultValueFactory = _ => 200,
        };
        return new RunCommand(
            "bench",
            "Measure each scene's frame time, allocation, load time and memory in the real window.",
            (line, options) => Run(options, line.GetValue(scenes) ?? [], Math.Max(1, line.GetValue(frames)))
        )
        {
            scenes,
            frames,
        };
    }

    private static string Run(DriverOptions options, string[] scenes, int frames)
    {
        using var window = OpenWindow();
        Console.WriteLine($"{window.Description}; times in ms");
        Console.WriteLine(Heading);
        var paint = new Floor(window.Letterbox.Stage.Size).Draw;
        var floor = FrameTimes.Measure(frames, window.DiscardEvents, () => window.Draw(paint));
        Console.WriteLine(Row("(floor)", floor));

        var ratios = new List<double>();
        var failed = new List<string>();
        foreach (var name in scenes.Length > 0 ? scenes : AllScenes(options))
        {
            try
            {
                ratios.Add(MeasureScene(window, options, name, frames, floor));
            }
            catch (DriverException failure)
            {
                Console.Error.WriteLine($"{name}: {failure.Message}");
                failed.Add(name);
            }
        }

        return failed.Count == 0
            ? $"{ratios.Count} scenes, the slowest at {ratios.DefaultIfEmpty().Max():F2} x the floor"
            : throw new DriverException($"could not measure {string.Join(", ", failed)}");
    }

    private static StageWindow OpenWindow()
    {
        try
        {
            return new StageWindow(isTimed: true);
        }
        catch (NoDisplayException problem)
        {
            throw new DriverException(problem.Message);
        }
    }

    private static string[] AllScenes(DriverOptions options)
    {
        using var game = new Driver(options);
        return [.. Resources.Table.Scenes.Select(scene => scene.Name)];
    }

    /// <summary>Prints the scene's row and gives its ratio to the floor.</summary>
    private static double MeasureScene(
        StageWindow window,
        DriverOptions options,
        string name,
        int frames,
        FrameTimes floor
    )
    {
        using var game = new Driver(options);
        game.UntilBooted();
        var start = Stopwatch.GetTimestamp();
        game.Load(name);
        window.Draw();
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        window.DiscardEvents();
        var times = FrameTimes.Measure(frames, () => game.Step(), window.Draw);
        var ratio = times.Median / floor.Median;
        Console.WriteLine($"{Row(name, times)} {load, 7:F0} {Environment.WorkingSet >> 20, 5} MB {ratio, 8:F2}");
        return ratio;
    }

    private static string Row(string name, FrameTimes times) =>
        $"{name, -30} {times.Median, 7:F2} {times.Percentile99, 7:F2} {times.Update, 7:F2} {times.Bytes, 12}";
}
