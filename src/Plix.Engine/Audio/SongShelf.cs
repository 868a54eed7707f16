using System.Runtime.InteropServices;

namespace Plix.Engine.Audio;

/// <summary>
/// Songs once made for a sound device, each kept packed in a file of its own, so that a scene met again, in this run or a
/// later one, reads its music in a few milliseconds rather than spending a second of the processor on making it while a
/// curtain lifts. A file names the recipe that it was made from and carries a digest of its samples: one made from another
/// recipe, by another build, or damaged is made again and written anew. A run that ends waits a while for the songs being
/// written, with the other work of its workers; one still unwritten once the shelf is closed is let go, and leaves nothing.
/// </summary>
/// <param name="freeBytes">The room left on the drive of a folder; by default the system's answer.</param>
public sealed class SongShelf(string folder, MainThread mainThread, Func<string, long>? freeBytes = null)
{
    /// <summary>
    /// What a kept song must leave free on its drive: on a device that is nearly full, the room is for the packs and the
    /// saves that the game cannot do without, not for songs that it can make again.
    /// </summary>
    public const long RoomLeft = 64L * 1024 * 1024;

    private const string Extension = ".song";
    private const string Unfinished = ".tmp";
    private const int Version = 1;
    private const int DigestBytes = Sha256.HashSizeInBytes;

    // By the file written.
    private readonly Dictionary<string, Task> _writes = [];

    // Held while a writer touches the folder, so that once the shelf is closed none does.
    private readonly Lock _folderGate = new();
    private bool _closed;
    private readonly Func<string, long> _freeBytes = freeBytes ?? FreeBytesOf;

    // Each shelf's copies have a name of their own, the process's number and a mark of the shelf's, so that two copies
    // of the game on one folder never write the same song to one file.
    private readonly string _copy = $".{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}{Unfinished}";
    private int _toldUnwritable;
    private int _toldShortOfRoom;

    private static ReadOnlySpan<byte> Mark => "PlixSong"u8;

    /// <summary>The file that keeps the song of that name.</summary>
    public string PathOf(string name) => Path.Combine(folder, name + Extension);

    /// <summary>The file that this shelf writes the song of that name to before it puts it in place.</summary>
    public string CopyOf(string name) => PathOf(name) + _copy;

    /// <summary>The songs being written now, each on a thread of its own; done once all are.</summary>
    public Task Keeping
    {
        get
        {
            lock (_writes)
                return Task.WhenAll(_writes.Values.Where(writing => writing.Status != TaskStatus.Created));
        }
    }

    /// <summary>
    /// The song as it was kept, when it was made from this recipe and is whole; otherwise made, and kept after it is
    /// handed back, so that it sounds without waiting for its file.
    /// </summary>
    /// <param name="recipe">A digest of everything that the song is made from.</param>
    internal PackedSamples Made(AudioClip clip, byte[] recipe, Func<PackedSamples> make)
    {
        var path = PathOf(clip.Name);
        if (Read(path, recipe, clip.Samples, clip.Channels) is { } kept)
            return kept;

        var made = make();
        lock (_writes)
        {
            // A song made again while its file is still being written leaves it to the first; one made once the run is
            // over is not kept.
            if (_closed || _writes.GetValueOrDefault(path) is { IsCompleted: false })
                return made;

            // Its file is written at the ordinary pace: the run waits for it as it ends. A thread that gives way would start
            // a writer that gives way too, so such a one leaves the start to the main thread.
            var writing = new Task(() => Write(path, recipe, made), TaskCreationOptions.LongRunning);
            _writes[path] = writing;
            if (GivingWay.OnThisThread)
                mainThread.Post(() => StartWriting(writing));
            else
                StartWriting(writing);
        }

        return made;
    }

    private void StartWriting(Task writing)
    {
        lock (_writes)
        {
            if (_closed)
                return;

            writing.Start(TaskScheduler.Default);
            mainThread.Track(writing, toldIfUnfinished: false);
        }
    }

    /// <summary>
    /// Ends the keeping of songs, as the run ends: none is written from now on, and the copy of one still being written is
    /// deleted here and now, since its writer may not come to an end before the process does.
    /// </summary>
    public void Close()
    {
        lock (_writes)
            lock (_folderGate)
            {
                _closed = true;
                foreach (var (path, writing) in _writes)
                {
                    if (!writing.IsCompleted)
                        Discard(path + _copy);
                }
            }
    }

    /// <summary>
    /// Removes what a run that ended in the middle of a write left: a song's half-written copy, which is of no use and,
    /// named for the process that wrote it, would never be written over. A copy that a write still holds open, in this
    /// process or another, is left to it. Returns how many files it removed.
    /// </summary>
    public int Sweep() => Strays.Sweep(folder, "*" + Extension + "*" + Unfinished);

