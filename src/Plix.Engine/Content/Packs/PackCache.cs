using System.Collections.Concurrent;

namespace Plix.Engine.Content.Packs;

/// <summary>
/// The assets as the game sees them: the built-in files, and the files of the packs that are on the device.
/// A pack counts only once it has been verified and moved into place. Safe to use from any thread.
/// </summary>
internal sealed class PackCache(string folder, IAssetSource builtIn) : IAssetSource
{
    private const string UnfinishedSuffix = ".part";
    private const string ZipSuffix = ".zip";

    private readonly ConcurrentDictionary<string, PackArchive> _present = [];

    // The length and time of each mounted pack's file as it was when mounted.
    private readonly ConcurrentDictionary<string, (long, DateTime)> _mountedFiles = [];

    public bool Has(PackEntry pack) => _present.ContainsKey(pack.Name);

    /// <summary>
    /// Lets go of a mounted pack whose file has been deleted or written over since, as a cleaner may do while the game
    /// runs, so that it is downloaded again rather than fail the scene that opens it. True when it let go.
    /// </summary>
    public bool LetGoIfChanged(PackEntry pack)
    {
        if (!_mountedFiles.TryGetValue(pack.Name, out var mounted) || StampOf(pack) == mounted)
            return false;

        _present.TryRemove(pack.Name, out _);
        _mountedFiles.TryRemove(pack.Name, out _);
        return true;
    }

    public bool Exists(string path) =>
        PackPaths.PackOf(path) is { } pack
            ? _present.TryGetValue(pack, out var archive) && archive.Paths.Contains(path)
            : builtIn.Exists(path);

    public Stream Open(string path)
    {
        if (PackPaths.PackOf(path) is not { } pack)
            return builtIn.Open(path);

        return _present.TryGetValue(pack, out var archive)
            ? archive.Open(path)
            : throw new FileNotFoundException($"\"{path}\" is in the pack {pack}, which is not downloaded.", path);
    }

    public IReadOnlyList<string> List(string assetFolder)
    {
        var prefix = assetFolder.Length == 0 ? "" : assetFolder.TrimEnd('/') + '/';
        var downloaded = _present
            .Values.SelectMany(archive => archive.Paths)
            .Where(path => path.StartsWith(prefix, StringComparison.Ordinal));
        var shipped = builtIn.List(assetFolder).Where(path => PackPaths.PackOf(path) is null);
        return [.. shipped.Concat(downloaded).Order(StringComparer.Ordinal)];
    }

