using Plix.Engine.Audio.Synthesis;

namespace Plix.Tests.Engine.Audio;

public sealed class SongShelfTests : BareRun, IDisposable
{
    private const int Frames = 2 * PackedSamples.BlockFrames + 300;
    private const int Channels = 2;

    // The file's heading: mark, version, recipe, frames, channels, digest and the number of blocks; then where each begins.
    private const int StartsAt = 8 + 4 + 32 + 4 + 4 + 32 + 4;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly byte[] Recipe = [.. Enumerable.Range(0, 32).Select(i => (byte)i)];

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("plix-songs-");
    private readonly SongShelf _shelf;
    private int _made;
    private long _room = long.MaxValue;

    // Set, a song's write waits for it before it begins, as one that gives way on a busy machine does.
    private ManualResetEventSlim? _writeHeld;

    public SongShelfTests() => _shelf = AudioOutput.Current.Shelf = new SongShelf(Folder, App.MainThread, _ =>
        {
            _writeHeld?.Wait(Patience);
            return Volatile.Read(ref _room);
        });

    private string Folder => Path.Combine(_data.FullName, "music");

    public new void Dispose()
    {
        base.Dispose();
        _data.Delete(recursive: true);
    }

    [Fact]
    public void A_song_made_once_is_read_back_whole_by_a_later_run_and_not_made_again()
    {
        var first = Played(Song());
        Assert.Equal(1, _made);
        Assert.True(File.Exists(_shelf.PathOf("song")));

        // A clip of its own, as in a later run of the game, finds it on the shelf.
        Assert.Equal(first, Played(Song()));
        Assert.Equal(1, _made);
        Step();
        Assert.DoesNotContain(App.Journal.Entries, entry => entry.Level != LogLevel.Info);
    }

    public static TheoryData<string, LogLevel> Spoilt =>
        new()
        {
            { "a sample's bits", LogLevel.Warning },
            { "where a block begins", LogLevel.Warning },
            { "cut short", LogLevel.Warning },
            { "not a song", LogLevel.Warning },
            { "another recipe", LogLevel.Info },
        };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_kept_song_that_is_damaged_or_stale_is_told_of_made_again_and_kept_anew(string spoilt, LogLevel told)
    {
        var whole = Played(Song());
        var path = _shelf.PathOf("song");
        var file = File.ReadAllBytes(path);
        switch (spoilt)
        {
            case "a sample's bits":
                file[^100] ^= 0x10;
                break;
            case "where a block begins":
                file[StartsAt + 4 + 1] ^= 0x01;
                break;
            case "cut short":
                file = file[..(file.Length / 2)];
                break;
            case "not a song":
                Array.Fill(file, (byte)'x');
                break;
        }

        File.WriteAllBytes(path, file);
        var recipe = spoilt == "another recipe" ? Recipe.Reverse().ToArray() : Recipe;

        Assert.Equal(whole, Played(Song(recipe)));
        Assert.Equal(2, _made);
        Step();
        Assert.Contains(App.Journal.Entries, entry => entry.Level == told && entry.Text.Contains("made again"));

        // Kept anew: the next run reads it.
        Assert.Equal(whole, Played(Song(recipe)));
        Assert.Equal(2, _made);
    }

    [Fact]
    public void Where_no_song_can_be_kept_each_is_made_and_heard_and_the_folder_is_told_of_once()
    {
        File.WriteAllText(Folder, "a file where the folder would be");

        var first = Played(Song());
        Assert.Equal(first, Played(Song()));
        Assert.Equal(2, _made);
        Step();
        Assert.Single(App.Journal.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Equal([Folder], Directory.GetFileSystemEntries(_data.FullName));
    }

    [Fact]
    public void A_song_is_kept_only_where_it_leaves_its_drive_the_room_that_the_game_cannot_do_without()
    {
        _room = SongShelf.RoomLeft + 1000;

        var first = Played(Song());
        Assert.Equal(first, Played(Song()));
        Assert.Equal(2, _made);
        Assert.False(Directory.Exists(Folder) && Directory.EnumerateFileSystemEntries(Folder).Any());
        Step();
        Assert.Single(App.Journal.Entries, entry => entry.Text.Contains("short of room"));

        _room = long.MaxValue;
        Played(Song());
        Assert.True(File.Exists(_shelf.PathOf("song")));
    }

    [Fact]
    public void A_song_of_the_game_is_kept_by_its_recipe_and_made_anew_once_its_recipe_changes()
    {
        var path = _shelf.PathOf("tune");
        var first = Played(Tune("D5 G5"));
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, longAgo);

        // A book read again from the same files is the same recipe.
        Assert.Equal(first, Played(Tune("D5 G5")));
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(path));

