using System.CommandLine;
using System.Diagnostics;
using Plix.Desktop.Display;
using Plix.Scenes;

namespace Plix.Tools.Bench;

/// <summary>Measures scenes in the real window against the <see cref="Floor"/>.</summary>
public sealed class BenchVerb : IVerb
{
    private const string Heading = "scene                           median    99th  update  bytes/frame    load   memory  x floor";

    public Command Create()
    {
        var scenes = new Argument<string[]>("SCENE") { Description = "The scenes to measure; all when none is named." };
        var frames = new Option<int>("--frames") { Description = "Frames to time in each scene.", DefaultValueFactory = _ => 200 };
        var command = new Command("bench", "Measure each scene's frame time, allocation, load time and memory.") { scenes, frames };
        command.SetAction(line => Run(new GameOptions { Headless = false, FirstScene = null }, line.GetValue(scenes) ?? [], Math.Max(1, line.GetValue(frames))));
        return command;
    }

    private static int Run(GameOptions options, string[] scenes, int frames)
    {
        try
        {
            using var window = new StageWindow(isTimed: true);
            Console.WriteLine($"{window.Description}; times in ms");
            Console.WriteLine(Heading);
            var floor = MeasureFloor(window, frames);
            Console.WriteLine(Row("(floor)", floor));

            var names = scenes.Length > 0 ? scenes : AllScenes(options);
            var results = names.Select(name => MeasureScene(window, options, name, frames, floor)).ToList();
            var failed = results.Count(ratio => ratio is null);
            Console.WriteLine($"bench: {results.Count} scenes, {failed} failed, the slowest at {results.Max() ?? 0:F2} x the floor");
            return failed == 0 ? 0 : 1;
        }
        catch (NoDisplayException problem)
        {
            Console.WriteLine($"bench: {problem.Message}");
            return 1;
        }
    }

    private static string[] AllScenes(GameOptions options)
    {
        using var app = GameApp.Start(options);
        return [.. Resources.Table.Scenes.Select(scene => scene.Name)];
    }

    private static FrameTimes MeasureFloor(StageWindow window, int frames)
    {
        var paint = new Floor(window.Letterbox.Stage.Size).Draw;
        return FrameTimes.Measure(frames, window.DiscardEvents, () => window.Draw(paint));
    }

    /// <summary>The scene's ratio to the floor; null when it logged an error.</summary>
    private static double? MeasureScene(StageWindow window, GameOptions options, string name, int frames, FrameTimes floor)
    {
        using var app = GameApp.Start(options);
        var start = Stopwatch.GetTimestamp();
        Log.Guard(() => app.Scenes.Load(Resources.Table.FindScene(name) ?? throw new ArgumentException($"There is no scene \"{name}\".")));
        app.Step();
        window.Draw();
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        window.DiscardEvents();
        var times = FrameTimes.Measure(frames, app.Step, window.Draw);
        var ratio = times.Median / floor.Median;
        Console.WriteLine($"{Row(name, times)} {load,7:F0} {Environment.WorkingSet >> 20,5} MB {ratio,8:F2}");

        // A run's rasters are native memory that only finalisers let go, and it would count against the next scene.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        if (app.Journal.Errors.FirstOrDefault() is not { } error)
            return ratio;

        Console.Error.WriteLine($"{name}: {error}");
        return null;
    }

    private static string Row(string name, FrameTimes times) =>
        $"{name,-30} {times.Median,7:F2} {times.Percentile99,7:F2} {times.Update,7:F2} {times.Bytes,12}";
}