    /// <summary>Checks the copy that an earlier run left; null when there is none, or none that is sound.</summary>
    public PackArchive? Recover(PackEntry pack)
    {
        try
        {
            return ReadFile(pack.FileName()) is { } bytes ? Verify(pack, bytes) : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Whether the player has had this pack before, in whatever version or state.</summary>
    public bool HadCopyOf(PackEntry pack) =>
        CopiesOf(pack).Any(file => !file.EndsWith(UnfinishedSuffix, StringComparison.Ordinal));

    /// <summary>
    /// Removes what a run killed in the middle of a write leaves: half-written files, which no download of a new run owns
    /// yet, and each older copy of a pack whose current copy is mounted. An older copy is kept while the current one is
    /// missing, so that the pack is still known to have been on the device. A file that something holds open, as another
    /// copy of the game writing to a folder that it could not lock, is left. Returns how many files it removed.
    /// </summary>
    public int Sweep(IEnumerable<PackEntry> packs)
    {
        var leftOver = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + UnfinishedSuffix) : [];
        var superseded = packs
            .Where(Has)
            .SelectMany(pack => CopiesOf(pack).Where(file => Path.GetFileName(file) != pack.FileName()));
        return leftOver.Concat(superseded).Distinct().Count(Strays.Remove);
    }

    /// <summary>
    /// Removes a file that stands where the cache's folder, or the folder above it, belongs: nothing could be written
    /// under it, so every download would fail until the player found and deleted it. The cache is the game's own to
    /// clear. True when it removed one.
    /// </summary>
    public bool ClearWay() => new[] { Path.GetDirectoryName(folder), folder }.Count(IsBlocking) > 0;

    private static bool IsBlocking(string? path) => File.Exists(path) && Strays.Remove(path);

    /// <summary>
    /// Clears away a folder that stands where a pack's file, or its copy being written, belongs, so that the pack can be
    /// kept when it is downloaded; each is told to <paramref name="cleared"/>.
    /// </summary>
    public void ClearWayTo(IEnumerable<PackEntry> packs, Action<string> cleared) =>
        InTheWay.Clear(
            packs
                .Select(pack => Path.Combine(folder, pack.FileName()))
                .SelectMany(path => new[] { path, path + UnfinishedSuffix }),
            cleared
        );

    /// <summary>Verifies a download and makes it the pack's only file.</summary>
    /// <exception cref="InvalidDataException">It is not the archive that the catalogue describes.</exception>
    public PackArchive Store(PackEntry pack, byte[] bytes)
    {
        var archive = Verify(pack, bytes);
        WriteFile(pack.FileName(), bytes);
        foreach (var old in CopiesOf(pack).Where(file => Path.GetFileName(file) != pack.FileName()))
            File.Delete(old);

        return archive;
    }

    /// <summary>From now on the pack's files can be loaded.</summary>
    public void Mount(PackEntry pack, PackArchive archive)
    {
        _mountedFiles[pack.Name] = StampOf(pack);
        _present[pack.Name] = archive;
    }

    public void Remove(PackEntry pack)
    {
        _present.TryRemove(pack.Name, out _);
        _mountedFiles.TryRemove(pack.Name, out _);
        foreach (var file in CopiesOf(pack))
            File.Delete(file);
    }

    public byte[]? ReadFile(string name)
    {
        try
        {
            var path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <param name="cleared">Told of a folder that stood in the file's place and was cleared away.</param>
    public void WriteFile(string name, byte[] bytes, Action<string>? cleared = null)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, name);
        WholeFile.Write(path, path + UnfinishedSuffix, bytes, cleared);
    }

    private PackArchive Verify(PackEntry pack, byte[] bytes) =>
        pack.Matches(bytes)
            ? new PackArchive(pack.Name, bytes, () => ReadAgain(pack))
            : throw new InvalidDataException($"The pack {pack.Name} is damaged");

    /// <summary>
    /// The pack's file as it was checked when it was mounted; one gone or changed since has nothing in it. Checking the
    /// whole pack at every file opened from it would cost a scene's load a large share of its time, so a file that has
    /// kept its length and time of writing since it was mounted is not checked again.
    /// </summary>
    private byte[] ReadAgain(PackEntry pack)
    {
        var before = StampOf(pack);
        var asMounted = _mountedFiles.TryGetValue(pack.Name, out var mounted) && before == mounted;
        if (ReadFile(pack.FileName()) is { } bytes && ((asMounted && StampOf(pack) == before) || pack.Matches(bytes)))
            return bytes;

        throw new FileNotFoundException($"The pack {pack.Name} is no longer on the device as it was downloaded.");
    }

    private (long, DateTime) StampOf(PackEntry pack)
    {
        var file = new FileInfo(Path.Combine(folder, pack.FileName()));
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : (-1, default);
    }

    /// <summary>The pack's files in any version, finished or not; never those of a pack whose name merely begins alike.</summary>
    private IEnumerable<string> CopiesOf(PackEntry pack) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, $"{pack.Name}.*.zip*").Where(file => IsCopyOf(pack, Path.GetFileName(file)))
            : [];

    private static bool IsCopyOf(PackEntry pack, string file)
    {
        var rest = file.AsSpan(pack.Name.Length + 1);
        if (rest.EndsWith(UnfinishedSuffix, StringComparison.Ordinal))
            rest = rest[..^UnfinishedSuffix.Length];
        return rest.Length == PackEntry.HashLettersInName + ZipSuffix.Length
            && rest.EndsWith(ZipSuffix, StringComparison.Ordinal)
            && !rest[..PackEntry.HashLettersInName].ContainsAnyExcept("0123456789abcdef");
    }
}
