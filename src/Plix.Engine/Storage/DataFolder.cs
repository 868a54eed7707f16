namespace Plix.Engine.Storage;

/// <summary>The folder that holds everything one player's game writes, locked against a second running copy.</summary>
public sealed class DataFolder : IDisposable
{
    private const string LockName = "running.lock";

    private readonly FileStream? _lock;
    private readonly List<string> _cleared = [];

    /// <exception cref="DataFolderInUseException">Another copy of the game runs on this folder.</exception>
    /// <exception cref="DataFolderUnusableException">There is no folder at the path, nor can one be made there.</exception>
    public DataFolder(string path)
    {
        try
        {
            Root = Directory.CreateDirectory(path).FullName;
        }
        catch (Exception problem)
            when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderUnusableException(path, problem);
        }
        var lockPath = PathOf(LockName);

        // A folder in the lock's place would leave the game running with no lock held, and a second copy free to start.
        InTheWay.Clear([lockPath], _cleared.Add);
        try
        {
            // The system lets go of the lock when the process ends, however it ends.
            var access = File.Exists(lockPath) ? FileAccess.Read : FileAccess.Write;
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, access, FileShare.None);
        }
        catch (IOException problem) when (new FileInfo(lockPath) is { Exists: true, LinkTarget: null })
        {
            throw new DataFolderInUseException(Root, problem);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // A full or read-only folder can still be played from; the store reports the writes that fail.
            _lock = Replaced(lockPath, problem);
        }
    }

    public string Root { get; }

    /// <summary>
    /// A lock that stands in the folder but cannot be opened, as another account's copy of the folder leaves one that
    /// this account may not read, or a link that leads nowhere, would leave every run with no lock and a second copy
    /// free to start: it is replaced where the folder takes writes.
    /// </summary>
    private FileStream? Replaced(string lockPath, Exception problem)
    {
        var standing = new FileInfo(lockPath);
        if (!standing.Exists && standing.LinkTarget is null)
            return null;

        try
        {
            standing.Delete();
            var replaced = new FileStream(lockPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            _cleared.Add($"The lock {LockName} could not be opened ({problem.Message}), and was replaced.");
            return replaced;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What was cleared out of the way of the folder's own files as it was opened, for the log.</summary>
    public IReadOnlyList<string> Cleared => _cleared;

    /// <summary>The folder of this name under the user's local application data.</summary>
    public static string UserPath(string name) =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            name
        );

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>The path of a folder inside this one, created when missing.</summary>
    /// <param name="cleared">
    /// Where given, a file that stands in the folder's place is moved aside, and this is told of it; without it, such a file
    /// is left where it is and the folder cannot be made, so that nothing is moved unlogged.
    /// </param>
    public string Subfolder(string name, Action<string>? cleared = null)
    {
        var path = PathOf(name);
        if (cleared is not null && InTheWay.ClearFolder(path) is { } done)
            cleared(done);
        return Directory.CreateDirectory(path).FullName;
    }

    public void Dispose() => _lock?.Dispose();
}

/// <summary>A second copy of the game was started on a data folder. The message is fit to show to the player.</summary>
public sealed class DataFolderInUseException(string path, Exception inner)
    : IOException($"The game is already running on {path}.", inner);

/// <summary>The data folder's path names a file, or a place where no folder can be made.</summary>
public sealed class DataFolderUnusableException(string path, Exception inner)
    : IOException($"The game cannot keep its saves in \"{path}\": {inner.Message}", inner)
{
    public string Folder => path;

    /// <summary>Why, as the system puts it.</summary>
    public string Reason => InnerException?.Message ?? "";
}
