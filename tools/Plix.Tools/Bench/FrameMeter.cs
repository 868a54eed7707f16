using System.Diagnostics;
using System.Runtime;
using Plix.Desktop;
using Plix.Desktop.Display;
using Plix.Engine.Drawing.Painting;

namespace Plix.Tools.Bench;

/// <summary>Steps a run, draws each step in the window and times the two.</summary>
internal sealed class FrameMeter(StageWindow window)
{
    public const int FramesBetweenFloors = 30;
    public const int FloorFramesInARow = 6;
    private const double StepMilliseconds = 1000.0 / Time.StepsPerSecond;

    private readonly Floor _floor = new(window.Letterbox.Stage.Size);
    private Measurement? _recording;
    private long _stepBytes;

    /// <summary>Keeps to 60 frames a second, which gives workers the time that they have in play.</summary>
    public bool IsPaced { get; set; }

    public Frame Last { get; private set; }

    /// <summary>When set, each recorded frame that allocates is told apart, what allocated in its step and how much in drawing.</summary>
    public AllocationProbe? Probe { get; init; }

    /// <summary>When set, where the memory lay at each recording's peak is read.</summary>
    public bool BreaksDownMemory { get; init; }

    public void Show(App app)
    {
        window.DiscardEvents();
        Last = Measure(app);
        if (IsPaced && Last.Whole < StepMilliseconds)
            Thread.Sleep(TimeSpan.FromMilliseconds(StepMilliseconds - Last.Whole));
        if (_recording is not { } recording)
            return;

        recording.Scene.Add(Last);
        if (Probe is not null && Last.Bytes > 0)
            recording.Allocations.AddRange(DescribeAllocations(recording.Scene.Count));
        if (recording.Scene.Count % FramesBetweenFloors != 1)
            return;

        if (Environment.WorkingSet > recording.PeakMemory)
        {
            recording.PeakMemory = Environment.WorkingSet;
            if (BreaksDownMemory)
                recording.PeakBreakdown = MemoryBreakdown.Read();
        }

        for (var i = 0; i < FloorFramesInARow; i++)
            recording.Floor.Add(Measure(app: null));
    }

    /// <summary>Times the frames that pass during an action.</summary>
    public Measurement Record(Action play)
    {
        var measurement = _recording = new Measurement();
        play();
        _recording = null;
        return measurement;
    }

    private IEnumerable<string> DescribeAllocations(int frame)
    {
        yield return $"frame {frame}: {Last.Bytes} B, {Last.Bytes - _stepBytes} B of them in drawing";
        foreach (var line in Probe!.Describe())
            yield return $"  {line}";
    }

    /// <summary>A frame of a run or, with none, of the floor.</summary>
    private Frame Measure(App? app)
    {
        if (app is not null && Probe is not null)
        {
            app.Allocations = Probe;
            Probe.Clear();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var compiled = JitInfo.GetCompilationTime(currentThread: true);
        var awaited = Compositor.Current.RastersAwaited;
        var used = Environment.CpuUsage.TotalTime;
        var mainUsed = ThreadTime.Milliseconds;
        var collecting = GC.GetTotalPauseDuration();
        var start = Stopwatch.GetTimestamp();
        app?.Step();
        var update = Stopwatch.GetElapsedTime(start);
        _stepBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (app is null)
            window.Draw(_floor.Draw);
        else
            window.Draw();

        return new(
            Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            update.TotalMilliseconds,
            (Environment.CpuUsage.TotalTime - used).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            window.LastShown.TotalMilliseconds,
            (JitInfo.GetCompilationTime(currentThread: true) - compiled).TotalMilliseconds,
            (Compositor.Current.RastersAwaited - awaited).TotalMilliseconds,
            ThreadTime.Milliseconds - mainUsed,
            (GC.GetTotalPauseDuration() - collecting).TotalMilliseconds,
            window.LastShownOnThread,
            app is null ? 1 : Compositor.Current.Redraws.LastShare
        );
    }
}