    private PackedSamples? Read(string path, byte[] recipe, int frames, int channels)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            using var reader = new BinaryReader(file);
            if (!reader.ReadBytes(Mark.Length).AsSpan().SequenceEqual(Mark) || reader.ReadInt32() != Version)
                return Discarded(path, "not a song file of this build");
            if (!reader.ReadBytes(recipe.Length).AsSpan().SequenceEqual(recipe))
                return Discarded(path, "made from another recipe or by another build", damaged: false);
            if (reader.ReadInt32() != frames || reader.ReadInt32() != channels)
                return Discarded(path, "of another length");

            var digest = reader.ReadBytes(DigestBytes);
            var blocks = reader.ReadInt32();
            if (blocks != (frames + PackedSamples.BlockFrames - 1) / PackedSamples.BlockFrames)
                return Discarded(path, "of another number of blocks");

            var starts = new int[blocks + 1];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(starts.AsSpan()));
            var packed = PackedSamples.Restore(frames, channels, starts, room =>
            {
                file.ReadExactly(room);
                if (file.Position != file.Length || !Digest(starts, room).AsSpan().SequenceEqual(digest))
                    throw new InvalidDataException("its samples do not match their digest");
            });
            return packed ?? Discarded(path, "cut into blocks that cannot be");
        }
        catch (Exception gone) when (gone is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception problem) when (problem is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Discarded(path, problem is EndOfStreamException ? "cut short" : problem.Message);
        }
    }

    private PackedSamples? Discarded(string path, string why, bool damaged = true)
    {
        var text = $"The kept song {path} is not used ({why}), so it is made again.";
        mainThread.Post(() =>
        {
            if (damaged)
                Log.Warning(text);
            else
                Log.Info(text);
        });
        return null;
    }

    private void Write(string path, byte[] recipe, PackedSamples packed)
    {
        // One thread of the shelf at a time writes a song, and what a run that ended mid-way left under its name is
        // written over.
        var written = path + _copy;
        try
        {
            var bytes = Mark.Length + 4 + recipe.Length + 4 + 4 + DigestBytes + 4 + 4 * packed.Starts.Length;
            if (_freeBytes(folder) - bytes - packed.Blocks.Length < RoomLeft)
            {
                if (Interlocked.Exchange(ref _toldShortOfRoom, 1) == 0)
                    mainThread.Post(() =>
                        Log.Info($"Songs are not kept in {folder} while its drive is short of room.")
                    );
                return;
            }

            InTheWay.Clear([written, path], text => mainThread.Post(() => Log.Warning(text)));
            using (var file = Begun(written))
            {
                if (file is null)
                    return;

                using var writer = new BinaryWriter(file);
                writer.Write(Mark);
                writer.Write(Version);
                writer.Write(recipe);
                writer.Write(packed.Frames);
                writer.Write(packed.Channels);
                writer.Write(Digest(packed.Starts, packed.Blocks));
                writer.Write(packed.Starts.Length - 1);
                writer.Write(MemoryMarshal.AsBytes(packed.Starts));
                writer.Write(packed.Blocks);
                GC.KeepAlive(packed);
                writer.Flush();

                // Put in place while it is still held, so that no other write's copy of that name can be; once the shelf
                // is closed, the copy is already deleted.
                lock (_folderGate)
                {
                    if (!_closed)
                        File.Move(written, path, overwrite: true);
                }
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Discard(written);

            // A folder that takes no writes is told of once; the songs are then made at each meeting, as without a shelf.
            if (Interlocked.Exchange(ref _toldUnwritable, 1) == 0)
                mainThread.Post(() => Log.Warning($"Songs cannot be kept in {folder}: {problem.Message}"));
        }
    }

    private static void Discard(string written)
    {
        try
        {
            File.Delete(written);
        }
        catch (Exception deleting) when (deleting is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The song's copy, opened to be written; none once the shelf is closed.</summary>
    private FileStream? Begun(string written)
    {
        lock (_folderGate)
        {
            if (_closed)
                return null;

            Directory.CreateDirectory(folder);
            return new FileStream(written, FileMode.Create, FileAccess.Write, FileShare.Delete);
        }
    }

    private static long FreeBytesOf(string folder)
    {
        try
        {
            var path = Path.GetFullPath(folder);
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(path)! : path).AvailableFreeSpace;
        }
        catch (Exception unknown) when (unknown is ArgumentException or IOException or UnauthorizedAccessException)
        {
            return long.MaxValue;
        }
    }

    private static byte[] Digest(ReadOnlySpan<int> starts, ReadOnlySpan<byte> blocks)
    {
        var both = new byte[2 * DigestBytes];
        Sha256.HashData(MemoryMarshal.AsBytes(starts)).CopyTo(both, 0);
        Sha256.HashData(blocks).CopyTo(both, DigestBytes);
        return Sha256.HashData(both);
    }
}
