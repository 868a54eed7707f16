using System.Diagnostics;
using Plix.Desktop.Display;
using Plix.Engine.Drawing.Painting;
using Plix.Tools.Autoplay;
using Plix.Tools.Driving;

namespace Plix.Tools.Bench;

/// <summary>How the bench's live frames are drawn.</summary>
internal enum Redrawing
{
    /// <summary>Only what changed, as the game does.</summary>
    Changes,

    /// <summary>Only what changed, and also whole, to compare the two.</summary>
    Compared,

    /// <summary>Whole in every frame.</summary>
    Whole,
}

/// <summary>One run of the game in the window, taken from scene to scene behind its curtain and measured in each.</summary>
internal sealed class SceneBench : IDisposable
{
    private const float SettlingSeconds = 1;
    private const float DragRadius = 300;
    private const float DragDegreesPerFrame = 4;

    private readonly FrameMeter _meter;
    private readonly Driver _game;

    private readonly Redrawing _redrawing;
    private readonly ScreenStyle _curtain;

    /// <summary>When set, every frame of a change while its curtain moves is written here, one a line.</summary>
    public TextWriter? CurtainFrames { get; init; }

    public SceneBench(
        StageWindow window,
        DriverOptions options,
        bool probesAllocations = false,
        Redrawing redrawing = Redrawing.Changes,
        float? wholePast = null,
        ScreenStyle curtain = ScreenStyle.Black,
        bool breaksDownMemory = false
    )
    {
        _curtain = curtain;
        _meter = new FrameMeter(window)
        {
            IsPaced = true,
            Probe = probesAllocations ? new AllocationProbe() : null,
            BreaksDownMemory = breaksDownMemory,
        };
        _game = new Driver(options with { ShowFrame = _meter.Show });
        _redrawing = redrawing;
        var compositor = Compositor.Current;
        compositor.RedrawsChangesOnly = redrawing != Redrawing.Whole;
        compositor.ComparesWithWhole = redrawing == Redrawing.Compared;
        compositor.WholePast = wholePast;
        _game.UntilBooted().Until(() => !Loader.inLoading).Wait(SettlingSeconds).CloseDailyReward();

        // What closing the reward sets off, such as the menu's first save to the cloud, is over before a finger could ask
        // for a scene; begun in the same frame, the first change of scene would be timed with it.
        _game.Wait(SettlingSeconds);
    }

    public static IEnumerable<string> Scenes =>
        Resources.Table.Scenes.Select(scene => scene.Name).Except([nameof(SceneId.Preloader)]);

    /// <summary>The scene shown now.</summary>
    public Scene Scene => _game.App.Scenes.Current!;

    private LoadingScreen Loader => _game.Find<LoadingScreen>();

    /// <summary>Gives the milliseconds from the start of the load until the curtain starts to lift, and the curtain's longest frame.</summary>
    public (double Load, double Curtain) Enter(string scene, bool isPaced = true)
    {
        Downloads.FetchNow(scene);
        _meter.IsPaced = isPaced;
        // Held weakly, so that the scene left can be collected during the change as it would be in the game.
        var (loader, left) = (Loader, new WeakReference<Scene?>(_game.App.Scenes.Current));
        var curtain = 0.0;
        var phase = "closing";
        CurtainFrames?.WriteLine($"into {scene}:");
        loader.LoadNewScene(scene, _curtain);
        _game.Until(() => HasMoved(until: !left.TryGetTarget(out var gone) || gone is not { IsLoaded: true }));

        // From here until the new scene has reported ready, the curtain is shut and still.
        _game.UntilLog($"Loading scene: {scene}");
        var start = Stopwatch.GetTimestamp();
        var lifting = _curtain == ScreenStyle.Clouds ? loader.screenCloudsFade : loader.screenBlackFade;
        phase = "shut";
        _game.Until(() => Shut(until: _game.SceneName == scene && lifting.InAnimation));
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        // The curtain has begun to move in the frame that started the lift.
        phase = "lifting";
        Follow(_meter.Last);

        _game.Step().Until(() => HasMoved(until: !loader.inLoading));

        // The scene shows for a frame before anything else happens, as it would to a player.
        _game.Step();
        _meter.IsPaced = false;
        return (load, curtain);

        bool HasMoved(bool until)
        {
            if (!until)
                Follow(_meter.Last);
            return until;
        }

        // A frame in which the curtain keeps still is listed, and not counted.
        bool Shut(bool until)
        {
            if (!until)
                Tell(_meter.Last);
            return until;
        }

        void Follow(Frame frame)
        {
            curtain = Math.Max(curtain, frame.Whole);
            Tell(frame);
        }

        void Tell(Frame frame) =>
            CurtainFrames?.WriteLine(
                $"  {phase, -8} {frame.Whole, 6:F1} ms, update {frame.Update, 5:F1}, shown {frame.Shown, 5:F1},"
                    + $" by cpu {frame.Processor, 6:F1}, main thread {frame.MainThread, 5:F1},"
                    + $" {100 * Compositor.Current.Redraws.LastShare, 3:F0}% drawn, compiling {frame.Compiled, 5:F1},"
                    + $" awaiting rasters {frame.Awaited, 5:F1}, collecting {frame.Collecting, 5:F1}, allocated {frame.Bytes} B"
            );
    }

