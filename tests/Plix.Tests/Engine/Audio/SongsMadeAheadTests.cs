namespace Plix.Tests.Engine.Audio;

public sealed class SongsMadeAheadTests
{
    private const int OnlyWhenIdle = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_scene_s_songs_are_kept_unheard_through_its_change_and_go_once_the_next_scene_s_are_asked_for()
    {
        // A run with a window lets silent music go at each change of scene; a headless one keeps its clips.
        using var app = new App(new AppOptions { Headless = false });
        var output = AudioOutput.Current;
        var made = new Dictionary<string, int>();
        var (first, second) = (Song("first", made), Song("second", made));

        output.MakeAhead([first]);
        Assert.Empty(output.MadeAhead);

        // A change asks for them once the scene before is gone, and again as the load begins.
        output.HasDevice = true;
        output.MakeAhead([first]);
        output.MakeAhead([first]);
        Assert.True(SpinWait.SpinUntil(() => first.IsLoaded, Patience));
        Resources.ReleaseUnused();
        Assert.True(first.IsLoaded);

        output.MakeAhead([second]);
        Assert.True(SpinWait.SpinUntil(() => second.IsLoaded, Patience));
        Resources.ReleaseUnused();
        Assert.Equal((false, true), (first.IsLoaded, second.IsLoaded));
        Assert.Equal([second], output.MadeAhead);
        Assert.Equal(new Dictionary<string, int> { ["first"] = 1, ["second"] = 1 }, made);
    }

    /// <summary>
    /// Music made ahead of need takes the processor only where the frames leave it, but not once the run is ending: the end
    /// waits for what such a thread writes, and on a busy machine one that runs only when nothing else wants the processor
    /// held the window's close for many seconds.
    /// </summary>
    [Fact]
    public void A_song_made_ahead_gives_way_to_the_frames_but_not_to_the_end_of_the_run()
    {
        var app = new App(new AppOptions());
        using var begun = new ManualResetEventSlim();
        using var ended = new ManualResetEventSlim();
        var (atFirst, atTheEnd) = (false, false);
        const int frames = PackedSamples.BlockFrames;
        var song = new AudioClip("song", frames, AudioOutput.Channels, AudioOutput.SampleRate, pack: () =>
        {
            atFirst = GivesWay();
            begun.Set();
            ended.Wait(Patience);
            atTheEnd = GivesWay();
            var builder = new PackedSamples.Builder(frames, AudioOutput.Channels);
            builder.Add(new short[frames * AudioOutput.Channels]);
            return builder.Done();
        });

        song.Preload(givesWay: true);
        Assert.True(begun.Wait(Patience, TestContext.Current.CancellationToken));
        app.Dispose();
        ended.Set();

        Assert.True(SpinWait.SpinUntil(() => !song.IsBeingMade, Patience));
        Assert.Equal((true, false), (atFirst, atTheEnd));
    }

    // On Linux the calling thread's policy is the 41st field of its line in the system's table, the 39th after its name.
    private static bool GivesWay() =>
        OperatingSystem.IsLinux()
            ? File.ReadAllText("/proc/thread-self/stat")
                .Split(')')[^1]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[38]
                == OnlyWhenIdle.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : Thread.CurrentThread.Priority == ThreadPriority.Lowest;

    /// <summary>A second of silence that counts how often it is made.</summary>
    private static AudioClip Song(string name, Dictionary<string, int> made) =>
        new(name, AudioOutput.SampleRate, AudioOutput.Channels, AudioOutput.SampleRate, () =>
        {
            lock (made)
                made[name] = made.GetValueOrDefault(name) + 1;
            return new short[AudioOutput.SampleRate * AudioOutput.Channels];
        });
}
