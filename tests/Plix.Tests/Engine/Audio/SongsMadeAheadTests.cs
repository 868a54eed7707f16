using System.Globalization;
using System.Runtime.InteropServices;

namespace Plix.Tests.Engine.Audio;

public sealed class SongsMadeAheadTests
{
    private const int OnlyWhenIdle = 5;
    private const int Channels = AudioOutput.Channels;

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
    /// Music made ahead of need takes the processor only where the frames leave it, and is given up as the run ends: the
    /// process ends only once each of its threads has, and on a busy machine one that runs only when nothing else wants
    /// the processor held the window's close for many seconds, for a user who may not raise a thread back above the rest.
    /// Here the making shares one core with a thread that never rests. A song given up so is not made, and must not read
    /// as loaded.
    /// </summary>
    [Fact]
    public void A_song_made_ahead_gives_way_to_the_frames_and_is_given_up_as_the_run_ends_however_busy_its_core()
    {
        var app = new App(new AppOptions());
        using var begun = new ManualResetEventSlim();
        var core = OneCore();
        var (gaveWay, maker, over) = (false, (Thread?)null, false);
        var busy = new Thread(() =>
        {
            Pin(core);
            while (!Volatile.Read(ref over)) { }
        });
        busy.Start();

        // Long enough to outlast any wait of the close, were it not given up.
        const int blocks = 1 << 16;
        var song = new AudioClip(
            "song",
            blocks * PackedSamples.BlockFrames,
            Channels,
            AudioOutput.SampleRate,
            pack: () =>
            {
                Pin(core);
                (gaveWay, maker) = (GivesWay(), Thread.CurrentThread);
                begun.Set();
                var builder = new PackedSamples.Builder(blocks * PackedSamples.BlockFrames, Channels);
                var block = new short[PackedSamples.BlockFrames * Channels];
                for (var made = 0; made < blocks; made++)
                {
                    block.AsSpan().Fill((short)made);
                    Thread.SpinWait(20_000);
                    builder.Add(block);
                }
                return builder.Done();
            }
        );

        try
        {
            song.Preload(givesWay: true);
            Assert.True(begun.Wait(Patience, TestContext.Current.CancellationToken));
            app.Dispose();
            Assert.Equal((true, false, false, false), (gaveWay, maker!.IsAlive, song.IsBeingMade, song.IsLoaded));
        }
        finally
        {
            Volatile.Write(ref over, true);
            busy.Join();
        }
    }

    /// <summary>
    /// A song whose making was given up as a run ended is made again, whole, the next time it is asked for: it does not
    /// stay silent for the next run.
    /// </summary>
    [Fact]
    public void A_song_given_up_as_a_run_ends_is_made_again_when_next_asked_for()
    {
        const int blocks = 4;
        using var begun = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var makings = 0;
        var song = new AudioClip(
            "song",
            blocks * PackedSamples.BlockFrames,
            Channels,
            AudioOutput.SampleRate,
            pack: () =>
            {
                // The first making is still under way when its run ends.
                if (Interlocked.Increment(ref makings) == 1)
                {
                    begun.Set();
                    release.Wait(Patience);
                }
                var builder = new PackedSamples.Builder(blocks * PackedSamples.BlockFrames, Channels);
                var block = new short[PackedSamples.BlockFrames * Channels];
                for (var made = 0; made < blocks; made++)
                    builder.Add(block);
                return builder.Done();
            }
        );

        var first = new App(new AppOptions());
        song.Preload(givesWay: true);
        Assert.True(begun.Wait(Patience, TestContext.Current.CancellationToken));
        first.Dispose();
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => !song.IsBeingMade, Patience));
        Assert.False(song.IsLoaded);

        using var next = new App(new AppOptions());
        song.Preload();
        Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, Patience));
        Assert.Equal(2, makings);
    }

    /// <summary>
    /// The file of a song made ahead is written at the ordinary pace, since the run waits for it as it ends: a thread that
    /// gives way may not start its writer, which would give way too.
    /// </summary>
    [Fact]
    public void A_song_made_ahead_is_kept_by_a_writer_that_does_not_give_way()
    {
        var folder = Directory.CreateTempSubdirectory("plix-songs-");
        using var app = new App(new AppOptions());
        bool? writerGaveWay = null;
        var shelf = AudioOutput.Current.Shelf = new SongShelf(folder.FullName, app.MainThread, _ =>
        {
            writerGaveWay = GivesWay();
            return long.MaxValue;
        });
        const int frames = PackedSamples.BlockFrames;
        var song = new AudioClip(
            "song",
            frames,
            Channels,
            AudioOutput.SampleRate,
            pack: () =>
            {
                var builder = new PackedSamples.Builder(frames, Channels);
                builder.Add(new short[frames * Channels]);
                return builder.Done();
            },
            recipe: () => new byte[32]
        );

        try
        {
            song.Preload(givesWay: true);
            Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, Patience));
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                    {
                        app.Step();
                        return shelf.Keeping.IsCompleted && File.Exists(shelf.PathOf("song"));
                    },
                    Patience
                )
            );
            Assert.False(writerGaveWay);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // On Linux a thread gives way by its policy or by a nice value above the process's own, which a run begun below the
    // ordinary priority gives every thread: the 41st and the 19th fields of its line in the system's table, counted from
    // its state, the third.
    private static bool GivesWay()
    {
        if (!OperatingSystem.IsLinux())
            return Thread.CurrentThread.Priority == ThreadPriority.Lowest;

        var thread = StatFields("/proc/thread-self/stat");
        return thread[41 - 3] == OnlyWhenIdle.ToString(CultureInfo.InvariantCulture)
            || Nice(thread) > Nice(StatFields("/proc/self/stat"));
    }

    private static string[] StatFields(string path) =>
        File.ReadAllText(path).Split(')')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int Nice(string[] fields) => int.Parse(fields[19 - 3], CultureInfo.InvariantCulture);

    /// <summary>One of the cores this process may run on, or none where threads cannot be pinned here.</summary>
    private static int? OneCore()
    {
        if (!OperatingSystem.IsLinux())
            return null;

        ulong allowed = 0;
        return SchedGetAffinity(0, sizeof(ulong), ref allowed) == 0 && allowed != 0
            ? System.Numerics.BitOperations.TrailingZeroCount(allowed)
            : null;
    }

    private static void Pin(int? core)
    {
        if (core is { } one)
        {
            var mask = 1UL << one;
            Assert.Equal(0, SchedSetAffinity(0, sizeof(ulong), ref mask));
        }
    }

    [DllImport("libc", EntryPoint = "sched_getaffinity")]
    private static extern int SchedGetAffinity(int thread, nint size, ref ulong mask);

    [DllImport("libc", EntryPoint = "sched_setaffinity")]
    private static extern int SchedSetAffinity(int thread, nint size, ref ulong mask);

    /// <summary>A second of silence that counts how often it is made.</summary>
    private static AudioClip Song(string name, Dictionary<string, int> made) =>
        new(name, AudioOutput.SampleRate, AudioOutput.Channels, AudioOutput.SampleRate, () =>
        {
            lock (made)
                made[name] = made.GetValueOrDefault(name) + 1;
            return new short[AudioOutput.SampleRate * AudioOutput.Channels];
        });
}