    public Measurement Idle(int frames)
    {
        _game.Wait(SettlingSeconds).CloseDailyReward();
        return Recorded(() => _game.Step(frames));
    }

    /// <summary>The bot plays a mini-game, tool after tool, until the frames or its steps run out; anywhere else a finger is dragged about.</summary>
    public Measurement Play(int frames)
    {
        var last = _game.Steps + frames;
        var played = Recorded(() =>
        {
            if (MiniGamePlayer.Scenes.Contains(_game.SceneName))
                MiniGamePlayer.PlayUntil(_game, () => _game.Steps >= last);
            else
                DragAround(frames);
        });
        PointerDevice.Current.Cancel();
        _game.Step();
        return played;
    }

    /// <summary>
    /// Lets the scene run a second, collects the managed heap whole, and has the C heap give its free room back, so that
    /// what a moment's work holds, such as a left scene's rasters on their way out, is no longer read as kept.
    /// </summary>
    public void Settle()
    {
        _game.Wait(SettlingSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        MemoryBreakdown.GiveBackFreeRoom();
    }

    public void Dispose() => _game.Dispose();

    private Measurement Recorded(Action play)
    {
        var (redraws, fill) = (Compositor.Current.Redraws, Compositor.Current.Fill);
        redraws.Clear();
        fill.Clear();
        var measurement = _meter.Record(play);
        if (_redrawing != Redrawing.Whole)
            measurement.Redrawn = Describe(redraws);
        if (fill.IsCounting)
            measurement.Filled = Describe(fill);
        return measurement;
    }

    // The parts that filled the most, told by name under the totals.
    private const int LargestParts = 6;

    private static string Describe(FillReport fill) =>
        $"filled a frame, in stage-fulls: pictures copied {fill.Copied:F2} blending and {fill.CopiedReplacing:F2} replacing,"
        + $" filtered {fill.Filtered:F2} blending and {fill.FilteredReplacing:F2} replacing; lights {fill.Lights:F2};"
        + $" plain colours {fill.Plain:F2}"
        + $"{Environment.NewLine}    drawn a frame in {fill.Pieces:F0} pieces of pictures and {fill.LightTriangles:F0} triangles of lights"
        + $"{Environment.NewLine}    calls a frame: {fill.AllCalls:F0}; images {fill.Calls(DrawCall.Image):F0},"
        + $" atlases {fill.Calls(DrawCall.Atlas):F0} of {fill.AtlasRectangles:F0} rectangles, texts {fill.Calls(DrawCall.Text):F0},"
        + $" meshes {fill.Calls(DrawCall.Mesh):F0}, paths {fill.Calls(DrawCall.Path):F0}, plain {fill.Calls(DrawCall.Plain):F0},"
        + $" copies {fill.Calls(DrawCall.Copy):F0}"
        + $"{Environment.NewLine}    most by: "
        + string.Join(", ", fill.Largest(LargestParts).Select(Part));

    private static string Part(
        (string Part, double Filled, double Filtered, double Pieces, double Triangles, double Calls) part
    ) =>
        $"{part.Part} {part.Filled:F2} ({part.Filtered:F2} filtered"
        + (part.Pieces > 0 ? $", {part.Pieces:F0} pieces" : "")
        + (part.Triangles > 0 ? $", {part.Triangles:F0} triangles" : "")
        + (part.Calls > 0 ? $", {part.Calls:F1} calls" : "")
        + ")";

    private static string Describe(RedrawReport redraws)
    {
        var line =
            $"changed {100 * redraws.MeanChanged:F1}% and redrawn {100 * redraws.MeanShare:F1}% of the stage a frame,"
            + $" {redraws.Whole} of {redraws.Frames} frames whole"
            + (redraws.CopiedUnder > 0 ? $", {redraws.CopiedUnder} of them over the world kept unchanged" : "");
        return redraws.Compared == 0
            ? line
            : line
                + $"; {redraws.Compared} frames compared with whole ones ({redraws.Unsettled} more changed while drawn):"
                + Describe(redraws.FromWhole)
                + (
                    redraws.FromPicture.Differing > 0
                        ? $"; against a picture on the device{Describe(redraws.FromPicture)}"
                        : ""
                );
    }

    private static string Describe(PixelDifferences differences) =>
        $" {differences.Differing} pixels differ, {differences.BeyondRounding} by more than 1/255,"
        + $" by {differences.Worst}/255 at most"
        + (differences.Worst > 0 ? $" (first at {differences.WorstAt.X}, {differences.WorstAt.Y} of the stage)" : "");

    private void DragAround(int frames)
    {
        _game.Press(OnCircle(0));
        for (var frame = 1; frame <= frames; frame++)
            _game.Move(OnCircle(frame));

        static Vector2 OnCircle(int frame) =>
            Screen.Rect.Center + new Vector2(DragRadius, 0).Rotated(DragDegreesPerFrame * frame);
    }
}
