using System.Diagnostics;
using Plix.Desktop.Display;
using Plix.Game.Shell.Loading;
using Plix.Tools.Autoplay;
using Plix.Tools.Driving;

namespace Plix.Tools.Bench;

/// <summary>One run of the game in the window, taken from scene to scene behind its curtain and measured in each.</summary>
internal sealed class SceneBench : IDisposable
{
    private const float SettlingSeconds = 1;
    private const float DragRadius = 300;
    private const float DragDegreesPerFrame = 4;

    private readonly FrameMeter _meter;
    private readonly Driver _game;

    public SceneBench(StageWindow window, DriverOptions options, bool probesAllocations = false)
    {
        _meter = new FrameMeter(window) { IsPaced = true, Probe = probesAllocations ? new AllocationProbe() : null };
        _game = new Driver(options with { ShowFrame = _meter.Show });
        _game.UntilBooted().Until(() => !Loader.inLoading).Wait(SettlingSeconds).CloseDailyReward();
    }

    public static IEnumerable<string> Scenes =>
        Resources.Table.Scenes.Select(scene => scene.Name).Except([nameof(SceneId.Preloader)]);

    private LoadingScreen Loader => _game.Find<LoadingScreen>();

    /// <summary>Gives the milliseconds from the start of the load until the curtain starts to lift, and the curtain's longest frame.</summary>
    public (double Load, double Curtain) Enter(string scene, bool isPaced = true)
    {
        Downloads.FetchNow(scene);
        _meter.IsPaced = isPaced;
        var (loader, left) = (Loader, _game.App.Scenes.Current);
        var curtain = 0.0;
        loader.LoadNewScene(scene);
        _game.Until(() => HasMoved(until: left is not { IsLoaded: true }));

        // From here until the new scene has reported ready, the curtain is shut and still.
        _game.UntilLog($"Loading scene: {scene}");
        var start = Stopwatch.GetTimestamp();
        _game.Until(() => _game.SceneName == scene && loader.screenBlackFade.InAnimation);
        var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        _game.Step().Until(() => HasMoved(until: !loader.inLoading));

        // The scene shows for a frame before anything else happens, as it would to a player.
        _game.Step();
        _meter.IsPaced = false;
        return (load, curtain);

        bool HasMoved(bool until)
        {
            if (!until)
                curtain = Math.Max(curtain, _meter.Last.Whole);
            return until;
        }
    }

    public Measurement Idle(int frames)
    {
        _game.Wait(SettlingSeconds).CloseDailyReward();
        return _meter.Record(() => _game.Step(frames));
    }

    /// <summary>The bot plays a mini-game, tool after tool, until the frames or its steps run out; anywhere else a finger is dragged about.</summary>
    public Measurement Play(int frames)
    {
        var last = _game.Steps + frames;
        var played = _meter.Record(() =>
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

    public void Dispose() => _game.Dispose();

    private void DragAround(int frames)
    {
        _game.Press(OnCircle(0));
        for (var frame = 1; frame <= frames; frame++)
            _game.Move(OnCircle(frame));

        static Vector2 OnCircle(int frame) =>
            Screen.Rect.Center + new Vector2(DragRadius, 0).Rotated(DragDegreesPerFrame * frame);
    }
}