        // Another note, and the same length.
        var changed = Played(Tune("D5 A5"));
        Assert.Equal(first.Length, changed.Length);
        Assert.NotEqual(first, changed);
        Assert.NotEqual(longAgo, File.GetLastWriteTimeUtc(path));
        Step();
        Assert.Contains(App.Journal.Entries, entry => entry.Text.Contains("another recipe"));
    }

    [Fact]
    public void A_kept_song_that_is_hurried_is_read_by_the_hurry_too_and_not_made()
    {
        var kept = Played(Song());

        // The reading that gives way is held back before it reads, as where the frames take the whole core, and once let
        // go it ends there, so that nothing of it reaches the folder after the test.
        var ahead = new ManualResetEventSlim();
        var asked = 0;
        var song = Song(whenAsked: () =>
        {
            if (Interlocked.Increment(ref asked) > 1)
                return;
            ahead.Wait();
            throw new OperationCanceledException("held back until the test was over");
        });
        try
        {
            song.Preload(givesWay: true);
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref asked) == 1, Patience));
            song.Preload();
            Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, Patience));
            Assert.Equal(1, _made);

            var samples = new float[song.Samples * song.Channels];
            song.GetData(samples);
            Assert.Equal(kept, samples);
        }
        finally
        {
            ahead.Set();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_song_being_kept_as_the_run_ends_is_written_whole_when_it_can_be_in_time_and_otherwise_leaves_nothing(
        bool inTime
    )
    {
        using var held = _writeHeld = new ManualResetEventSlim();
        var song = Song();
        song.Preload();
        Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, Patience));

        if (inTime)
        {
            // The run waits for it as it ends; the folder goes only after.
            using var letGo = new Timer(_ => held.Set(), null, 300, Timeout.Infinite);
            App.Dispose();
        }

        // As once the wait has run out, or at a kill, with the write's copy begun and its writer not to end before the
        // process does.
        if (inTime)
            _shelf.Close();
        else
        {
            Directory.CreateDirectory(Folder);
            using var begun = new FileStream(
                _shelf.CopyOf("song"),
                FileMode.Create,
                FileAccess.Write,
                FileShare.Delete
            );
            begun.Write(new byte[1000]);
            _shelf.Close();
            Assert.Empty(Directory.GetFiles(Folder));
        }

        held.Set();
        WaitForWrites();

        string[] left = inTime ? [_shelf.PathOf("song")] : [];
        Assert.Equal(left, Directory.Exists(Folder) ? Directory.GetFiles(Folder) : []);

        // Whole: read back rather than made. Made again once the shelf is closed, it is heard and not kept.
        Played(Song());
        Assert.Equal(inTime ? 1 : 2, _made);
        Assert.Equal(left, Directory.Exists(Folder) ? Directory.GetFiles(Folder) : []);
    }

    [Fact]
    public void A_start_removes_a_song_half_written_by_a_run_that_ended_but_never_one_that_a_write_holds()
    {
        Directory.CreateDirectory(Folder);

        // Left by an older build, which had one name for every copy, and by a process that has ended.
        string[] left = [_shelf.PathOf("gone-from-this-build") + ".tmp", _shelf.PathOf("song") + ".4000000-1.tmp"];
        var writing = _shelf.CopyOf("song");
        var kept = _shelf.PathOf("kept");
        foreach (var file in left.Append(kept))
            File.WriteAllText(file, "half");

        using (new FileStream(writing, FileMode.Create, FileAccess.Write, FileShare.Delete))
            Assert.Equal(2, new SongShelf(Folder, App.MainThread).Sweep());

        Assert.Equal(new[] { kept, writing }.Order(), Directory.GetFiles(Folder).Order());
    }

    /// <summary>
    /// Two copies of the game on one folder, as where its lock cannot be made, may write the same song at once: each
    /// writes a copy of its own, so that neither puts the other's half-written file in place or finds its own gone.
    /// </summary>
    [Fact]
    public void Two_runs_that_keep_the_same_song_at_once_each_write_a_copy_of_its_own()
    {
        using var together = new Barrier(2);
        var shelves = Enumerable
            .Range(0, 2)
            .Select(_ => new SongShelf(Folder, App.MainThread, _ =>
            {
                Assert.True(together.SignalAndWait(Patience));
                return long.MaxValue;
            }))
            .ToArray();

        Directory.CreateDirectory(Folder);
        for (var round = 0; round < 3; round++)
        {
            File.Delete(_shelf.PathOf("song"));
            var songs = shelves
                .Select(shelf =>
                {
                    AudioOutput.Current.Shelf = shelf;
                    var song = Song(frames: 64 * PackedSamples.BlockFrames);
                    song.Preload();
                    return song;
                })
                .ToArray();

            Assert.True(
                SpinWait.SpinUntil(
                    () => songs.All(song => song.IsLoaded) && shelves.All(shelf => shelf.Keeping.IsCompleted),
                    Patience
                )
            );
            Step();
            Assert.DoesNotContain(App.Journal.Entries, entry => entry.Level != LogLevel.Info);
            Assert.Equal([_shelf.PathOf("song")], Directory.GetFiles(Folder));
        }

        // Whole: read back rather than made.
        AudioOutput.Current.Shelf = _shelf;
        var made = _made;
        Played(Song(frames: 64 * PackedSamples.BlockFrames));
        Assert.Equal(made, _made);
    }

    private static AudioClip Tune(string secondBar) =>
        new SoundBook(
            new MemoryAssets
            {
                ["test.sound"] = $$"""
                instrument bell
                  sine .3s
                music tune tempo=240 reverb=.2
                  track lead bell
                  section verse
                    chords C | G
                    lead C5 E5 | {{secondBar}}
                  play verse
                """,
            },
            ["test.sound"]
        ).Find("tune")!;

    /// <summary>Makes it through the run's shelf, as for a sound device, and reads every sample.</summary>
    private float[] Played(AudioClip song)
    {
        song.Preload();
        Assert.True(SpinWait.SpinUntil(() => song.IsLoaded, Patience));
        var samples = new float[song.Samples * song.Channels];
        song.GetData(samples);
        WaitForWrites();
        return samples;
    }

    private void WaitForWrites() => Assert.True(_shelf.Keeping.Wait(Patience));

    /// <summary>A stretch of chords and hiss that counts how often it is made.</summary>
    /// <param name="whenAsked">Runs each time its recipe is asked for, as a song is read or made.</param>
    private AudioClip Song(byte[]? recipe = null, Action? whenAsked = null, int frames = Frames) =>
        new(
            "song",
            frames,
            Channels,
            AudioOutput.SampleRate,
            pack: () =>
            {
                Interlocked.Increment(ref _made);
                var random = new Random(5);
                var samples = new short[frames * Channels];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = (short)(
                        8000 * MathF.Sin(i / Channels * (.03f + .01f * (i % 2))) + random.Next(-50, 50)
                    );
                var builder = new PackedSamples.Builder(frames, Channels);
                builder.Add(samples);
                return builder.Done();
            },
            recipe: () =>
            {
                whenAsked?.Invoke();
                return recipe ?? Recipe;
            }
        );
}
